using Grimhold.Engine;
using Grimhold.Engine.Automation;

namespace Grimhold;

/// <summary>Steps a runtime with a fixed delta, no window and no devices, until a limit, a quit or the script's end.</summary>
public static class HeadlessDriver
{
    /// <summary>Longest headless run without an explicit limit: enough for any script, never endless.</summary>
    const float DefaultLimitSeconds = 600f;

    /// <summary>
    /// Limits and script times count frame time, not game time: a paused game (time scale 0, an open
    /// notice) still advances the script, so it can press the button that resumes play.
    /// </summary>
    public static void Run(Runtime runtime, CommandLine options, ScriptRunner? script)
    {
        // Elapsed time is counted here in double: the clock's float time stops advancing by a small step
        // after long enough, and a run must still reach its end.
        var elapsed = 0.0;
        var frames = 0;
        var wall = System.Diagnostics.Stopwatch.StartNew();
        while (!runtime.QuitRequested)
        {
            if (options.Frames is { } maxFrames && frames >= maxFrames) break;
            if (options.Seconds is { } maxSeconds && elapsed >= maxSeconds - 1e-4) break;
            if (options.Frames == null && options.Seconds == null && (script == null || elapsed > DefaultLimitSeconds)) break;
            script?.Tick(runtime, (float)elapsed);
            runtime.Step(options.Dt);
            frames++;
            elapsed += runtime.Clock.UnscaledDelta;
            // The other peer of a network match runs in real time, so a headless peer keeps pace with it.
            if (runtime.Net.IsActive && wall.Elapsed.TotalSeconds < elapsed) Thread.Sleep(TimeSpan.FromSeconds(elapsed - wall.Elapsed.TotalSeconds));
        }
    }
}
