using Grimhold.Engine;
using Grimhold.Engine.Automation;
using Grimhold.Engine.Raylib;

namespace Grimhold;

/// <summary>Runs the game in a desktop window, with an optional script fed before each frame.</summary>
public static class Window
{
    public static int Run(Runtime runtime, CommandLine options, Script? script)
    {
        var start = runtime.Clock.UnscaledTime;
        var runner = script == null ? null : new ScriptRunner(script, new RuntimeScriptInput(runtime, WindowHost.RequestScreenshot));
        runtime.FrameStarting += rt =>
        {
            var elapsed = rt.Clock.UnscaledTime - start;
            if (options.Seconds is { } limit && elapsed >= limit) rt.Quit();
            runner?.Tick(rt, elapsed);
        };
        return WindowHost.Run(runtime, new WindowOptions { MaxFrames = options.Frames ?? 0, ReportFrameRate = options.ReportFps });
    }
}
