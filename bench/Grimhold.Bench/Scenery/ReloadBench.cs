using Grimhold.Engine;
using Grimhold.Engine.Content;
using Grimhold.Game;

namespace Grimhold.Bench.Scenery;

/// <summary>
/// The campaign scene reloaded again and again, defeat and victory in turn (a victory raises the level, so the
/// obstacle field is renewed or replaced by another kind of land). Prints the live entity count and the managed
/// heap after full collections every ten reloads, to show that nothing piles up.
/// `dotnet run -c Release --project bench/Grimhold.Bench -- reloads [--count 100]`.
/// </summary>
public static class ReloadBench
{
    const float Dt = 0.02f;

    public static int Run(string[] args)
    {
        var count = BenchArgs.Option(args, "--count", 100);
        Log.EchoToConsole = false;
        var prefsDir = Path.Combine(Path.GetTempPath(), "grimhold-reloads-" + Guid.NewGuid().ToString("N"));
        var content = new ContentLibrary(ContentLibrary.FindContentRoot());
        content.RegisterAssembly(GameAssembly.Assembly);
        try
        {
            using var prefs = new Grimhold.Engine.Prefs.Prefs(prefsDir);
            var runtime = new Runtime(content, prefs, 1);
            runtime.LoadSceneNow("Game");
            Console.WriteLine("reload  entities  managed heap");
            for (var i = 1; i <= count; i++)
            {
                if (i % 2 == 0) prefs.SetInt("LEVEL", prefs.GetInt("LEVEL") + 1);
                runtime.LoadSceneNow("Game");
                for (var f = 0; f < 5; f++) runtime.Step(Dt);
                if (i % 10 != 0) continue;
                var entities = 0;
                runtime.Scene.Walk(_ => entities++);
                GC.Collect();
                GC.WaitForPendingFinalizers();
                GC.Collect();
                Console.WriteLine($"{i,6}  {entities,8}  {GC.GetTotalMemory(true) / 1024.0 / 1024.0,9:0.0} MB");
            }
        }
        finally
        {
            Directory.Delete(prefsDir, recursive: true);
        }
        return 0;
    }
}
