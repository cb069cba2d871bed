/*
 * Tests the turret, a vehicle that stays in place: the distances at which it fires, the spin of
 * its barrels and the zone in which an enemy turret may stand. The turrets come from the real
 * content through VehicleScene, and shells and explosions are counted through markers.
 */
using System.Numerics;
using Grimhold.Engine.Scenes;
using Grimhold.Game.Model;
using Grimhold.Game.Tests.Units;
using Grimhold.Game.Units.Vehicles;

namespace Grimhold.Game.Tests.Vehicles;

public class TurretTests
{
    [Theory]
    [InlineData(10f, false)]
    [InlineData(15f, false)]
    [InlineData(22f, true)]
    [InlineData(34f, false)]
    [InlineData(40f, false)]
    public void A_turret_fires_only_between_its_near_limit_and_its_range(float distance, bool fires)
    {
        // 10 and 15 are too near, 22 is in reach, 34 and 40 are too far, so the near limit lies
        // between 15 and 22 and the range between 22 and 34.
        using var s = new UnitsScene();
        var shells = s.RegisterMarker(VehicleCharacter.ShellPath);
        var turret = VehicleScene.Player<TurretCharacter>(s, "Turret", Vector3.Zero);
        TargetDummy.Enemy(s, new Vector3(distance, 0, 0));
        s.Frames(1);
        s.Runtime.GameModel().OrderPlayerAttack();
        s.Seconds(4f);
        Assert.Equal(fires, shells.Count > 0);
        Assert.Equal(Vector3.Zero, turret.Transform.Position);
    }

    [Fact]
    public void A_turret_spins_its_barrels_with_each_shot_and_the_spin_runs_down()
    {
        using var s = new UnitsScene();
        var turret = VehicleScene.Player<TurretCharacter>(s, "Turret", Vector3.Zero);
        TargetDummy.Enemy(s, new Vector3(0, 0, 22));
        s.Frames(1);
        var spinner = turret._rotateTransformLocal!;
        Assert.False(spinner.Enabled);
        s.Runtime.GameModel().OrderPlayerAttack();
        Assert.True(s.RunUntil(() => spinner.Enabled, 3f));
        // RunUntil returns as soon as the spinner is on, before another step, so the spin is still
        // at its full value.
        Assert.Equal(spinner._rotation, spinner._rotationCurrent);
        s.Seconds(4.6f);
        // Compares with exactly zero, so the spin must come to a real stop and not just get very
        // small.
        Assert.Equal(Vector3.Zero, spinner._rotationCurrent);
    }

    /// <summary>
    /// The edge belongs to the zone: at x -400 the turret stays, and 0.1 further in it is removed
    /// from both the scene and the troop list.
    /// </summary>
    [Theory]
    [InlineData(-400f, true)]
    [InlineData(-399.9f, false)]
    public void An_enemy_turret_outside_its_zone_leaves_quietly_and_counts_no_blast(float x, bool stays)
    {
        using var s = new UnitsScene();
        var blasts = s.RegisterMarker(VehicleCharacter.WreckExplosionPath);
        var turret = VehicleScene.Enemy<TurretCharacter>(s, "Turret", new Vector3(x, 0, 0));
        s.Seconds(1.2f);
        Assert.Equal(stays, turret.Alive());
        Assert.Equal(stays ? 1 : 0, s.Runtime.GameModel().EnemyTroops.Count);
        // Holds for both cases: the turret that goes is taken away without the explosion of a
        // destroyed vehicle.
        Assert.Equal(0, blasts.Count);
    }
}
