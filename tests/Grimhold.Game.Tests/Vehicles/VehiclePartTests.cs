/*
 * Tests the parts that vehicles carry, each on a bare entity without a vehicle around it: the
 * missile rack, the add-on gun and the rotating wheels. Each test sets the part's fields itself,
 * in place of a template, and calls the part directly or lets frames run. The guns fire some time
 * after OnFire, so their tests step 0.6 s before looking at the outcome.
 */
using System.Numerics;
using Grimhold.Engine.Content;
using Grimhold.Engine.Scenes;
using Grimhold.Game.Model;
using Grimhold.Game.Projectiles;
using Grimhold.Game.Tests.Units;
using Grimhold.Game.Units;
using Grimhold.Game.Units.Vehicles;

namespace Grimhold.Game.Tests.Vehicles;

public class VehiclePartTests
{
    [Fact]
    public void A_rack_launches_one_missile_per_load_pointing_as_the_rack_does()
    {
        using var s = new UnitsScene();
        var launched = 0;
        // The factory counts what it builds. Gravity is off, so the downward speed checked at the
        // end must come from the missile's own push.
        s.Runtime.Content.Register(new CodeTemplate("Game/TestMissile", () =>
        {
            launched++;
            var e = new Entity("TestMissile");
            e.AddComponent<Engine.Physics.Rigidbody>().useGravity = false;
            e.AddComponent<Arrow>();
            return e;
        }));
        var rackEntity = s.Create("Rack", new Vector3(0, 3, 0));
        // A yaw of 90 degrees points the rack along +X, the direction the missile is compared
        // with.
        rackEntity.Transform.Rotation = Engine.MathUtil.FromEuler(0, 90, 0);
        var rack = rackEntity.AddComponent<TankMissileContainer>();
        rack._missilePrefab = s.Runtime.Content.Load("Game/TestMissile");
        rack._launchPoint = rackEntity.Transform;
        var owner = s.Create("Owner", Vector3.Zero);
        s.Frames(1);

        // Two commands without a frame between: the second finds the rack empty and must launch
        // nothing.
        rack.LaunchMissileCommand(owner, null);
        rack.LaunchMissileCommand(owner, null);
        Assert.Equal(1, launched);
        var missile = s.Scene.FindObjectOfType<Arrow>()!;
        Assert.Same(owner, missile.arrowOwner);
        // Above 0.999 means within about 2.6 degrees of the rack's direction.
        Assert.True(Vector3.Dot(missile.Transform.Forward, Vector3.UnitX) > 0.999f);
        s.Frames(2);
        var velocity = missile.GetComponent<Engine.Physics.Rigidbody>()!.velocity;
        Assert.True(velocity.X > 20f && velocity.Y < 0f, $"pushed along the rack and down: {velocity}");
    }

    /// <summary>
    /// The limit of 30 is inclusive: a gun without a look-at fires at 30 but not at 30.01, while
    /// one with a look-at still fires at 80.
    /// </summary>
    [Theory]
    [InlineData(30f, false, true)]
    [InlineData(30.01f, false, false)]
    [InlineData(80f, true, true)]
    public void An_add_on_gun_without_a_look_at_reaches_only_thirty(float distance, bool aims, bool fires)
    {
        using var s = new UnitsScene();
        var shells = s.RegisterMarker("Game/TestShell");
        var gun = s.Create("Gun", Vector3.Zero).AddComponent<AdditionalTurret>();
        gun._explosionPath = "Game/TestShell";
        if (aims) gun._aiLookAt = gun.Entity.AddComponent<AISmoothLookAT>();
        var target = s.Create("Target", new Vector3(distance, 0, 0));
        s.Frames(1);
        gun.OnFire(target.Transform, isEnemy: false);
        s.Seconds(0.6f);
        Assert.Equal(fires ? 1 : 0, shells.Count);
    }

    [Fact]
    public void A_second_order_before_the_shot_retargets_both_pending_shots_and_a_vanished_target_is_dropped()
    {
        using var s = new UnitsScene();
        var gun = s.Create("Gun", Vector3.Zero).AddComponent<AdditionalTurret>();
        gun._aiLookAt = gun.Entity.AddComponent<AISmoothLookAT>();
        var first = s.Create("First", new Vector3(5, 0, 0));
        var second = s.Create("Second", new Vector3(0, 0, 5));
        s.Frames(1);
        // Both orders come before either shot is due. The gun keeps one target and one side, so
        // the second order overwrites the first for both shots.
        gun.OnFire(first.Transform, false);
        gun.OnFire(second.Transform, true);
        Assert.Same(second.Transform, gun.shotTarget);
        Assert.True(gun.isEnemy);
        // The shared target is gone when the shots fall due, so neither may produce a grenade or
        // an error.
        s.Scene.Destroy(second);
        s.Seconds(0.6f);
        Assert.Empty(s.Scene.FindObjectsOfType<Grenade>());
        Assert.Empty(s.Host.Errors);
    }

    [Fact]
    public void A_gun_with_a_missing_blast_template_logs_and_skips_it()
    {
        using var s = new UnitsScene();
        var gun = s.Create("Gun", Vector3.Zero).AddComponent<AdditionalTurret>();
        // Nothing is registered under this path, so loading the blast fails; the gun must name the
        // path in the log and carry on.
        gun._explosionPath = "Game/NoSuchShell";
        var target = s.Create("Target", new Vector3(5, 0, 0));
        s.Frames(1);
        gun.OnFire(target.Transform, false);
        s.Seconds(0.6f);
        Assert.Contains(s.Host.Errors, line => line.Contains("Game/NoSuchShell"));
    }

    [Fact]
    public void Wheels_turn_only_while_switched_on()
    {
        using var s = new UnitsScene();
        var wheel = s.Create("Wheel", Vector3.Zero);
        var wheels = s.Create("Car", Vector3.Zero).AddComponent<TankRotatingWheels>();
        wheels._wheels = [wheel.Transform];
        wheels._rotateSpeed = new Vector3(90, 0, 0);
        s.Seconds(1f);
        // 90 degrees per second for one second, measured as the angle from the unturned pose, with
        // a degree of tolerance.
        Assert.InRange(Engine.MathUtil.Angle(wheel.Transform.LocalRotation, System.Numerics.Quaternion.Identity), 89f, 91f);
        wheels.Enabled = false;
        var held = wheel.Transform.LocalRotation;
        s.Seconds(0.5f);
        // Exact equality: with the component switched off, not even a small remaining turn is
        // allowed.
        Assert.Equal(held, wheel.Transform.LocalRotation);
    }
}
