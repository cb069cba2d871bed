using Grimhold.Engine;
using Grimhold.Engine.Content;
using Grimhold.Engine.Raylib;

namespace Grimhold.RenderBench;

/// <summary>
/// Measures the window: 250 walking figures of eight parts with health bars, 60 particle emitters, a trail, a
/// line, sprites and a HUD, vsync off. Usage: Grimhold.RenderBench [--frames N] [--figures N] [--emitters N]
/// [--units Units/A,Units/B (content templates in place of the primitive figures)] [--screenshot FILE]
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var frames = IntArg(args, "--frames", 600);
        var figures = IntArg(args, "--figures", 250);
        var units = StringArg(args, "--units");
        var content = new ContentLibrary(units == null ? null : ContentLibrary.FindContentRoot());
        content.RegisterAssembly(Game.GameAssembly.Assembly);
        var runtime = new Runtime(content, new Engine.Prefs.Prefs());
        BattlefieldBuilder.Build(runtime.Scene, units == null ? figures : 0);
        if (units != null) BattlefieldBuilder.SpawnTemplates(runtime, units.Split(','), figures);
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

    static string? StringArg(string[] args, string name)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    static int IntArg(string[] args, string name, int fallback)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], out var v) ? v : fallback;
    }
}
