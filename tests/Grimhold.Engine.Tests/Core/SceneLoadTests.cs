/*
 * Checks what a scene load keeps, what it destroys and when it happens. LoadScene only makes a
 * request; the following Step carries it out, so asserts stand on both sides of that Step. A
 * surviving entity moves into the new scene without being disabled or started again.
 */
using Grimhold.Engine.Scenes;

namespace Grimhold.Engine.Tests.Core;

public class SceneLoadTests
{
    [Fact]
    public void LoadIsDeferredToTheEndOfTheFrameAndOnlyMarkedTopLevelEntitiesSurvive()
    {
        var rt = CoreFixture.NewRuntime();
        var journal = new List<string>();
        var music = rt.Scene.CreateEntity("Music");
        music.SurvivesSceneLoad = true;
        var musicRecorder = music.AddComponent<Recorder>();
        musicRecorder.Journal = journal;
        musicRecorder.Label = "music";
        var holder = rt.Scene.CreateEntity("Holder");
        var markedChild = rt.Scene.CreateEntity("MarkedChild", holder.Transform);
        // The mark counts only on top-level entities, so this child goes down with its unmarked
        // parent.
        markedChild.SurvivesSceneLoad = true;
        var plain = rt.Scene.CreateEntity("Plain");
        var plainRecorder = plain.AddComponent<Recorder>();
        plainRecorder.Journal = journal;
        plainRecorder.Label = "plain";
        // Still has over 9 s to run when the load comes, so a pending count of zero shows that the
        // load dropped it.
        plainRecorder.After(10f, plainRecorder.Ping);
        rt.Seconds(0.5f);
        journal.Clear();

        rt.LoadScene("Elsewhere");
        Assert.True(plain.Alive());
        rt.Step(0.02f);

        Assert.Equal("Elsewhere", rt.Scene.Name);
        Assert.True(music.Alive());
        Assert.Same(music, rt.Scene.Find("Music"));
        Assert.False(plain.Alive());
        Assert.False(markedChild.Alive());
        Assert.Contains("plain.OnDestroy", journal);
        Assert.DoesNotContain("music.OnDisable", journal);
        Assert.True(rt.Clock.SinceSceneLoad < 0.001f);
        Assert.Equal(0, rt.Timers.PendingCount);

        journal.Clear();
        rt.Step(0.02f);
        Assert.Equal(new[] { "music.Update", "music.LateUpdate" }, journal);
    }
}
