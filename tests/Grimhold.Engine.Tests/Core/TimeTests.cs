/*
 * Checks delayed calls, repeating timers, routines and the seeded random against game time
 * advanced in steps of 0.02 s. Timers and routines belong to a behaviour and end with its entity.
 * Scaled waits follow the clock's time scale, while real waits go on when it is zero. The
 * iterators here write to a journal between yields, which shows how far a routine has come.
 */
using System.Collections;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Time;

namespace Grimhold.Engine.Tests.Core;

public class TimeTests
{
    [Fact]
    public void TimersFireOnceInGameTimeAndCancelByMethod()
    {
        var rt = CoreFixture.NewRuntime();
        var journal = new List<string>();
        var r = rt.Scene.CreateEntity("E").AddComponent<Recorder>();
        r.Journal = journal;
        r.After(0.5f, r.Ping);
        // The same method is scheduled twice on purpose: both calls must fire, as a second one
        // does not replace the first.
        r.After(0.5f, r.Ping);
        r.After(1f, r.Pong);
        Assert.True(r.IsPending(r.Ping));

        rt.Seconds(0.6f);
        Assert.Equal(2, journal.Count(j => j == "r.Ping"));
        Assert.False(r.IsPending(r.Ping));

        // Cancelled at 0.6 s, before its 1 s delay is up; the next second would otherwise include
        // it.
        r.Cancel(r.Pong);
        rt.Seconds(1f);
        Assert.DoesNotContain("r.Pong", journal);
    }

    [Fact]
    public void RepeatingTimerKeepsRunningWhileDisabledAndDiesWithTheEntity()
    {
        var rt = CoreFixture.NewRuntime();
        var journal = new List<string>();
        var e = rt.Scene.CreateEntity("E");
        var r = e.AddComponent<Recorder>();
        r.Journal = journal;
        r.Every(0.1f, 0.1f, r.Ping);
        // Disabling does not stop timers. 0.55 s rounds to 28 frames, or 0.56 s, so the timer
        // fires at 0.1, 0.2, 0.3, 0.4 and 0.5: five times.
        r.Enabled = false;
        rt.Seconds(0.55f);
        Assert.Equal(5, journal.Count(j => j == "r.Ping"));

        rt.Scene.Destroy(e);
        rt.Seconds(0.5f);
        Assert.Equal(5, journal.Count(j => j == "r.Ping"));
        Assert.Equal(0, rt.Timers.PendingCount);
    }

    [Fact]
    public void TimeScaleZeroHoldsTimersAndScaledWaitsButNotRealWaits()
    {
        var rt = CoreFixture.NewRuntime();
        var journal = new List<string>();
        var r = rt.Scene.CreateEntity("E").AddComponent<Recorder>();
        r.Journal = journal;
        r.After(0.1f, r.Ping);
        // Runs to its first yield inside the call, so "begin" is journalled before time stops.
        r.StartRoutine(Waits(journal));
        rt.Clock.TimeScale = 0f;
        rt.Seconds(1f);
        // The recorder's own lines share this journal and are filtered out by their "r." prefix.
        // What remains shows that the real wait ended and the scaled one did not.
        Assert.Equal(new[] { "begin", "real" }, journal.Where(j => !j.StartsWith("r.")));
        Assert.DoesNotContain("r.Ping", journal);

        rt.Clock.TimeScale = 1f;
        rt.Seconds(0.5f);
        Assert.Contains("r.Ping", journal);
        Assert.Contains("scaled", journal);
    }

    static IEnumerator Waits(List<string> journal)
    {
        journal.Add("begin");
        yield return Wait.RealSeconds(0.2f);
        journal.Add("real");
        yield return Wait.Seconds(0.2f);
        journal.Add("scaled");
    }

    [Fact]
    public void RoutinesRunNestedIteratorsAndStopWithTheEntity()
    {
        var rt = CoreFixture.NewRuntime();
        var journal = new List<string>();
        var e = rt.Scene.CreateEntity("E");
        var r = e.AddComponent<Recorder>();
        var flag = false;
        r.StartRoutine(Outer(journal, () => flag));
        // No Step has run yet: starting a routine also enters the nested iterator and goes on to
        // its first yield.
        Assert.Equal(new[] { "outer", "inner" }, journal);
        // One frame resumes Inner after its null yield; Outer then stays at Wait.Until, since the
        // flag is still false.
        rt.Frames(3);
        Assert.Equal(new[] { "outer", "inner", "inner done" }, journal);
        flag = true;
        rt.Step(0.02f);
        Assert.Equal("until", journal[^1]);

        var journal2 = new List<string>();
        r.StartRoutine(Forever(journal2));
        rt.Frames(2);
        // Switching the entity off ends the routine for good. Activation does not resume it, so
        // the count must stay the same over three more frames.
        e.SetActive(false);
        var count = journal2.Count;
        e.SetActive(true);
        rt.Frames(3);
        Assert.Equal(count, journal2.Count);
    }

    static IEnumerator Outer(List<string> journal, Func<bool> flag)
    {
        journal.Add("outer");
        yield return Inner(journal);
        yield return Wait.Until(flag);
        journal.Add("until");
    }

    static IEnumerator Inner(List<string> journal)
    {
        journal.Add("inner");
        yield return null;
        journal.Add("inner done");
    }

    static IEnumerator Forever(List<string> journal)
    {
        while (true)
        {
            journal.Add("tick");
            yield return null;
        }
    }

    /// <summary>
    /// The columns are seconds already played, the delay, and the frame, counted from 1, that must
    /// fire it. 0.22 s at 0.02 s is frame 11: ten frames reach only 0.20 s. The rows with a day of
    /// play guard against a clock that loses precision as it grows, which would shift the frame.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.22f, 11)]
    [InlineData(0f, 2f, 100)]
    [InlineData(0f, 2.5f, 125)]
    [InlineData(0f, 0.7f, 35)]
    [InlineData(24 * 3600f, 0.22f, 11)]
    [InlineData(24 * 3600f, 5f, 250)]
    public void DelaysFireOnTheFirstFrameThatReachesThemAfterAnyLengthOfPlay(float playedSeconds, float delay, int frame)
    {
        var rt = CoreFixture.NewRuntime();
        // Advances only the clock, as a day is 4,320,000 frames and the scene has nothing to do in
        // them.
        for (long f = (long)(playedSeconds / 0.02f); f > 0; f--) rt.Clock.Advance(0.02f);
        var journal = new List<string>();
        var r = rt.Scene.CreateEntity("E").AddComponent<Recorder>();
        r.Journal = journal;
        r.After(delay, r.Ping);
        r.StartRoutine(WaitThenNote(journal, delay));
        // Runs one frame fewer than expected, so the asserts catch an early call and the next Step
        // a late one.
        for (var i = 1; i < frame; i++) rt.Step(0.02f);
        Assert.DoesNotContain("r.Ping", journal);
        Assert.DoesNotContain("waited", journal);
        rt.Step(0.02f);
        Assert.Contains("r.Ping", journal);
        Assert.Contains("waited", journal);
    }

    static IEnumerator WaitThenNote(List<string> journal, float seconds)
    {
        yield return Wait.Seconds(seconds);
        journal.Add("waited");
    }

    [Fact]
    public void SeededRandomRepeatsAndKeepsItsBounds()
    {
        var random = new GameRandom(7);
        var a = Enumerable.Range(0, 50).Select(_ => random.Range(0, 4)).ToArray();
        // Seeding again must restart the sequence after 50 draws, just as the constructor began
        // it.
        random.Seed(7);
        var b = Enumerable.Range(0, 50).Select(_ => random.Range(0, 4)).ToArray();
        Assert.Equal(a, b);
        // The upper bound of the integer range is exclusive: Range(0, 4) gives 0 to 3.
        Assert.All(a, v => Assert.InRange(v, 0, 3));
        Assert.All(Enumerable.Range(0, 200).Select(_ => random.Range(2f, 3f)), v => Assert.InRange(v, 2f, 3f));
    }
}
