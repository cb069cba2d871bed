using Grimhold.Engine;
using Grimhold.Engine.Content;
using Grimhold.Engine.Raylib;
using Grimhold.Game;

namespace Grimhold.Bench.Soak;

/// <summary>
/// Battle after battle in one runtime, as a long session plays them: the campaign scene at a fixed level, a
/// placed army, the play button, the fight, and the controller's own reload after the outcome. After each
/// reload it forces full collections and prints the managed heap, the working set and what the runtime
/// holds; each minute and at the end, the growth per reload after the warm-up. Headless by default; with
/// --window the same battles are drawn in a window (run it under Xvfb on a machine without a display).
/// `dotnet run -c Release --project bench/Grimhold.Bench -- soak --minutes 5 [--battles 300] [--level 3] [--players 30] [--window]`.
/// </summary>
public static class SoakBench
{
    const float Dt = 0.02f;

    public static int Run(string[] args)
    {
        var minutes = BenchArgs.Option(args, "--minutes", 1.0);
        var battles = BenchArgs.Option(args, "--battles", int.MaxValue);
        var level = BenchArgs.Option(args, "--level", 3);
        var players = BenchArgs.Option(args, "--players", 30);
        var seed = BenchArgs.Option(args, "--seed", 1);
        var window = args.Contains("--window");

        Log.EchoToConsole = false;
        var prefsDir = Path.Combine(Path.GetTempPath(), "grimhold-soak-" + Guid.NewGuid().ToString("N"));
        var content = new ContentLibrary(ContentLibrary.FindContentRoot());
        content.RegisterAssembly(GameAssembly.Assembly);
        using var prefs = new Grimhold.Engine.Prefs.Prefs(prefsDir);
        var runtime = new Runtime(content, prefs, seed);
        var driver = new SoakDriver(runtime, level, players, minutes, battles);
        Console.WriteLine($"soak: level {level}, {players} players a battle, {(window ? "in a window" : "headless")}, " +
                          $"up to {minutes} min or {(battles == int.MaxValue ? "any number of" : battles)} battles");
        var exit = 0;
        try
        {
            driver.Start();
            if (window) exit = RunInWindow(runtime, driver);
            else
                while (!driver.IsDone)
                {
                    driver.BeforeFrame(Dt);
                    runtime.Step(Dt);
                }
        }
        finally
        {
            Directory.Delete(prefsDir, recursive: true);
        }
        Console.WriteLine($"soak: {driver.Samples.Count} battles in {driver.ElapsedMinutes:0.0} min; {SoakTrend.Describe(driver.Samples)}");
        return exit;
    }

    static int RunInWindow(Runtime runtime, SoakDriver driver)
    {
        runtime.FrameStarting += rt =>
        {
            if (driver.IsDone) rt.Quit();
            else driver.BeforeFrame(Math.Clamp(rt.Clock.UnscaledDelta, 0f, 0.25f));
        };
        return WindowHost.Run(runtime, new WindowOptions { VSync = false });
    }
}
