/*
 * Sets off grenades by fuse, by touching the ground and by direct call, then reads the lives of
 * nearby units and the number of blast effects. Place builds a bare grenade, and markers
 * registered under the explosion paths count which effect was spawned. Damage depends on the size
 * of the player's army, so tests that expect exact numbers first fill that army up. A blast is
 * carried out while frames are stepped, so each test steps before it asserts.
 */
using System.Numerics;
using Grimhold.Engine.Scenes;
using Grimhold.Game.Model;
using Grimhold.Game.Projectiles;
using Grimhold.Game.Tests.Units;

namespace Grimhold.Game.Tests.Projectiles;

public class GrenadeTests
{
    static Grenade Place(UnitsScene s, Vector3 at, bool isEnemy = false, float fuse = 1.3f)
    {
        var e = s.Create("Grenade", at);
        var grenade = e.AddComponent<Grenade>();
        grenade.IsEnemy = isEnemy;
        grenade._timerMax = fuse;
        return grenade;
    }

    /// <summary>A full-strength army far off, so that no army-size factor applies.</summary>
    internal static void FillPlayerArmy(UnitsScene s, Engine.Content.Template template)
    {
        // The row starts at x = -60 and runs outward in steps of 3, far outside the reach of
        // blasts near the origin.
        for (var i = 0; i < GameModel.DefaultWeakArmyThreshold; i++) TestUnits.Player(s, template, new Vector3(-60 - 3 * i, 0, 40));
    }

    [Fact]
    public void A_grenade_bursts_at_its_fuse_and_hurts_only_the_other_side_within_its_radius()
    {
        using var s = new UnitsScene();
        var blasts = s.RegisterMarker(Grenade.DefaultExplosionPath);
        // Zero damage keeps the units from hurting each other, so any loss comes from the grenade.
        var template = TestUnits.Infantry("Units/TestDummy", lives: 100, damage: 0);
        var near = TestUnits.Enemy(s, template, new Vector3(5, 0, 0));
        var far = TestUnits.Enemy(s, template, new Vector3(20, 0, 0));
        var own = TestUnits.Player(s, template, new Vector3(1, 0, 0));
        FillPlayerArmy(s, template);
        var grenade = Place(s, new Vector3(0, UnitsScene.Ground + 1, 0));
        s.Frames(1);

        // One frame and 1.2 seconds stay short of the 1.3 second fuse; the further 0.2 seconds go
        // past it.
        s.Seconds(1.2f);
        Assert.True(grenade.Alive());
        s.Seconds(0.2f);

        Assert.False(grenade.Alive());
        Assert.Equal(1, blasts.Count);
        // A player grenade against a full army: 1.5 × 2.1.
        Assert.Equal(100f - 3.15f, near.lives, 3);
        Assert.Equal(100f, far.lives);
        Assert.Equal(100f, own.lives);
    }

    [Fact]
    public void A_grenade_that_reaches_the_ground_bursts_at_once()
    {
        using var s = new UnitsScene();
        var blasts = s.RegisterMarker(Grenade.DefaultExplosionPath);
        // Placed just under the burst height with the whole fuse left, so height alone can set it
        // off.
        var grenade = Place(s, new Vector3(0, BurstHeights.Ground - 0.05f, 0));
        s.Frames(1);
        Assert.False(grenade.Alive());
        Assert.Equal(1, blasts.Count);
    }

    [Fact]
    public void An_instant_blast_above_the_air_height_uses_the_air_effect()
    {
        using var s = new UnitsScene();
        var air = s.RegisterMarker(Grenade.DefaultExplosionPathAir);
        var ground = s.RegisterMarker(Grenade.InstantExplosionPath);
        // One grenade is a unit above the air height and the other at zero, so each must choose a
        // different effect.
        Place(s, new Vector3(0, BurstHeights.Air + 1f, 0)).ExplodeL();
        Place(s, new Vector3(3, 0, 0)).ExplodeL();
        s.Frames(1);
        Assert.Equal(1, air.Count);
        Assert.Equal(1, ground.Count);
    }

    /// <summary>
    /// Player grenades start at 1.5 and gain another factor of 1.5 per step: 2.25, then 3.375.
    /// Enemy grenades are halved per step: 1, 0.5, 0.25.
    /// </summary>
    [Theory]
    [InlineData(false, 20, 1.5f)]
    [InlineData(false, 5, 2.25f)]
    [InlineData(false, 3, 3.375f)]
    [InlineData(true, 20, 1f)]
    [InlineData(true, 5, 0.5f)]
    [InlineData(true, 3, 0.25f)]
    public void The_blast_scales_with_the_size_of_the_players_army(bool isEnemy, int troops, float expected) =>
        Assert.Equal(expected, Grenade.DamageScale(isEnemy, troops, GameModel.DefaultWeakArmyThreshold, GameModel.DefaultCriticalArmyThreshold), 4);

    [Fact]
    public void Enemy_grenades_hit_vehicles_harder_and_spare_allies_and_units_exactly_at_the_radius()
    {
        using var s = new UnitsScene();
        var template = TestUnits.Infantry("Units/TestDummy", lives: 100, damage: 0);
        FillPlayerArmy(s, template);
        var tank = TestUnits.Player(s, template, new Vector3(2, 0, 0));
        tank.IsTank = true;
        // Stands exactly at the radius and must keep its lives, so the range check has to be
        // strict.
        var edge = TestUnits.Player(s, template, new Vector3(Grenade.Radius, 0, 0));
        var ally = TestUnits.Ally(s, template, new Vector3(1, 0, 0));
        Place(s, Vector3.Zero, isEnemy: true).ExplodeL();
        s.Frames(1);

        // The factor is 1 for an enemy grenade against a full army. The tank loses 21.1, against
        // the base of 2.1 for infantry in the fuse test.
        Assert.Equal(100f - 21.1f, tank.lives, 3);
        Assert.Equal(100f, edge.lives);
        Assert.Equal(100f, ally.lives);
    }

    [Fact]
    public void A_blast_over_no_units_and_with_a_missing_effect_logs_and_goes_on()
    {
        using var s = new UnitsScene();
        var grenade = Place(s, new Vector3(0, 1, 0));
        grenade.explosionPath = "Game/NoSuchBlast";
        grenade.ExplodeL();
        // Set again after the call, so the frames that follow look for the missing effect whatever
        // path ExplodeL left in the field.
        grenade.explosionPath = "Game/NoSuchBlast";
        s.Frames(2);
        // The grenade must still be removed when its effect cannot be loaded; the failure shows up
        // only as a logged error.
        Assert.False(grenade.Alive());
        Assert.Contains(s.Host.Errors, line => line.Contains("Game/NoSuchBlast"));
    }

    [Fact]
    public void A_salvo_gives_every_grenade_its_side()
    {
        using var s = new UnitsScene();
        var salvo = s.Runtime.Content.Load("Game/ShootStreak");
        var e = s.Scene.Spawn(salvo, new Vector3(0, 0, 0), System.Numerics.Quaternion.Identity)!;
        // The side is given once to the group and must reach the child grenades at once, as no
        // frame is stepped before the check.
        e.GetComponent<GrenadeGroup>()!.SetisEnemy(true);
        var grenades = e.GetComponentsInChildren<Grenade>();
        Assert.Equal(4, grenades.Count);
        Assert.All(grenades, g => Assert.True(g.IsEnemy));
    }
}
