/*
 * Exercises the shooting component of ranged units, both in whole battles and by direct calls. The
 * battle tests spawn a real archer facing a dummy, give the attack order and look for projectiles
 * after every frame, since an arrow may be gone again soon after its release. The remaining tests
 * call the launch formula, the particle switch and the grenade throw directly, where exact numbers
 * or short time windows matter.
 */
using System.Numerics;
using Grimhold.Engine.Effects;
using Grimhold.Engine.Scenes;
using Grimhold.Game.Model;
using Grimhold.Game.Projectiles;
using Grimhold.Game.Tests.Units;
using Grimhold.Game.Tests.Vehicles;
using Grimhold.Game.Units;
using Grimhold.Game.Units.Ranged;

namespace Grimhold.Game.Tests.Projectiles;

public class ArcherAddOnTests
{
    /// <summary>
    /// The half turn makes the unit face the dummy at the origin from its place at positive Z. It
    /// is marked as an enemy and also entered in the model's enemy list, which the attack order
    /// works from.
    /// </summary>
    static Character EnemyUnit(UnitsScene s, string kind, Vector3 at)
    {
        var e = s.Scene.Spawn(s.Runtime.Content.Load("Units/" + kind), at, Engine.MathUtil.FromEuler(0, 180, 0))!;
        var unit = e.GetComponent<Character>()!;
        unit.SetIsEnemy();
        s.Runtime.GameModel().AddEnemy(e.Transform);
        return unit;
    }

    [Fact]
    public void An_enemy_archer_looses_arrows_of_its_side_at_most_one_per_interval()
    {
        using var s = new UnitsScene();
        s.RegisterMarker("Game/BloodRedDarker");
        var archerUnit = EnemyUnit(s, "Archer", new Vector3(0, 0, 17));
        var target = TargetDummy.Player(s, Vector3.Zero);
        s.Frames(1);
        s.Runtime.GameModel().OrderEnemyAttack();
        // Maps each arrow to the time of the frame in which it was first seen; later sightings
        // leave that time alone.
        var seen = new Dictionary<Arrow, float>();
        for (var i = 0; i < 8 * 50; i++)
        {
            s.Frames(1);
            foreach (var arrow in s.Scene.FindObjectsOfType<Arrow>())
                if (!seen.ContainsKey(arrow)) seen[arrow] = s.Runtime.Clock.SinceSceneLoad;
        }
        Assert.NotEmpty(seen);
        Assert.All(seen.Keys, a => Assert.True(a.IsEnemy));
        Assert.All(seen.Keys, a => Assert.Same(archerUnit.Entity, a.arrowOwner));
        var times = seen.Values.OrderBy(t => t).ToList();
        // Neighbouring times in sorted order must lie at least 0.45 seconds apart; the 0.001
        // absorbs float rounding in the clock.
        for (var i = 1; i < times.Count; i++) Assert.True(times[i] - times[i - 1] >= 0.45f - 1e-3f);
        Assert.True(target.Lost > 0f);
    }

    [Fact]
    public void An_archer_in_a_long_attack_on_a_still_target_shoots_at_every_attack_cycle()
    {
        using var s = new UnitsScene();
        s.RegisterMarker("Game/BloodRedDarker");
        // The player's own archer: no stuck check removes it while it holds its ground.
        var e = s.Scene.Spawn(s.Runtime.Content.Load("Units/Archer"), new Vector3(0, 0, 17), Engine.MathUtil.FromEuler(0, 180, 0))!;
        s.Runtime.GameModel().AddPlayerTroop(e.Transform);
        var archerUnit = e.GetComponent<Character>()!;
        // Ammunition far beyond what eight seconds can use keeps an empty quiver from lowering the
        // count.
        archerUnit.AmmoMaxCount = archerUnit.AmmoCurrent = 1000;
        TargetDummy.Enemy(s, Vector3.Zero);
        s.Frames(1);
        // It holds its ground, in range and beyond the distance at which archers fall back.
        archerUnit.moveSpeed = 0f;
        s.Runtime.GameModel().OrderPlayerAttack();
        var seen = new HashSet<Arrow>();
        // Negative until the attacking state is first seen, so walking or aiming beforehand is not
        // counted as attack time.
        var attackingFrom = -1f;
        for (var i = 0; i < 8 * 50; i++)
        {
            s.Frames(1);
            if (attackingFrom < 0f && archerUnit.CurrentStateName == "ActionAttacking") attackingFrom = s.Runtime.Clock.SinceSceneLoad;
            foreach (var arrow in s.Scene.FindObjectsOfType<Arrow>()) seen.Add(arrow);
        }
        Assert.True(attackingFrom >= 0f);
        var cycle = archerUnit._animation!.GetClipLength(archerUnit.ATTACKING);
        // Whole clips played since the attack began. With a clip of 1 second and 7.6 seconds of
        // attack this gives 7, and 6 to 8 arrows pass, as the first and last cycle may be cut
        // short.
        var cycles = (int)((s.Runtime.Clock.SinceSceneLoad - attackingFrom) / cycle);
        Assert.InRange(seen.Count, Math.Max(3, cycles - 1), cycles + 1);
    }

    /// <summary>
    /// A height difference of 5 raises the upward force from 120 to 345, or 45 per unit, and leaves
    /// the forward force at 550.
    /// </summary>
    [Theory]
    [InlineData(10f, 0f, 120f, 550f)]
    [InlineData(10f, 5f, 345f, 550f)]
    public void The_launch_force_grows_with_distance_and_height(float distance, float dy, float up, float forward) =>
        Assert.Equal(new Vector3(0, up, forward), archer.LaunchForce(distance, dy));

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_particle_switch_soon_after_another_is_ignored_unless_there_is_a_muzzle_flash(bool flash, bool secondApplies)
    {
        using var s = new UnitsScene();
        var e = s.Create("Shooter", Vector3.Zero);
        var emitter = s.Create("Muzzle", Vector3.Zero, e.Transform).AddComponent<ParticleEmitter>();
        var addOn = e.AddComponent<archer>();
        addOn._particles = [emitter];
        if (flash) addOn._muzzleFlash = s.Create("Flash", Vector3.Zero, e.Transform);
        // Half a second passes before the first switch but just one frame before the second, so
        // the second alone comes too soon.
        s.Seconds(0.5f);
        addOn.SetShootParticles(true);
        s.Frames(1);
        addOn.SetShootParticles(false);
        // An ignored second switch leaves the emitter on, hence the negation.
        Assert.Equal(!secondApplies, emitter.emissionEnabled);
    }

    [Fact]
    public void A_grenadier_throws_one_grenade_of_its_side_0_6_seconds_into_the_throw()
    {
        using var s = new UnitsScene(onTheGround: true);
        var grenadier = EnemyUnit(s, "ArmyM4", new Vector3(0, 0, 12));
        var target = TargetDummy.Player(s, Vector3.Zero);
        grenadier.currentTarget = target.Transform;
        s.Frames(1);
        grenadier._archer!.StartActionThrowGrenade();
        // No grenade at 0.55 seconds and one at 0.65 bracket the release at 0.6.
        s.Seconds(0.55f);
        Assert.Empty(s.Scene.FindObjectsOfType<Grenade>());
        s.Seconds(0.1f);
        var grenades = s.Scene.FindObjectsOfType<Grenade>();
        Assert.Single(grenades);
        Assert.True(grenades[0].IsEnemy);
        // The velocity is read two frames after the grenade was found, so its launch has had time
        // to reach the body.
        s.Frames(2);
        Assert.True(grenades[0].GetComponent<Engine.Physics.Rigidbody>()!.velocity.Z < -10f, "thrown toward the target");
        s.Seconds(1.5f);
        Assert.Empty(s.Scene.FindObjectsOfType<Grenade>());
        Assert.True(target.Lost > 0f);
    }
}
