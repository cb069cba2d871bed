/*
 * Runs four kinds of vehicle through engine frames and checks how each one moves, fires and hurts
 * others. Each test builds its own UnitsScene, spawns the vehicle through VehicleScene, adds an
 * opponent, steps a frame and, where the case calls for it, gives the attack order. Outcomes are
 * read from marker counts, from Lost on the dummies and from the vehicle's own fields. RunUntil
 * returns whether its condition held within the given seconds, so a wait is also an assertion.
 */
using System.Numerics;
using Grimhold.Engine.Scenes;
using Grimhold.Game.Model;
using Grimhold.Game.Projectiles;
using Grimhold.Game.Tests.Units;
using Grimhold.Game.Units.Vehicles;

namespace Grimhold.Game.Tests.Vehicles;

public class VehicleVariantTests
{
    [Fact]
    public void The_armoured_car_sprays_a_streak_of_its_own_side_and_spins_its_wheels_only_while_driving()
    {
        using var s = new UnitsScene();
        // Yaw 0 replaces the helper's 180 because the opponent stands at z = 20, and an enemy
        // would otherwise start with its back to it.
        var car = VehicleScene.Enemy<TankCharacterHumvee>(s, "TankHumvee", Vector3.Zero, yaw: 0f);
        var opponent = TargetDummy.Player(s, new Vector3(0, 0, 20));
        s.Frames(1);
        var wheels = car._tankRotatingWheels!;
        // Checked before the order, so that the later True proves driving switched the wheels on
        // rather than that they were on from the start.
        Assert.False(wheels.Enabled);
        s.Runtime.GameModel().OrderEnemyAttack();
        s.Frames(1);
        Assert.True(wheels.Enabled);

        Grenade? streakGrenade = null;
        // The condition stores the grenade it finds, which lets the next line inspect that very
        // object instead of searching again after it may have gone.
        Assert.True(s.RunUntil(() => (streakGrenade = s.Scene.FindObjectOfType<Grenade>()) != null, 3f));
        Assert.True(streakGrenade!.IsEnemy);
        Assert.True(s.RunUntil(() => opponent.Lost > 0f, 2f));
    }

    [Fact]
    public void The_missile_carrier_fires_its_racks_in_turn_and_a_rack_reloads_for_80_seconds()
    {
        using var s = new UnitsScene(onTheGround: true);
        var carrier = VehicleScene.Player<TankCharacterMissiles>(s, "TankHunter", new Vector3(0, UnitsScene.Ground, 0));
        var opponent = TargetDummy.Enemy(s, new Vector3(0, UnitsScene.Ground, 21));
        s.Frames(1);
        s.Runtime.GameModel().OrderPlayerAttack();
        var racks = carrier._missileContainers;
        Assert.Equal(2, racks.Length);
        // Rack 0 must empty while rack 1 is still loaded; together with the next two checks this
        // proves the order, not just that both fire.
        Assert.True(s.RunUntil(() => !racks[0].IsLoaded, 3f));
        Assert.True(racks[1].IsLoaded);
        Assert.True(s.RunUntil(() => !racks[1].IsLoaded, 5f));
        Assert.True(s.RunUntil(() => opponent.Lost > 0f, 3f), "no missile struck near the opponent");

        // Without an opponent the carrier has nothing to fire at, so rack 0 is still full when the
        // last line looks at it.
        s.Scene.Destroy(opponent.Entity);
        // Rack 0 emptied before the two waits of at most 5 and 3 seconds, so 70 to 78 seconds have
        // passed after this step, short of 80. The 12 seconds below bring that to 82 to 90, past
        // the reload. Longer waits above would upset these margins.
        s.Seconds(70f);
        Assert.False(racks[0].IsLoaded);
        s.Seconds(12f);
        Assert.True(racks[0].IsLoaded);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_carriers_missiles_fall_on_its_opponents_and_spare_its_own_side(bool enemyCarrier)
    {
        using var s = new UnitsScene(onTheGround: true);
        // An enemy carrier spawns with yaw 180 and faces -Z, so its targets go to z = -21, and a
        // player's to z = 21.
        var ahead = enemyCarrier ? -21f : 21f;
        var carrier = enemyCarrier
            ? VehicleScene.Enemy<TankCharacterMissiles>(s, "TankHunter", new Vector3(0, UnitsScene.Ground, 0))
            : VehicleScene.Player<TankCharacterMissiles>(s, "TankHunter", new Vector3(0, UnitsScene.Ground, 0));
        var opponent = enemyCarrier ? TargetDummy.Player(s, new Vector3(0, UnitsScene.Ground, ahead)) : TargetDummy.Enemy(s, new Vector3(0, UnitsScene.Ground, ahead));
        // The comrade stands 2 units to the side of the opponent, near where the missiles come
        // down, so sparing it says something about sides and not about distance.
        var comrade = enemyCarrier ? TargetDummy.Enemy(s, new Vector3(2, UnitsScene.Ground, ahead)) : TargetDummy.Player(s, new Vector3(2, UnitsScene.Ground, ahead));
        s.Frames(1);
        if (enemyCarrier) s.Runtime.GameModel().OrderEnemyAttack();
        else s.Runtime.GameModel().OrderPlayerAttack();

        Assert.True(s.RunUntil(() => opponent.Lost > 0f, 5f), "no missile struck near the opponent");
        // Gives missiles still in the air time to land before the comrade and the carrier are
        // checked for damage.
        s.Seconds(3f);
        Assert.Equal(0f, comrade.Lost);
        Assert.Equal(carrier.startLives, carrier.lives);
    }

    [Fact]
    public void A_missile_whose_target_dies_in_flight_flies_on_and_lands()
    {
        using var s = new UnitsScene();
        var blasts = s.RegisterMarker("Game/Explosion2");
        var carrier = VehicleScene.Player<TankCharacterMissiles>(s, "TankHunter", Vector3.Zero);
        var opponent = TargetDummy.Enemy(s, new Vector3(0, 0, 21));
        s.Frames(1);
        s.Runtime.GameModel().OrderPlayerAttack();
        Arrow? missile = null;
        Assert.True(s.RunUntil(() => (missile = s.Scene.FindObjectOfType<Arrow>()) != null, 3f));
        // Removed as soon as the first missile exists, so the missile loses its target while it is
        // under way.
        s.Scene.Destroy(opponent.Entity);
        Assert.True(s.RunUntil(() => !missile.Alive(), 3f));
        // Exactly one blast: the missile lands once, and the carrier has no opponent left to
        // launch another at.
        Assert.Equal(1, blasts.Count);
        Assert.Empty(s.Host.Errors);
    }

    [Fact]
    public void The_heavy_tank_alternates_its_muzzles_and_fires_an_add_on_gun_with_every_shot()
    {
        using var s = new UnitsScene();
        var shells = s.RegisterMarker(VehicleCharacter.ShellPath);
        var tank = VehicleScene.Player<TankCharacterMultipleFirePos>(s, "TankPZVI", Vector3.Zero);
        TargetDummy.Enemy(s, new Vector3(0, 0, 22));
        s.Frames(1);
        s.Runtime.GameModel().OrderPlayerAttack();
        var muzzle = tank.FiringParticles!.Transform;
        // A shot adds two shells, one from the tank and one from the add-on gun, so a count of 2
        // means the first shot and 4 the second.
        Assert.True(s.RunUntil(() => shells.Count >= 2, 3f));
        // Vector3 is a value, so this keeps the first muzzle position even after the transform
        // moves to the other one.
        var first = muzzle.Position;
        Assert.Equal(1, tank.firingPosIndex);
        Assert.True(s.RunUntil(() => shells.Count >= 4, 10f));
        Assert.NotEqual(first, muzzle.Position);
    }

    [Fact]
    public void The_turretless_tank_fires_only_with_an_opponent_in_its_firing_area()
    {
        using var s = new UnitsScene();
        var shells = s.RegisterMarker(VehicleCharacter.ShellPath);
        var tank = VehicleScene.Player<TankCharacterNoTurret>(s, "TankPZJAG", Vector3.Zero);
        // Behind the tank, which faces +Z, and 60 units off, so the opponent starts outside the
        // firing area.
        var opponent = TargetDummy.Enemy(s, new Vector3(0, 0, -60));
        s.Frames(1);
        s.Runtime.GameModel().OrderPlayerAttack();
        s.Seconds(1.5f);
        Assert.Equal(0, shells.Count);

        // The same opponent is moved in front with no new order, so its position alone decides
        // whether the tank fires.
        opponent.Transform.Position = new Vector3(0, 0, 22);
        Assert.True(s.RunUntil(() => shells.Count > 0, 3f));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_turretless_tank_crushes_enemy_infantry_only_while_it_moves(bool moving)
    {
        using var s = new UnitsScene();
        s.RegisterMarker("Game/BloodRedDarker");
        VehicleScene.Player<TankCharacterNoTurret>(s, "TankPZJAG", Vector3.Zero);
        // With 500 lives the soldier outlasts a crush of 100, and with 0 damage it cannot affect
        // the tank. The final check looks for 400 lives or fewer.
        var soldier = TestUnits.Infantry("Units/TestSoldier", lives: 500, damage: 0, configure: (root, _) =>
        {
            root.Tag = "Enemy";
            var capsule = root.AddComponent<Engine.Physics.CapsuleCollider>();
            capsule.isTrigger = true;
            capsule.center = new Vector3(0, 0.95f, 0);
        });
        // The standing case puts the soldier 1.5 units from the tank and gives no orders, so
        // closeness alone must do no harm. The moving case starts 14 apart and sends both sides at
        // each other.
        var victim = TestUnits.Enemy(s, soldier, new Vector3(0, 0, moving ? 14f : 1.5f));
        s.Frames(1);
        if (moving)
        {
            s.Runtime.GameModel().OrderPlayerAttack();
            s.Runtime.GameModel().OrderEnemyAttack();
        }
        // A moving tank's shells may hurt the soldier too; the crush alone takes 100.
        Assert.Equal(moving, s.RunUntil(() => victim.lives <= 400f, moving ? 8f : 1f));
    }
}
