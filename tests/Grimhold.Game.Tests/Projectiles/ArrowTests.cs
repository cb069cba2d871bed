/*
 * Flies hand-built arrows at dummies, walls and the ground, then checks what becomes of the arrow,
 * its hit effects and the health of the dummies. Fly assembles the arrow and gives it its speed
 * last, and the markers registered with the scene count how often an effect is spawned. Gravity is
 * off, so arrival times follow from distance and speed alone. Splash damage is tested once in a
 * scene and once as a bare formula.
 */
using System.Numerics;
using Grimhold.Engine.Content;
using Grimhold.Engine.Physics;
using Grimhold.Engine.Scenes;
using Grimhold.Game.Model;
using Grimhold.Game.Projectiles;
using Grimhold.Game.Tests.Units;
using Grimhold.Game.Tests.Vehicles;

namespace Grimhold.Game.Tests.Projectiles;

public class ArrowTests
{
    /// <summary>A bare arrow flying along +X with no gravity, and a counter of its hit effects.</summary>
    static Arrow Fly(UnitsScene s, Vector3 from, Vector3 velocity, SpawnCounter? hits = null, Action<Arrow>? configure = null)
    {
        var e = s.Create("Arrow", from);
        var body = e.AddComponent<Rigidbody>();
        body.useGravity = false;
        var collider = e.AddComponent<CapsuleCollider>();
        collider.isTrigger = true;
        collider.radius = 0.05f;
        collider.height = 0.8f;
        // Direction 0 lays the capsule along X, the line of flight in most of these tests.
        collider.direction = 0;
        var arrow = e.AddComponent<Arrow>();
        if (hits != null) arrow._hitFx = s.Runtime.Content.Load("Game/TestHit");
        // Owner, splash and air effect are set before the arrow gets its speed, so they hold from
        // the first step.
        configure?.Invoke(arrow);
        body.velocity = velocity;
        return arrow;
    }

    [Fact]
    public void An_arrow_sticks_in_the_enemy_it_hits_and_moves_with_it()
    {
        using var s = new UnitsScene();
        var hits = s.RegisterMarker("Game/TestHit");
        var enemy = TargetDummy.Enemy(s, new Vector3(12, UnitsScene.Ground, 0));
        var arrow = Fly(s, new Vector3(0, UnitsScene.Ground + 1.2f, 0), new Vector3(20, 0, 0), hits);
        // At 20 per second the enemy at x = 12 is reached in about 0.6 seconds, well inside the
        // limit of 2.
        Assert.True(s.RunUntil(() => arrow.Transform.Parent != null, 2f));
        Assert.Same(enemy.Transform, arrow.Transform.Parent);
        Assert.True(arrow.GetComponent<Rigidbody>()!.isKinematic);
        Assert.Equal(1, hits.Count);

        // The arrow is now a child of the enemy, so a shift of 3 along Z must carry it to about Z
        // = 3.
        enemy.Transform.Position += new Vector3(0, 0, 3);
        s.Frames(2);
        Assert.InRange(arrow.Transform.Position.Z, 2.9f, 3.1f);
        // The contact itself costs no health.
        Assert.Equal(0f, enemy.Lost);
    }

    [Fact]
    public void An_arrow_passes_through_its_shooter_and_ignores_contacts_in_its_first_moments()
    {
        using var s = new UnitsScene();
        var hits = s.RegisterMarker("Game/TestHit");
        var shooter = TargetDummy.Enemy(s, new Vector3(0.5f, UnitsScene.Ground, 0));
        var early = TargetDummy.Enemy(s, new Vector3(4, UnitsScene.Ground, 0));
        var arrow = Fly(s, new Vector3(0, UnitsScene.Ground + 1.2f, 0), new Vector3(20, 0, 0), hits, a => a.arrowOwner = shooter.Entity);
        // After 0.35 seconds the arrow is near x = 7, beyond both the shooter at 0.5 and the
        // second enemy at 4, which it met after about 0.2 seconds.
        s.Seconds(0.35f);
        Assert.True(arrow.Alive());
        Assert.Null(arrow.Transform.Parent);
        Assert.Equal(0, hits.Count);
        Assert.True(early.Alive());
    }

    [Fact]
    public void An_arrow_bursts_against_anything_else_or_where_it_comes_down()
    {
        using var s = new UnitsScene();
        var hits = s.RegisterMarker("Game/TestHit");
        var wall = s.Create("Wall", new Vector3(10, UnitsScene.Ground + 1, 0));
        wall.AddComponent<BoxCollider>().size = new Vector3(1, 3, 3);
        var walled = Fly(s, new Vector3(0, UnitsScene.Ground + 1.2f, 0), new Vector3(20, 0, 0), hits);
        var falling = Fly(s, new Vector3(0, UnitsScene.Ground + 1.2f, 10), new Vector3(0, -3, 0), hits);
        // One second covers both ends: the wall's face at x = 9.5 is reached after about 0.5
        // seconds, and the falling arrow drops its 1.2 in about 0.4.
        s.Seconds(1f);
        Assert.False(walled.Alive());
        Assert.False(falling.Alive());
        Assert.Equal(2, hits.Count);
    }

    [Fact]
    public void An_air_hit_uses_the_air_effect_when_there_is_one()
    {
        using var s = new UnitsScene();
        var ground = s.RegisterMarker("Game/TestHit");
        var air = s.RegisterMarker("Game/TestAirHit");
        // The wall spans Z from -0.5 to 2.5 and Y from 3.5 to 6.5, so it stops both arrows.
        var wall = s.Create("Wall", new Vector3(10, 5, 1));
        wall.AddComponent<BoxCollider>().size = new Vector3(1, 3, 3);
        // Above the air height of 4.5 the air effect is used; at 4.2 the plain one.
        Fly(s, new Vector3(0, 5, 0), new Vector3(20, 0, 0), ground, a => a._hitFxInAir = s.Runtime.Content.Load("Game/TestAirHit"));
        Fly(s, new Vector3(0, 4.2f, 2), new Vector3(20, 0, 0), ground);
        s.Seconds(1f);
        Assert.Equal(1, air.Count);
        Assert.Equal(1, ground.Count);
    }

    [Fact]
    public void Splash_hurts_the_opposing_side_within_its_radius_directly_and_plain_arrows_hurt_nobody()
    {
        using var s = new UnitsScene();
        var infantry = TargetDummy.Enemy(s, new Vector3(5, 0, 10));
        var tank = TargetDummy.Enemy(s, new Vector3(-5, 0, 10), isTank: true);
        var edge = TargetDummy.Enemy(s, new Vector3(0, 0, 30));
        var own = TargetDummy.Player(s, new Vector3(0, 0, 12));
        // Brings the player's army up to the weak threshold, so the army-size factor stays at 1
        // and the tank's loss is the plain roll of 1 to 4.
        for (var i = 0; i < GameModel.DefaultWeakArmyThreshold; i++) TargetDummy.Player(s, new Vector3(-80 - 3 * i, 0, -40));
        Fly(s, new Vector3(0, 0.5f, 10), new Vector3(0, -5, 0), configure: a => a._splashDamage = true);
        // Lands 35 or more from each enemy dummy and has no splash, so it must add nothing to
        // their losses.
        Fly(s, new Vector3(40, 0.5f, 10), new Vector3(0, -5, 0));
        s.Seconds(0.5f);

        Assert.InRange(infantry.Lost, 0f, 6f);
        Assert.Contains(tank.Lost, new[] { 1f, 2f, 3f, 4f });
        Assert.Equal(0f, edge.Lost);
        Assert.Equal(0f, own.Lost);
    }

    /// <summary>
    /// The flag is the side of the arrow. As the army shrinks, player arrows gain a factor of 2.5
    /// and then 2.5 × 2.5 = 6.25, while enemy arrows drop to a half and then a quarter.
    /// </summary>
    [Theory]
    [InlineData(false, 20, 1f)]
    [InlineData(false, 5, 2.5f)]
    [InlineData(false, 3, 6.25f)]
    [InlineData(true, 20, 1f)]
    [InlineData(true, 5, 0.5f)]
    [InlineData(true, 3, 0.25f)]
    public void Splash_on_vehicles_scales_with_the_players_army(bool isEnemy, int troops, float expected) =>
        Assert.Equal(expected, Arrow.TankDamageScale(isEnemy, troops, GameModel.DefaultWeakArmyThreshold, GameModel.DefaultCriticalArmyThreshold), 4);
}
