using Grimhold.Engine;
using Grimhold.Engine.Content;
using Grimhold.Engine.Raylib;

namespace Grimhold.RenderBench;

/// <summary>
/// Measures the window: 250 walking figures of eight parts with health bars, 60 particle emitters, a trail, a
/// line, sprites and a HUD, vsync off. Usage: Grimhold.RenderBench [--frames N] [--figures N] [--emitters N]
/// [--screenshot FILE]
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var frames = IntArg(args, "--frames", 600);
        var figures = IntArg(args, "--figures", 250);
        var runtime = new Runtime(new ContentLibrary(null), new Engine.Prefs.Prefs());
        BattlefieldBuilder.Build(runtime.Scene, figures);
        HudBuilder.Build(runtime.Scene);
        HudBuilder.BuildSign(runtime.Scene);
        EffectsBuilder.Build(runtime.Scene, IntArg(args, "--emitters", 60));
        var shot = Array.IndexOf(args, "--screenshot");
        if (shot >= 0 && shot + 1 < args.Length)
        {
            var path = args[shot + 1];
            runtime.FrameStarting += rt =>
            {
                if (rt.Clock.FrameCount == frames / 2) WindowHost.RequestScreenshot(path);
            };
        }
        return WindowHost.Run(runtime, new WindowOptions { VSync = false, MaxFrames = frames, ReportFrameRate = true });
    }

    static int IntArg(string[] args, string name, int fallback)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], out var v) ? v : fallback;
    }
}
