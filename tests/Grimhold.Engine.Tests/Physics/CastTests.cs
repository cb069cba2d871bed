/*
 * Checks the physics world's queries: raycasts, linecasts and sphere overlaps against boxes,
 * capsules and ground. Each test builds its own PhysicsScene, places colliders at known
 * coordinates and compares the entity, distance, point or normal with values worked out from that
 * geometry. Only one test steps frames; the others query straight after placing or moving
 * entities, so they also require a query to see transforms and collider settings that no step has
 * processed yet.
 */
using System.Numerics;
using Grimhold.Engine.Physics;
using Grimhold.Engine.Scenes;

namespace Grimhold.Engine.Tests.Physics;

public class CastTests
{
    /// <summary>
    /// Rays dropped from here travel 9 to reach a top face at y = 1, so in the layer test a length
    /// of 8.9 stops short and 9.1 gets there.
    /// </summary>
    static readonly Vector3 Above = new(0, 10, 0);

    /// <summary>A ray straight down at a 1 m box whose top is at y = 1 on a given layer.</summary>
    [Theory]
    [InlineData(0, false, Layers.DefaultCastMask, float.PositiveInfinity, false, true)]
    [InlineData(Layers.IgnoreCasts, false, Layers.DefaultCastMask, float.PositiveInfinity, false, false)]
    [InlineData(Layers.IgnoreCasts, false, Layers.All, float.PositiveInfinity, false, true)]
    [InlineData(0, false, Layers.DefaultCastMask, 8.9f, false, false)]
    [InlineData(0, false, Layers.DefaultCastMask, 9.1f, false, true)]
    [InlineData(0, true, Layers.DefaultCastMask, float.PositiveInfinity, false, false)]
    [InlineData(0, true, Layers.DefaultCastMask, float.PositiveInfinity, true, true)]
    [InlineData(3, false, 1 << 3, 100f, false, true)]
    [InlineData(3, false, 1 << 4, 100f, false, false)]
    public void RaycastRespectsLayersLengthAndTriggers(int layer, bool trigger, int mask, float length, bool hitTriggers, bool hits)
    {
        var s = new PhysicsScene();
        var box = s.Box("Box", new Vector3(0, 0.5f, 0), Vector3.One, trigger, layer);

        // The mask is a bit set of layers: a box on layer 3 is found by 1 << 3 and missed by 1 <<
        // 4. Triggers stay out of the result unless hitTriggers is true, whatever the mask says.
        var found = s.World.Raycast(Above, -Vector3.UnitY, out var hit, length, mask, hitTriggers);

        Assert.Equal(hits, found);
        // The hit details are only checked when a hit is expected; a miss has nothing to compare.
        if (!hits) return;
        Assert.Same(box, hit.Entity);
        Assert.Equal(9f, hit.Distance, 3);
        Assert.Equal(1f, hit.Point.Y, 3);
        Assert.Equal(1f, hit.Normal.Y, 3);
    }

    [Fact]
    public void RaycastReturnsTheNearestHitAndSeesMovedTransforms()
    {
        var s = new PhysicsScene();
        s.Ground();
        var low = s.Box("Low", new Vector3(0, 0.5f, 0), Vector3.One);
        // High starts at x = 20, clear of the ray at x = 0, so the first cast has to return Low
        // although High is the taller of the two.
        var high = s.Box("High", new Vector3(20, 3f, 0), Vector3.One);

        Assert.True(s.World.Raycast(Above, -Vector3.UnitY, out var hit));
        Assert.Same(low, hit.Entity);

        // No frame runs between this move and the next cast, so the query itself has to pick up
        // the new transform. The box is 1 tall and centred at y = 3, which puts its top at 3.5.
        high.Transform.Position = new Vector3(0, 3f, 0);
        Assert.True(s.World.Raycast(Above, -Vector3.UnitY, out hit));
        Assert.Same(high, hit.Entity);
        Assert.Equal(3.5f, hit.Point.Y, 3);

        // A collider that the game keeps moving frame after frame, as a walking unit, is found where it went.
        for (var x = 1; x <= 10; x++)
        {
            // The last pass leaves High at x = 10. The casts afterwards look both there and at x =
            // 0, so a stale copy left behind at the old place would fail the test as surely as a
            // missing one.
            high.Transform.Position = new Vector3(x, 3f, 0);
            s.Frames(1);
        }
        Assert.True(s.World.Raycast(new Vector3(10, 10, 0), -Vector3.UnitY, out hit));
        Assert.Same(high, hit.Entity);
        Assert.True(s.World.Raycast(Above, -Vector3.UnitY, out hit));
        Assert.Same(low, hit.Entity);

        // Far from both boxes only the ground is left to hit, at height 0.
        Assert.True(s.World.Raycast(new Vector3(50, 10, 50), -Vector3.UnitY, out hit));
        Assert.Equal("Ground", hit.Entity.Name);
        Assert.Equal(0f, hit.Point.Y, 3);
    }

    /// <summary>
    /// A capsule 2 long and 0.5 wide, lying along X by its direction or by its entity's turn, or standing; rays
    /// straight down at points 0.8 off its centre along X and along Z.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, true, false)]
    [InlineData(2, 0f, false, true)]
    [InlineData(2, 90f, true, false)]
    [InlineData(1, 0f, false, false)]
    public void CapsulesLieAlongTheirDirectionInTheirEntitysFrame(int direction, float yaw, bool alongX, bool alongZ)
    {
        var s = new PhysicsScene();
        var e = s.Entity("Log", new Vector3(0, 1, 0));
        // A yaw of 90 degrees swings the local Z axis onto world X, so direction 2 with this turn
        // must give the same answers as direction 0 without it.
        e.Transform.EulerAngles = new Vector3(0, yaw, 0);
        var capsule = e.AddComponent<CapsuleCollider>();
        capsule.radius = 0.25f;
        capsule.height = 2f;
        capsule.direction = direction;

        // The height of 2 includes the round ends, so a lying capsule reaches 1 from its centre
        // and a ray 0.8 along its axis hits. Across the axis it reaches only the radius of 0.25,
        // so the same offset misses.
        Assert.Equal(alongX, s.World.Raycast(new Vector3(0.8f, 5, 0), -Vector3.UnitY, out _));
        Assert.Equal(alongZ, s.World.Raycast(new Vector3(0, 5, 0.8f), -Vector3.UnitY, out _));
        Assert.True(s.World.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out var top));
        // The centre is at y = 1: standing, the top is 1 + 1 = 2; lying, it is 1 + 0.25 = 1.25.
        Assert.Equal(direction == 1 ? 2f : 1.25f, top.Point.Y, 2);
    }

    [Fact]
    public void ChildCollidersSitWhereTheirTransformsAreOnTheBody()
    {
        var s = new PhysicsScene();
        var tank = s.Entity("Tank", new Vector3(10, 0, 0));
        tank.Transform.EulerAngles = new Vector3(0, 90, 0);
        // The body sits on the tank while the collider sits on its child, so the shape has to be
        // placed on the body through the child's transform.
        PhysicsScene.Body(tank, kinematic: true);
        var turret = s.Runtime.Scene.CreateEntity("Turret", tank.Transform);
        turret.Transform.LocalPosition = new Vector3(0, 2, 3);
        var box = turret.AddComponent<BoxCollider>();
        box.size = new Vector3(1, 1, 1);
        // Local z adds up to 3 + 1 = 4, and the tank's 90 degree yaw turns that into world x = 10
        // + 4 = 14. The top is at 2 + 0.5 = 2.5.
        box.center = new Vector3(0, 0, 1);

        Assert.True(s.World.Raycast(new Vector3(14, 10, 0), -Vector3.UnitY, out var hit));
        Assert.Same(turret, hit.Entity);
        Assert.Equal(2.5f, hit.Point.Y, 3);
        // The box would be here if the tank's turn were left out.
        Assert.False(s.World.Raycast(new Vector3(10, 10, 4), -Vector3.UnitY, out _));
    }

    [Fact]
    public void RayStartingInsideAColliderDoesNotHitIt()
    {
        var s = new PhysicsScene();
        // This box encloses the ray's origin and must be passed over, leaving the wall, whose near
        // face is at z = 2.5, within the length of 5.
        s.Box("Rocket", Vector3.Zero, Vector3.One);
        var wall = s.Box("Wall", new Vector3(0, 0, 3), Vector3.One);

        Assert.True(s.World.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 5f, Layers.All));
        Assert.Same(wall, hit.Entity);
    }

    [Theory]
    [InlineData(3f, true)]
    [InlineData(8f, false)]
    public void LinecastMeetsOnlyCollidersBetweenItsEnds(float targetZ, bool clear)
    {
        var s = new PhysicsScene();
        s.Box("Wall", new Vector3(0, 0, 5), new Vector3(4, 4, 0.5f));

        // The wall's near face is at 5 - 0.25 = 4.75, so a line ending at z = 3 stops before it
        // and one ending at 8 crosses it.
        var blocked = s.World.Linecast(Vector3.Zero, new Vector3(0, 0, targetZ), out var hit);

        Assert.Equal(!clear, blocked);
        if (blocked) Assert.Equal(4.75f, hit.Distance, 3);
    }

    [Fact]
    public void OverlapSphereFindsTouchingCollidersOnTheMask()
    {
        var s = new PhysicsScene();
        // The near side of this box is at 1.2 - 0.5 = 0.7, inside the query radius of 1, although
        // its centre lies outside.
        var near = s.Box("Near", new Vector3(1.2f, 0, 0), Vector3.One);
        s.Box("Far", new Vector3(5, 0, 0), Vector3.One);
        // Hidden and Zone also come within 0.7 of the centre, so only the layer mask and the
        // trigger flag can keep them out of the first query.
        s.Box("Hidden", new Vector3(-1.2f, 0, 0), Vector3.One, layer: Layers.IgnoreCasts);
        s.Sphere("Zone", new Vector3(0, 1.2f, 0), 0.5f, trigger: true);
        var results = new List<Collider>();

        Assert.Equal(1, s.World.OverlapSphere(Vector3.Zero, 1f, results));
        Assert.Same(near, results[0].Entity);
        // With both filters opened, Near, Hidden and Zone count, while Far starts at x = 4.5 and
        // stays out.
        Assert.Equal(3, s.World.OverlapSphere(Vector3.Zero, 1f, results, Layers.All, hitTriggers: true));
    }
}
