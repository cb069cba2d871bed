/*
 * Checks when trigger callbacks arrive, how often and on which entities. The tests put a
 * ContactRecorder on each entity of interest, move one collider through another by velocity or by
 * its transform, step frame by frame and compare the counts. They cover which kinds of collider
 * form a pair, fast movers, colliders on child entities, ignored pairs and layers, and what
 * happens to contacts when a collider is destroyed or a scene is loaded. Recorders go on before
 * the frames whose contacts they are to count.
 */
using System.Numerics;
using Grimhold.Engine.Physics;
using Grimhold.Engine.Scenes;

namespace Grimhold.Engine.Tests.Physics;

public class TriggerTests
{
    /// <summary>
    /// Names which collider moves, what moves it and which side, if any, carries a body.
    /// </summary>
    public enum Mover
    {
        KinematicTrigger, DynamicTrigger, StaticTriggerOnMovingBody, StaticTriggerMovedByTransform, StaticTriggerIntoBody,
    }

    /// <summary>
    /// A trigger passes through a box collider; every case is one pair that enters once and exits once, reported
    /// on both entities, except two static colliders, which never form a pair. A trigger without a body that its
    /// transform moves (a unit) meets a box on a body at rest.
    /// </summary>
    [Theory]
    [InlineData(Mover.KinematicTrigger, 1)]
    [InlineData(Mover.DynamicTrigger, 1)]
    [InlineData(Mover.StaticTriggerOnMovingBody, 1)]
    [InlineData(Mover.StaticTriggerMovedByTransform, 0)]
    [InlineData(Mover.StaticTriggerIntoBody, 1)]
    public void TriggerEntersAndExitsOncePerPass(Mover mover, int expected)
    {
        var s = new PhysicsScene();
        // Only in StaticTriggerOnMovingBody do the roles swap: the solid box moves and the trigger
        // sphere stands still. Otherwise the trigger is the mover.
        var moving = mover == Mover.StaticTriggerOnMovingBody
            ? s.Box("Mover", new Vector3(-3, 0, 0), Vector3.One)
            : s.Sphere("Mover", new Vector3(-3, 0, 0), 0.5f, trigger: true);
        var still = mover == Mover.StaticTriggerOnMovingBody
            ? s.Sphere("Still", Vector3.Zero, 0.5f, trigger: true)
            : s.Box("Still", Vector3.Zero, Vector3.One);
        // A null body means that neither side has one, which is the one case where no callback is
        // expected.
        Rigidbody? rb = mover switch
        {
            Mover.KinematicTrigger or Mover.StaticTriggerOnMovingBody => PhysicsScene.Body(moving, kinematic: true),
            Mover.DynamicTrigger => PhysicsScene.Body(moving, gravity: false),
            Mover.StaticTriggerIntoBody => PhysicsScene.Body(still, kinematic: true),
            _ => null,
        };
        var movingLog = moving.AddComponent<ContactRecorder>();
        var stillLog = still.AddComponent<ContactRecorder>();
        // A speed of 5 is 0.1 a frame, the same pace as the transform step in the loop, so all
        // cases cover the path from x = -3 to 3.
        if (mover == Mover.DynamicTrigger) rb!.velocity = new Vector3(5, 0, 0);

        for (var i = 0; i < 60; i++)
        {
            if (mover != Mover.DynamicTrigger) moving.Transform.Position += new Vector3(0.1f, 0, 0);
            s.Frames(1);
        }

        // The shapes touch between x = -1 and 1, since each reaches 0.5, so beyond 2 the pass is
        // over and the exit is due.
        Assert.True(moving.Transform.Position.X > 2f, "the mover went through");
        foreach (var log in new[] { movingLog, stillLog })
        {
            Assert.Equal(expected, log.Enters);
            Assert.Equal(expected, log.Exits);
            // A pass lasts about 20 frames, so a pair that enters must also report stays in
            // between.
            Assert.Equal(expected == 1, log.Stays > 0);
        }
        if (expected == 1)
        {
            // Each side must be handed the other's collider, not its own.
            Assert.Same(still.GetComponent<Collider>(), movingLog.Others[0]);
            Assert.Same(moving.GetComponent<Collider>(), stillLog.Others[0]);
        }
    }

    [Fact]
    public void FallingTriggerBodyMeetsGroundAndPassesThrough()
    {
        var s = new PhysicsScene();
        var ground = s.Ground();
        var groundLog = ground.AddComponent<ContactRecorder>();
        var arrow = s.Sphere("Arrow", new Vector3(0, 2, 0), 0.2f, trigger: true);
        PhysicsScene.Body(arrow);
        var arrowLog = arrow.AddComponent<ContactRecorder>();

        // One second of falling takes the arrow from y = 2 well below the ground, so it has both
        // touched and passed it.
        s.Frames(50);

        Assert.Equal(1, arrowLog.Enters);
        Assert.Equal(1, groundLog.Enters);
        Assert.Same(ground.GetComponent<Collider>(), arrowLog.Others[0]);
        // The ground reports the contact without stopping the arrow, because a trigger gets no
        // push from the solver.
        Assert.True(arrow.Transform.Position.Y < -1f, "a trigger is not held up by what it touches");
    }

    [Fact]
    public void FastTriggerCannotFlyThroughAThinWall()
    {
        var s = new PhysicsScene();
        var wall = s.Box("Wall", new Vector3(0, 0, 5), new Vector3(4, 4, 0.2f));
        var wallLog = wall.AddComponent<ContactRecorder>();
        var arrow = s.Sphere("Arrow", Vector3.Zero, 0.05f, trigger: true);
        var rb = PhysicsScene.Body(arrow, gravity: false);
        var arrowLog = arrow.AddComponent<ContactRecorder>();
        // 110 a second is 2.2 a frame, so the arrow stands at z = 2.2, 4.4, 6.6 and 8.8. The wall
        // fills 4.9 to 5.1 and the arrow is 0.1 thick, so no frame ends with the two overlapping;
        // the enter can only come from checking the path between positions.
        rb.velocity = new Vector3(0, 0, 110);

        s.Frames(4);

        Assert.True(arrow.Transform.Position.Z > 8f);
        Assert.Equal(1, arrowLog.Enters);
        Assert.Equal(1, wallLog.Enters);
        // The exit has to follow as well, even though the arrow was never seen at rest inside the
        // wall.
        Assert.Equal(1, arrowLog.Exits);
    }

    [Fact]
    public void ChildColliderReportsToItsEntityAndTheBodyAbove()
    {
        var s = new PhysicsScene();
        var vehicle = s.Entity("Vehicle", new Vector3(-3, 0, 0));
        PhysicsScene.Body(vehicle, kinematic: true);
        var vehicleLog = vehicle.AddComponent<ContactRecorder>();
        // The collider is on the child and the body on its parent. Both carry a recorder, because
        // one contact is to be reported to both entities.
        var hull = s.Runtime.Scene.CreateEntity("Hull", vehicle.Transform);
        var trigger = hull.AddComponent<BoxCollider>();
        trigger.isTrigger = true;
        var hullLog = hull.AddComponent<ContactRecorder>();
        s.Box("Unit", Vector3.Zero, Vector3.One);

        for (var i = 0; i < 20; i++)
        {
            // 20 steps of 0.2 take the vehicle from x = -3 to 1, into the unit at the origin.
            vehicle.Transform.Position += new Vector3(0.2f, 0, 0);
            s.Frames(1);
        }

        Assert.Equal(1, hullLog.Enters);
        Assert.Equal(1, vehicleLog.Enters);
        Assert.Same(vehicle.GetComponent<Rigidbody>(), trigger.AttachedRigidbody);
    }

    [Fact]
    public void IgnoredPairsAndIgnoredLayersReportNothing()
    {
        var s = new PhysicsScene();
        var owner = s.Box("Owner", Vector3.Zero, Vector3.One);
        var other = s.Box("Other", new Vector3(0, 0, 3), Vector3.One, layer: 4);
        var arrow = s.Sphere("Arrow", Vector3.Zero, 0.4f, trigger: true);
        PhysicsScene.Body(arrow, kinematic: true);
        // Two separate rules are under test: this one silences a single pair of colliders, the
        // next one every pair between layers 0 and 4.
        arrow.GetComponent<Collider>()!.IgnoreCollision(owner.GetComponent<Collider>());
        s.World.IgnoreLayerCollision(0, 4);
        var log = arrow.AddComponent<ContactRecorder>();

        // The arrow starts inside Owner, so without the pair rule it would enter on the first
        // frame. It is then put inside Other to test the layer rule.
        s.Frames(3);
        arrow.Transform.Position = new Vector3(0, 0, 3);
        s.Frames(3);
        Assert.Equal(0, log.Enters);

        // Passing false takes the pair rule back. The single enter that follows shows that the
        // silence came from the rule and not from the placement.
        arrow.GetComponent<Collider>()!.IgnoreCollision(owner.GetComponent<Collider>(), false);
        arrow.Transform.Position = Vector3.Zero;
        s.Frames(2);
        Assert.Equal(1, log.Enters);
    }

    [Fact]
    public void DestroyedColliderLeavesAtEndOfFrameWithoutExit()
    {
        var s = new PhysicsScene();
        var unit = s.Box("Unit", Vector3.Zero, Vector3.One);
        var unitLog = unit.AddComponent<ContactRecorder>();
        var blade = s.Sphere("Blade", Vector3.Zero, 0.5f, trigger: true);
        PhysicsScene.Body(blade, kinematic: true);
        var bladeLog = blade.AddComponent<ContactRecorder>();
        s.Frames(2);
        Assert.Equal(1, bladeLog.Enters);
        // The count takes in colliders without a Rigidbody too, so the unit's box is part of it
        // and destroying the unit lowers it by one.
        var bodies = s.World.BodyCount;

        s.Runtime.Scene.Destroy(unit);
        s.Frames(3);

        Assert.Equal(bodies - 1, s.World.BodyCount);
        // The blade gets no exit for a collider that was destroyed, so code that tracks what is
        // inside a trigger cannot rely on exits alone.
        Assert.Equal(0, bladeLog.Exits);
        Assert.Equal(1, unitLog.Enters);
        // The blade is still at the origin, but as a trigger it is invisible to this default cast,
        // so a hit could only be the destroyed unit.
        Assert.False(s.World.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out _));
    }

    [Fact]
    public void SceneLoadClearsTheWorldButKeepsSurvivors()
    {
        var s = new PhysicsScene();
        s.Box("Scenery", Vector3.Zero, Vector3.One);
        var kept = s.Box("Kept", new Vector3(5, 0, 0), Vector3.One);
        // Marks the entity to outlive the load; its collider has to stay in the physics world
        // along with it.
        kept.SurvivesSceneLoad = true;
        s.Frames(1);
        Assert.Equal(2, s.World.BodyCount);

        s.Runtime.LoadSceneNow("");
        s.Frames(1);

        Assert.Equal(1, s.World.BodyCount);
        // The count alone could be right with the wrong box left, so the cast makes sure that it
        // is the kept one and that it can still be hit.
        Assert.True(s.World.Raycast(new Vector3(5, 5, 0), -Vector3.UnitY, out var hit));
        Assert.Same(kept, hit.Entity);
    }
}
