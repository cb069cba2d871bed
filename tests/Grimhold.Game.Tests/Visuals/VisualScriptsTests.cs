/*
 * Runs small visual components in a bare units scene and checks what they leave behind after a set
 * number of frames or seconds. Each test builds its own entities, sets the component's fields
 * before the first frame so that its start sees them, then steps the scene. Timings are chosen to
 * sample away from the moment of change, and random results are checked by range over many seeds.
 */
using System.Numerics;
using Grimhold.Engine;
using Grimhold.Engine.Effects;
using Grimhold.Engine.Scenes;
using Grimhold.Game.Tests.Units;
using Grimhold.Game.Visuals;

namespace Grimhold.Game.Tests.Visuals;

public class VisualScriptsTests
{
    /// <summary>
    /// Makes n entities at the origin, named by prefix and index, as Hat0, Hat1 and Hat2.
    /// </summary>
    static Entity[] Parts(UnitsScene s, string prefix, int n) =>
        Enumerable.Range(0, n).Select(i => s.Create(prefix + i, Vector3.Zero)).ToArray();

    [Theory]
    [InlineData(3, 3, true)]
    [InlineData(3, 2, false)]
    public void LeaveOneRemaining_keeps_one_part_and_its_duplicate_only_when_the_lists_match(int parts, int duplicates, bool duplicatesFollow)
    {
        using var s = new UnitsScene();
        var keeper = s.Create("Keeper", Vector3.Zero).AddComponent<LeaveOneRemaining>();
        keeper._objects = Parts(s, "Hat", parts);
        keeper._objectsDuplicate = Parts(s, "Copy", duplicates);
        s.Frames(2);

        // Destroyed parts stay in the array as dead entries, so Index still points at the
        // survivor's slot.
        var kept = Assert.Single(keeper._objects, o => o.Alive());
        Assert.Same(keeper._objects[keeper.Index], kept);
        // With three parts and two duplicates the lists do not pair up, and both duplicates must
        // stay alive.
        if (duplicatesFollow) Assert.Same(keeper._objectsDuplicate[keeper.Index], Assert.Single(keeper._objectsDuplicate, o => o.Alive()));
        else Assert.All(keeper._objectsDuplicate, o => Assert.True(o.Alive()));
    }

    [Fact]
    public void A_ragdolls_LeaveOneRemaining_keeps_the_index_written_before_it_starts()
    {
        for (var index = 0; index < 3; index++)
        {
            using var s = new UnitsScene();
            var keeper = s.Create("Doll", Vector3.Zero).AddComponent<LeaveOneRemaining>();
            keeper._objects = Parts(s, "Hat", 3);
            keeper.IsRagdoll = true;
            // Written before the first frame, as the start must find it. Going through 0, 1 and 2
            // shows that the kept part follows the index and is not one fixed slot.
            keeper.Index = index;
            s.Frames(2);
            Assert.Equal(index, keeper.Index);
            Assert.True(keeper._objects[index].Alive());
            Assert.Equal(1, keeper._objects.Count(o => o.Alive()));
        }
    }

    [Fact]
    public void Random_looks_stay_in_their_ranges()
    {
        for (var seed = 1; seed <= 40; seed++)
        {
            using var s = new UnitsScene();
            s.Runtime.Random.Seed(seed);
            var plain = s.Create("Plain", Vector3.Zero);
            plain.AddComponent<SetRandomScale>();
            var hat = s.Create("Hat", Vector3.Zero);
            hat.AddComponent<RotateHat>();
            var turned = s.Create("Turned", Vector3.Zero);
            turned.AddComponent<RotateOnStart>();
            s.Frames(1);

            // A SetRandomScale with no fields set must leave the scale at exactly one.
            Assert.Equal(Vector3.One, plain.Transform.LocalScale);
            var tilt = MathUtil.ToEuler(hat.Transform.LocalRotation);
            // An Euler angle may read 350 for a tilt of -10; DeltaAngle from zero brings it back
            // to the signed form before the range check. The extra 0.01 takes up rounding.
            foreach (var a in new[] { tilt.X, tilt.Y, tilt.Z })
                Assert.InRange(MathUtil.DeltaAngle(0f, a), -10.01f, 9.01f);
            Assert.InRange(MathUtil.Wrap360(turned.Transform.LocalEulerAngles.Y), 0f, 359.5f);
        }
    }

    /// <summary>
    /// Each expected number is the sprite index shown in one period. Looping wraps from 2 to 0,
    /// while there-and-back holds the last sprite for three periods and the first for two at each
    /// turn.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { 0, 1, 2, 0, 1, 2, 0 })]
    [InlineData(true, new[] { 0, 1, 2, 2, 2, 1, 0, 0, 1, 2, 2, 2 })]
    public void AnimatedSprite_loops_or_plays_there_and_back_period_by_period(bool pingPong, int[] expected)
    {
        using var s = new UnitsScene();
        var figure = s.Create("Flag", Vector3.Zero);
        var renderer = figure.AddComponent<SpriteRenderer>();
        var anim = figure.AddComponent<AnimatedSprite>();
        anim._spriteRenderer = renderer;
        anim._sprites = ["star", "skull", "coin"];
        anim._pingPong = pingPong;
        // A change comes once the time is past the period: at 0.09 s that is every fifth 0.02 s frame.
        anim._timePerFrame = 0.09f;
        renderer.sprite = "star";
        s.Frames(1);

        var shown = new List<int>();
        // Two frames in, each sample falls between changes that come five frames apart: 4 x 0.02 =
        // 0.08 is not yet past 0.09, 5 x 0.02 = 0.10 is.
        s.Frames(2);
        for (var period = 0; period < expected.Length; period++)
        {
            shown.Add(Array.IndexOf(anim._sprites, renderer.sprite));
            s.Frames(5);
        }
        Assert.Equal(expected, shown);
    }

    [Fact]
    public void DeactivateAfterTime_counts_its_time_anew_each_time_it_is_switched_on()
    {
        using var s = new UnitsScene();
        var flash = s.Create("Flash", Vector3.Zero);
        flash.AddComponent<DeactivateAfterTime>();
        s.Seconds(0.08f);
        Assert.True(flash.ActiveSelf);
        s.Seconds(0.06f);
        Assert.False(flash.ActiveSelf);

        // The first round used 0.14 s. Had that time been kept, the flash would already be off at
        // the next check, 0.08 s after this switch.
        flash.SetActive(true);
        s.Seconds(0.08f);
        Assert.True(flash.ActiveSelf);
        s.Seconds(0.06f);
        Assert.False(flash.ActiveSelf);
    }

    [Fact]
    public void An_effect_chain_plays_each_entry_once_per_period_and_a_late_entry_only_when_one_frame_passes_both_times()
    {
        using var s = new UnitsScene();
        var counter = s.RegisterMarker("Test/Spark");
        var effect = s.Runtime.Content.Load("Test/Spark");
        var caller = s.Create("Chain", Vector3.Zero).AddComponent<instantiateEffectCaller>();
        caller.timeLimit = 0.5f;
        caller.chainEffectList =
        [
            new chainEffect { activateTimer = 0.1f, Effect = effect },
            new chainEffect { activateTimer = 0.8f, Effect = effect },
        ];
        // With a period of 0.5 s the 0.1 s entry plays near 0.1, 0.6 and 1.1 s, three times in
        // all. The 0.8 s entry lies beyond the period and stays silent.
        s.Seconds(1.2f);
        Assert.Equal(3, counter.Count);

        // The clock's limit is raised so that the 0.4 s step is not cut short. From 0.45 it
        // reaches 0.85, past both 0.8 and the 0.5 limit, so the late entry plays once; the early
        // one has already played in this period. Elapsed then restarts at exactly 0, not at the
        // 0.35 left over.
        s.Runtime.Clock.MaxDelta = 1f;
        caller.elapsed = 0.45f;
        s.Runtime.Step(0.4f);
        Assert.Equal(4, counter.Count);
        Assert.Equal(0f, caller.elapsed);
    }
}
