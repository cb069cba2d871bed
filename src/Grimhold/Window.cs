using Grimhold.Engine;
using Grimhold.Engine.Automation;
using Grimhold.Engine.Platform;
using Grimhold.Engine.Raylib;

namespace Grimhold;

/// <summary>Runs the game in a desktop window, with an optional script fed before each frame.</summary>
public static class Window
{
    /// <summary>The notice of a copy of the game that does not save (another copy holds the prefs, say).</summary>
    public static string? ProgressNotice(string? readOnlyReason) =>
        readOnlyReason == null ? null : $"Progress is not saved: {readOnlyReason}";

    public static int Run(Runtime runtime, CommandLine options, Script? script, string? prefsReadOnlyReason)
    {
        var start = runtime.Clock.UnscaledTime;
        // Only a run in a window hands links to the browser; headless runs and tests log them.
        runtime.Session.Get<PlatformServices>().Links = SystemLinkOpener.ForThisPlatform(runtime.Log);
        var runner = script == null ? null : new ScriptRunner(script, new RuntimeScriptInput(runtime, WindowHost.RequestScreenshot));
        runtime.FrameStarting += rt =>
        {
            var elapsed = rt.Clock.UnscaledTime - start;
            if (options.Seconds is { } limit && elapsed >= limit) rt.Quit();
            runner?.Tick(rt, (float)elapsed);
        };
        return WindowHost.Run(runtime, new WindowOptions
        {
            MaxFrames = options.Frames ?? 0,
            ReportFrameRate = options.ReportFps,
            Notice = ProgressNotice(prefsReadOnlyReason),
        });
    }

    /// <summary>The content errors that stopped the game, in a window as well as in the log.</summary>
    public static void ShowContentErrors(Runtime runtime, IReadOnlyList<string> errors, CommandLine options)
    {
        var title = errors.Count == 1 ? "Grimhold cannot start: 1 content error" : $"Grimhold cannot start: {errors.Count} content errors";
        WindowHost.ShowMessage(new WindowOptions { MaxFrames = options.Frames ?? 0 }, runtime.Quality, title, errors);
    }
}
