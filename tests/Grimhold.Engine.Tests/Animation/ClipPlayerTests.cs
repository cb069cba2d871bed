/*
 * Checks how a ClipPlayer advances time, poses parts, fires events and switches clips. Make
 * registers the clips below and attaches an EventRecorder and a player set to "Swing", which
 * starts by itself. Tests then run the fixture's clock and read either the part rotations or the
 * recorded calls. Key and event times in the library are fractions of the clip length, while
 * player.Time and recorded times are in seconds. The caller disposes the returned fixture.
 */
using System.Numerics;
using Grimhold.Engine.Animation;

namespace Grimhold.Engine.Tests.Animation;

public class ClipPlayerTests
{
    /// <summary>
    /// Swing lists its events out of time order and names a part, Ghost, that the figure lacks;
    /// both must be tolerated. Fall lasts 0.5 s, so its key and event at time 1 fall half a second
    /// after the start.
    /// </summary>
    const string Library = """
        clips:
          Swing:
            length: 1
            loop: true
            parts:
              RightArm: { rot: [[0, 0, 0, 0], [0.5, -90, 0, 0], [1, 0, 0, 0]] }
              Ghost:    { rot: [[0, 10, 0, 0]] }
            events:
              - { time: 0.5, call: OnHit }
              - { time: 0.25, call: OnStep, arg: 2 }
          Fall:
            length: 0.5
            parts:
              Body: { rot: [[0, 0, 0, 0], [1, -90, 0, 0]] }
            events:
              - { time: 1, call: OnShout, arg: down }
        """;

    /// <summary>
    /// The recorder is added before the player, so a receiver is in place when the clip starts.
    /// </summary>
    static (AnimationFixture f, ClipPlayer player, EventRecorder events) Make(string figureName)
    {
        var f = new AnimationFixture();
        f.Runtime.Animation.RegisterSource("Animation/Test", Library);
        var figure = f.Figure(figureName);
        var events = figure.AddComponent<EventRecorder>();
        var player = new ClipPlayer { clips = "Animation/Test", clip = "Swing" };
        figure.AddComponent(player);
        return (f, player, events);
    }

    [Fact]
    public void LoopingEventsFireOncePerLoopAtTheirTime()
    {
        var (f, _, events) = Make("Looper");
        using (f)
        {
            f.Run(3f);
            var hits = events.Calls.FindAll(c => c.Name == "OnHit");
            Assert.Equal(3, hits.Count);
            // Hits are due at 0.5, 1.5 and 2.5 s. An event fires on the step that reaches it, so
            // it may be noted up to one 0.02 s step late; the extra 0.001 covers rounding.
            for (var i = 0; i < 3; i++) Assert.InRange(hits[i].Time, i + 0.5f - 0.001f, i + 0.52f + 0.001f);
            var steps = events.Calls.FindAll(c => c.Name == "OnStep");
            Assert.Equal(3, steps.Count);
            Assert.All(steps, s => Assert.Equal(2f, s.Arg));
        }
    }

    [Fact]
    public void AFrameSpanningSeveralLoopsFiresTheEventOncePerLoop()
    {
        var (f, player, events) = Make("Spinner");
        using (f)
        {
            // Speed 20 over a 0.1 s step covers 2 s of a 1 s clip. The event is crossed at 0.5 and
            // again at 1.5, so one frame must fire it twice.
            player.speed = 20f;
            f.Runtime.Step(0.1f);
            Assert.Equal(2, events.Calls.FindAll(c => c.Name == "OnHit").Count);
        }
    }

    [Fact]
    public void ClipPlayedOnceEndsHoldsItsPoseAndFiresItsEndEvent()
    {
        var (f, player, events) = Make("Faller");
        using (f)
        {
            Assert.True(player.Play("Fall"));
            // Twice the length of Fall, so the clip has ended well before the checks. CurrentClip
            // still names it, and the body keeps the last key's -90 degrees.
            f.Run(1f);
            Assert.False(player.isPlaying);
            Assert.False(player.IsPlaying("Fall"));
            Assert.Equal("Fall", player.CurrentClip);
            var down = Assert.Single(events.Calls, c => c.Name == "OnShout");
            Assert.Equal("down", down.Arg);
            var body = player.Entity.Find("Body")!.Transform;
            Assert.Equal(-90f, AngleAboutX(body.LocalRotation), 1);
        }
    }

    [Fact]
    public void PlayDoesNotRewindAPlayingClipButAnOffsetDoes()
    {
        var (f, player, _) = Make("Rewinder");
        using (f)
        {
            f.Run(0.4f);
            // Play on the clip already running succeeds without restarting it, so time goes on
            // from 0.4 to 0.42. With an offset it jumps: 0.1 plus one step is 0.12. Swing lasts 1
            // s, so seconds and fractions of the clip read the same here.
            Assert.True(player.Play("Swing"));
            f.Runtime.Step(0.02f);
            Assert.Equal(0.42f, player.Time, 3);
            Assert.True(player.Play("Swing", 0.1f));
            f.Runtime.Step(0.02f);
            Assert.Equal(0.12f, player.Time, 3);
            Assert.True(player.IsPlaying("Swing"));
            Assert.Equal(1f, player.GetClipLength("Swing"));
            Assert.True(player.HasClip("Fall"));
        }
    }

    [Fact]
    public void PosesThePartsItNamesAndSkipsMissingOnes()
    {
        var (f, player, _) = Make("Poser");
        using (f)
        {
            var arm = player.Entity.FindDeep("RightArm")!.Transform;
            // Half of Swing is exactly its middle key, -90 degrees. The second half returns the
            // arm to 0 as the loop closes.
            f.Run(0.5f);
            Assert.Equal(-90f, AngleAboutX(arm.LocalRotation), 1);
            // The clip has only rotation keys, so the joint must stay where the figure placed it.
            Assert.Equal(new Vector3(0.3f, 1.4f, 0), arm.LocalPosition);
            f.Run(0.5f);
            Assert.Equal(0f, AngleAboutX(arm.LocalRotation), 1);
        }
    }

    [Fact]
    public void TimeScaleZeroHoldsTheClip()
    {
        var (f, player, events) = Make("Frozen");
        using (f)
        {
            f.Run(0.3f);
            var arm = player.Entity.FindDeep("RightArm")!.Transform;
            var pose = arm.LocalRotation;
            f.Runtime.Clock.TimeScale = 0f;
            // Two seconds of steps would pass the hit at 0.5 s several times over; with game time
            // stopped, the clip stays at 0.3 s and the event does not fire.
            f.Run(2f);
            Assert.Equal(0.3f, player.Time, 3);
            Assert.Equal(pose, arm.LocalRotation);
            Console.WriteLine("ERRS:" + string.Join("|", f.Errors) + " calls:" + events.Calls.Count);
            Assert.DoesNotContain(events.Calls, c => c.Name == "OnHit");
        }
    }

    [Fact]
    public void UnknownClipIsRefusedAndReportedOnce()
    {
        var (f, player, _) = Make("Asker");
        using (f)
        {
            Assert.False(player.Play("Dance"));
            Assert.False(player.CrossFade("Dance"));
            // Play and CrossFade share the report, so two refused requests for the same name leave
            // one error.
            Assert.Single(f.Errors, e => e.Contains("'Dance'") && e.Contains("Asker"));
            Assert.True(player.IsPlaying("Swing"));
        }
    }

    [Fact]
    public void SetLoopMakesAOnceClipRepeat()
    {
        var (f, player, events) = Make("Repeater");
        using (f)
        {
            Assert.False(player.IsLooping("Fall"));
            player.SetLoop("Fall", true);
            Assert.True(player.IsLooping("Fall"));
            player.Play("Fall");
            // With looping on, the 0.5 s clip ends at 0.5, 1.0 and 1.5 s, so its end event fires
            // three times within 1.6 s.
            f.Run(1.6f);
            Assert.True(player.isPlaying);
            Assert.Equal(3, events.Calls.FindAll(c => c.Name == "OnShout").Count);
        }
    }

    [Fact]
    public void CrossFadeBlendsFromTheCurrentPose()
    {
        var (f, player, _) = Make("Blender");
        using (f)
        {
            f.Run(0.5f);
            var arm = player.Entity.FindDeep("RightArm")!.Transform;
            // The fade starts with the arm at -90. Fall has no keys for the arm, so it blends
            // towards its rest rotation of 0: halfway through the 0.2 s fade it is near -45, and
            // after the fade it is at 0.
            player.CrossFade("Fall", 0.2f);
            f.Run(0.1f);
            Assert.InRange(AngleAboutX(arm.LocalRotation), -60f, -30f);
            f.Run(0.2f);
            Assert.Equal(0f, AngleAboutX(arm.LocalRotation), 1);
        }
    }

    [Fact]
    public void DisabledReceiversStillGetEvents()
    {
        var (f, _, events) = Make("Sleeper");
        using (f)
        {
            // Disabling a behaviour stops neither delivery nor the call, so receivers must not
            // rely on Enabled to ignore events.
            events.Enabled = false;
            f.Run(0.6f);
            Assert.Contains(events.Calls, c => c.Name == "OnHit");
        }
    }

    [Fact]
    public void DestroyedFigureLeavesTheSystem()
    {
        var (f, player, events) = Make("Doomed");
        using (f)
        {
            var before = f.Runtime.Animation.ActivePlayers;
            f.Runtime.Scene.Destroy(player.Entity);
            // Runs past the hit at 0.5 s, so a player left behind in the system would have fired
            // its event by now.
            f.Run(1f);
            Assert.Equal(before - 1, f.Runtime.Animation.ActivePlayers);
            Assert.Empty(events.Calls);
        }
    }

    /// <summary>
    /// Gives the signed angle in degrees of a rotation about X, measured by where it sends the down
    /// vector. At -90 degrees, down turns to +Z, so Atan2(1, 0) is 90 degrees and the negative
    /// factor makes it -90. It is meaningful only for rotations purely about X.
    /// </summary>
    internal static float AngleAboutX(Quaternion q)
    {
        var v = Vector3.Transform(-Vector3.UnitY, q);
        return MathF.Atan2(v.Z, -v.Y) * -180f / MathF.PI;
    }
}
