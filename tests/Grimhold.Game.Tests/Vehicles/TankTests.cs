/*
 * Tests tanks from the real content from their first order to their wreck. Most tests spawn a tank
 * through VehicleScene, run a frame so that it can start up, give the player's attack order on the
 * GameModel and step time, reading the result from the tank's state name, the model's troop lists
 * or a TargetDummy's lost lives. Where a shell or an explosion only has to be counted, a marker is
 * registered under its path before the tank can spawn it.
 */
using System.Numerics;
using Grimhold.Engine;
using Grimhold.Engine.Scenes;
using Grimhold.Game.Model;
using Grimhold.Game.Tests.Units;
using Grimhold.Game.Units.Vehicles;

namespace Grimhold.Game.Tests.Vehicles;

public class TankTests
{
    [Fact]
    public void A_tank_waits_for_the_attack_order_then_turns_its_turret_and_shells_its_opponent()
    {
        using var s = new UnitsScene();
        var shells = s.RegisterMarker(VehicleCharacter.ShellPath);
        var tank = VehicleScene.Player<TankCharacter>(s, "TankPanzerV", Vector3.Zero);
        var opponent = TargetDummy.Enemy(s, new Vector3(20, 0, 12));
        // Three seconds with an opponent present but no order: the tank must neither move nor
        // shoot.
        s.Seconds(3f);
        Assert.Equal("ActionIdle", tank.CurrentStateName);
        Assert.Equal(0, shells.Count);
        Assert.Equal(Vector3.Zero, tank.Transform.Position);
        Assert.True(tank.IsTank);
        Assert.True(s.Host.HasLine(VehicleCharacter.StartLogLine));

        s.Runtime.GameModel().OrderPlayerAttack();
        Assert.True(s.RunUntil(() => shells.Count > 0, 3f));
        Assert.Equal("ActionShooting", tank.CurrentStateName);
        // Gives the turret another second to finish its turn before its direction is measured.
        s.Seconds(1f);

        var turret = tank.Entity.Find("Turret")!.Transform;
        // Heights are flattened away, so just the heading counts; a dot product above 0.95 means
        // within about 18 degrees for a level turret.
        var toOpponent = Vector3.Normalize(MathUtil.Flat(opponent.Transform.Position - turret.Position));
        Assert.True(Vector3.Dot(MathUtil.Flat(turret.Forward), toOpponent) > 0.95f, "the turret did not turn to its opponent");
    }

    [Fact]
    public void A_shell_hurts_the_opponent_and_the_tank_fires_at_most_once_per_pause_and_reload()
    {
        using var s = new UnitsScene();
        var tank = VehicleScene.Player<TankCharacter>(s, "TankPanzerV", Vector3.Zero);
        var opponent = TargetDummy.Enemy(s, new Vector3(0, 0, 22));
        s.Frames(1);
        s.Runtime.GameModel().OrderPlayerAttack();
        var shots = 0;
        var wasShooting = false;
        // 20 * 50 frames at 50 Hz make 20 seconds, in which 3 to 4 shots are expected.
        for (var i = 0; i < 20 * 50; i++)
        {
            s.Frames(1);
            var shooting = tank.CurrentStateName == "ActionShooting";
            // The shooting state lasts for several frames, so a shot is counted when the state is
            // entered and not for each frame in it.
            if (shooting && !wasShooting) shots++;
            wasShooting = shooting;
        }
        Assert.InRange(shots, 3, 4);
        Assert.True(opponent.Lost > 0f);
    }

    [Fact]
    public void Player_tanks_crush_enemy_units_in_their_path_but_enemy_tanks_crush_nobody()
    {
        using var s = new UnitsScene();
        var tank = VehicleScene.Player<TankCharacter>(s, "TankPanzerV", Vector3.Zero);
        // The victim stands on the tank's way along +Z, and the second dummy at 40 gives it an
        // opponent beyond. The bystander stands 2 units in front of the enemy tank.
        var victim = TargetDummy.Enemy(s, new Vector3(0, 0, 6));
        TargetDummy.Enemy(s, new Vector3(0, 0, 40));
        var enemyTank = VehicleScene.Enemy<TankCharacter>(s, "TankPanzerV", new Vector3(30, 0, 0));
        var bystander = TargetDummy.Player(s, new Vector3(30, 0, 2));
        s.Frames(1);
        s.Runtime.GameModel().OrderPlayerAttack();
        Assert.True(s.RunUntil(() => victim.Lost >= VehicleCharacter.CrushDamage, 10f), "the tank never ran the enemy over");
        // RunUntil accepts more than the crush damage, so this exact check adds that the victim
        // was crushed once and had lost nothing else by then.
        Assert.Equal(VehicleCharacter.CrushDamage, victim.Lost);
        Assert.Equal(0f, bystander.Lost);
        Assert.True(enemyTank.Alive());
    }

    [Fact]
    public void A_destroyed_tank_leaves_the_lists_and_a_wreck_that_is_cleared_after_its_timer()
    {
        using var s = new UnitsScene();
        var blasts = s.RegisterMarker(VehicleCharacter.WreckExplosionPath);
        var tank = VehicleScene.Enemy<TankCharacter>(s, "TankPanzerV", new Vector3(5, 0, 5));
        s.Frames(1);
        // Zero is the edge case: the tank survives two frames at exactly 0, and the half point of
        // damage below takes it to -0.5, which kills it.
        tank.lives = 0f;
        s.Frames(2);
        Assert.True(tank.Alive(), "lives exactly 0 must not kill a vehicle");

        tank.Damage(0.5f);
        s.Frames(1);
        Assert.False(tank.Alive());
        Assert.Empty(s.Runtime.GameModel().EnemyTroops);
        Assert.Equal(1, blasts.Count);
        var wreck = s.Scene.Find("TankWreck");
        Assert.NotNull(wreck);
        Assert.Equal(new Vector3(5, 0, 5), wreck!.Transform.Position);
        // The wreck stands where the tank died and removes itself within 12.5 s.
        s.Seconds(12.5f);
        Assert.False(wreck.Alive());
    }

    [Fact]
    public void A_tank_without_its_wreck_template_still_dies_and_logs_what_it_skipped()
    {
        using var s = new UnitsScene();
        var tank = VehicleScene.Player<TankCharacter>(s, "TankPanzerV", Vector3.Zero);
        tank.DestoyedPrefab = null;
        s.Frames(1);
        // Lives are set directly, without Damage, so the tank has to notice the negative value in
        // its own frame update.
        tank.lives = -1f;
        s.Frames(1);
        Assert.False(tank.Alive());
        Assert.Contains(s.Host.Errors, line => line.Contains("no wreck template"));
        Assert.Empty(s.Runtime.GameModel().PlayerTroops);
    }

    /// <summary>
    /// A radius of 0 in the data stands for a vehicle that has no RemoveNearbyFormationButtons at
    /// all, not for one with radius 0.
    /// </summary>
    [Theory]
    [InlineData("TankPanzerV", VehicleCharacter.DefaultFormationClearRadius)]
    [InlineData("TankHumvee", 8)]
    [InlineData("TankPZVI", 10)]
    [InlineData("TankPZJAG", 0)]
    public void A_vehicle_clears_the_formation_spots_under_it_with_its_own_radius(string kind, int radius)
    {
        using var s = new UnitsScene();
        var vehicle = VehicleScene.Player<VehicleCharacter>(s, kind, Vector3.Zero);
        s.Frames(1);
        var clearer = vehicle.Entity.GetComponent<Grimhold.Game.Battle.RemoveNearbyFormationButtons>();
        if (radius == 0) Assert.Null(clearer);
        else Assert.Equal(radius, clearer!.Radius1);
    }

    [Fact]
    public void Smoke_shows_exactly_while_the_tank_is_badly_damaged()
    {
        using var s = new UnitsScene();
        var tank = VehicleScene.Player<TankCharacter>(s, "TankPanzerV", Vector3.Zero);
        s.Frames(1);
        var smoke = tank.DamageParticles!.Entity;
        Assert.False(smoke.ActiveSelf);
        // Leaves exactly 30 lives. No frame runs before the check, so Damage itself must switch
        // the smoke on.
        tank.Damage(tank.lives - 30f);
        Assert.True(smoke.ActiveSelf);
        tank.lives = 100f;
        // Damage of 0 takes nothing away but makes the tank judge its smoke again, which setting
        // lives alone is not relied on to do.
        tank.Damage(0f);
        Assert.False(smoke.ActiveSelf);
    }

    [Fact]
    public void A_disabled_or_destroyed_tank_leaves_the_order_events()
    {
        using var s = new UnitsScene();
        var kept = VehicleScene.Player<TankCharacter>(s, "TankPanzerV", Vector3.Zero);
        var disabled = VehicleScene.Player<TankCharacter>(s, "TankPanzerV", new Vector3(10, 0, 0));
        var destroyed = VehicleScene.Player<TankCharacter>(s, "TankPanzerV", new Vector3(20, 0, 0));
        // Lets all three tanks start and listen for orders before two of them are taken out.
        s.Frames(1);
        disabled.Entity.SetActive(false);
        s.Scene.Destroy(destroyed.Entity);
        s.Frames(1);

        s.Runtime.GameModel().OrderPlayerAttack();
        // The state is read straight after the order with no frame between, so the tank changes
        // state inside the order call.
        Assert.Equal("ActionMovingToOpponent", kept.CurrentStateName);
        Assert.Equal("ActionIdle", disabled.CurrentStateName);
        // A destroyed tank that still listened could fail when the order reaches it, which would
        // show up here.
        Assert.Empty(s.Host.Errors);

        // Switching the entity on must bring the tank back to the order events at once, as the
        // next order follows without a frame.
        disabled.Entity.SetActive(true);
        s.Runtime.GameModel().OrderPlayerAttack();
        Assert.Equal("ActionMovingToOpponent", disabled.CurrentStateName);
    }

    [Fact]
    public void A_tank_off_the_navigation_grid_dies_when_it_starts_to_move()
    {
        using var s = new UnitsScene();
        // x 500 lies outside the navigation grid. After the order a single frame is enough for the
        // tank to die and leave the troop list.
        var tank = VehicleScene.Player<TankCharacter>(s, "TankPanzerV", new Vector3(500, 0, 0));
        s.Frames(1);
        s.Runtime.GameModel().OrderPlayerAttack();
        s.Frames(1);
        Assert.False(tank.Alive());
        Assert.Empty(s.Runtime.GameModel().PlayerTroops);
    }
}
