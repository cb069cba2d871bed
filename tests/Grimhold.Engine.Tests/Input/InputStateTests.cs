/*
 * Drives the runtime's input state from the outside, with queued gestures, raw pointer, key and
 * wheel calls, and checks what a game would read each frame. Every test builds its own runtime,
 * feeds input through rt.Input, then calls Step, because fed input becomes readable only when a
 * frame is stepped. Expected values are therefore per frame: 0.02 s steps turn a gesture's
 * duration into a known number of phases.
 */
using System.Numerics;
using Grimhold.Engine.Content;
using Grimhold.Engine.Input;

namespace Grimhold.Engine.Tests.Input;

public class InputStateTests
{
    static Runtime NewRuntime()
    {
        // The echo switch is static, so it is shared by all runtimes in the process, not just the
        // one returned here.
        Log.EchoToConsole = false;
        return new Runtime(new ContentLibrary(null), new Prefs.Prefs());
    }

    static string Phases(InputState input)
    {
        // Gives "id:phase" pairs joined by spaces, and an empty string when no finger is down,
        // which is why the last tap frame below starts with a bare "|".
        var parts = new List<string>();
        foreach (var t in input.Touches) parts.Add($"{t.Id}:{t.Phase}");
        return string.Join(" ", parts);
    }

    [Fact]
    public void QueuedTapBeginsThenEndsAndDrivesThePrimaryPointer()
    {
        var rt = NewRuntime();
        rt.Input.QueueTap(300, 200);
        var frames = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            rt.Step(0.02f);
            var input = rt.Input;
            frames.Add($"{Phases(input)}|{input.GetMouseButtonDown(0)} {input.GetMouseButton(0)} {input.GetMouseButtonUp(0)}");
        }
        // The button follows the touch: down and held in the Began frame, up in the Ended frame,
        // idle after that.
        Assert.Equal(new[] { "0:Began|True True False", "0:Ended|False False True", "|False False False" }, frames);
        Assert.Equal(new Vector2(300, 200), rt.Input.MousePosition);
        Assert.False(rt.Input.HasQueuedInput);
    }

    [Fact]
    public void QueuedDragMovesEvenlyAndItsDeltasAddUp()
    {
        var rt = NewRuntime();
        rt.Input.QueueDrag(100, 100, 200, 150, 0.1f);
        var total = Vector2.Zero;
        var last = Vector2.Zero;
        var phases = new List<TouchPhase>();
        // Moving for 0.1 s at 0.02 s a frame takes 5 frames, so Began, 5 Moved and Ended fill 7
        // steps; the eighth has no touch and is skipped.
        for (var i = 0; i < 8; i++)
        {
            rt.Step(0.02f);
            if (rt.Input.TouchCount == 0) continue;
            var t = rt.Input.GetTouch(0);
            phases.Add(t.Phase);
            total += t.Delta;
            last = t.Position;
            // The way of (100, 50) split over 5 moves is (20, 10) a frame.
            if (t.Phase == TouchPhase.Moved) Assert.True(Vector2.Distance(new Vector2(20, 10), t.Delta) < 1e-3f);
        }
        Assert.Equal(new[] { TouchPhase.Began, TouchPhase.Moved, TouchPhase.Moved, TouchPhase.Moved, TouchPhase.Moved, TouchPhase.Moved, TouchPhase.Ended }, phases);
        Assert.True(Vector2.Distance(new Vector2(100, 50), total) < 1e-3f);
        Assert.Equal(new Vector2(200, 150), last);
    }

    /// <summary>
    /// Position minus Delta is where a finger was one frame earlier, so the previous spread needs
    /// no stored state. Both touches must exist.
    /// </summary>
    static float Distance(InputState input, bool previous)
    {
        var a = input.GetTouch(0);
        var b = input.GetTouch(1);
        return previous ? Vector2.Distance(a.Position - a.Delta, b.Position - b.Delta) : Vector2.Distance(a.Position, b.Position);
    }

    [Fact]
    public void PinchChangesTheDistanceBetweenTwoFingers()
    {
        var rt = NewRuntime();
        rt.Input.QueuePinch(0.5f);
        rt.Step(0.02f);
        var start = Distance(rt.Input, false);
        float end = start;
        while (rt.Input.TouchCount == 2 && rt.Input.GetTouch(1).Phase != TouchPhase.Ended)
        {
            // Measured before stepping, so end keeps the spread of the last frame in which the
            // second finger was still down.
            end = Distance(rt.Input, false);
            rt.Step(0.02f);
        }
        Assert.Equal(start * 0.5f, end, 2);
    }

    [Fact]
    public void WheelAndControlDragEmulateASecondFinger()
    {
        var rt = NewRuntime();
        rt.Input.AddWheel(2);
        rt.Step(0.02f);
        Assert.Equal(2, rt.Input.TouchCount);
        // Turning the wheel up spreads the two emulated fingers within a single frame; they are
        // gone in the next.
        Assert.True(Distance(rt.Input, false) > Distance(rt.Input, true));
        Assert.Equal(2f, rt.Input.MouseWheel);
        rt.Step(0.02f);
        Assert.Equal(0, rt.Input.TouchCount);

        rt.Input.SetKey("left ctrl", true);
        rt.Input.SetPointer(new Vector2(740, 360), true);
        rt.Step(0.02f);
        Assert.Equal("0:Began 1:Began", Phases(rt.Input));
        // The second finger mirrors the pointer about x = 640: 2 * 640 - 740 = 540.
        Assert.Equal(new Vector2(540, 360), rt.Input.GetTouch(1).Position);
        rt.Input.SetPointer(new Vector2(840, 360), true);
        rt.Step(0.02f);
        // With the pointer at 840 the mirrored finger is at 440, so the spread grows from 740 -
        // 540 = 200 to 840 - 440 = 400.
        Assert.Equal(400f, Distance(rt.Input, false));
        Assert.Equal(200f, Distance(rt.Input, true));
    }

    [Fact]
    public void KeysReportDownHeldAndUpAndAQuickPressIsNotLost()
    {
        var rt = NewRuntime();
        var input = rt.Input;
        // Steps first and reads afterwards, so each call consumes one frame.
        string Frame(string key)
        {
            rt.Step(0.02f);
            return $"{input.GetKeyDown(key)} {input.GetKey(key)} {input.GetKeyUp(key)}";
        }

        input.SetKey("a", true);
        Assert.Equal("True True False", Frame("a"));
        Assert.Equal("False True False", Frame("a"));
        input.SetKey("a", false);
        Assert.Equal("False False True", Frame("a"));

        // Press and release both arrive before a step; the press is still shown for one frame and
        // the release is put off to the next.
        input.SetKey("escape", true);
        input.SetKey("escape", false);
        Assert.Equal("True True False", Frame("escape"));
        Assert.True(input.BackPressed);
        Assert.Equal("False False True", Frame("escape"));

        // Two queued presses of one key must not merge: the second goes down only after the frame
        // that reports the first one's release.
        input.QueueKey("space");
        input.QueueKey("space");
        Assert.Equal("True True False", Frame("space"));
        Assert.Equal("False False True", Frame("space"));
        Assert.Equal("True True False", Frame("space"));
    }

    [Fact]
    public void UnknownKeyNamesAreReportedOnceAndReadAsUp()
    {
        var rt = NewRuntime();
        var errors = new List<string>();
        // Filters by the key's name because the log is static and other tests may write to it,
        // possibly from other threads, hence the lock.
        void Collect(string line, bool isError) { if (isError && line.Contains("mystery key")) lock (errors) errors.Add(line); }
        Log.LineWritten += Collect;
        try
        {
            rt.Input.SetKey("mystery key", true);
            rt.Step(0.02f);
            Assert.False(rt.Input.GetKey("mystery key"));
            Assert.False(rt.Input.GetKeyDown("mystery key"));
            // Three calls used the unknown name, yet only one error is logged.
            lock (errors) Assert.Single(errors);
        }
        finally { Log.LineWritten -= Collect; }
    }

    [Fact]
    public void MouseButtonsAndPointerMovement()
    {
        var rt = NewRuntime();
        rt.Input.SetPointer(new Vector2(10, 10), false);
        rt.Step(0.02f);
        rt.Input.SetPointer(new Vector2(15, 30), false);
        rt.Input.SetMouseButton(1, true);
        rt.Step(0.02f);
        // The delta is the difference between the positions of two frames: (15 - 10, 30 - 10).
        Assert.Equal(new Vector2(5, 20), rt.Input.MouseDelta);
        Assert.True(rt.Input.GetMouseButtonDown(1));
        // Button 1 is reported as a mouse button without producing a touch.
        Assert.Equal(0, rt.Input.TouchCount);
        Assert.False(rt.Input.GetMouseButton(7));
    }
}
