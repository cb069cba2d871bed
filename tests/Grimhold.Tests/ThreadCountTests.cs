using System.Diagnostics;

namespace Grimhold.Tests;

/// <summary>
/// A battle played headless gives the same game, to the byte, whatever the number of threads. Each run is a
/// program of its own, so that nothing one run leaves in the process can make the other differ.
/// </summary>
public sealed class ThreadCountTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "grimhold-threads-" + Guid.NewGuid().ToString("N"));

    public ThreadCountTests() => Directory.CreateDirectory(dir);

    public void Dispose() => Directory.Delete(dir, true);

    [Fact]
    public void LevelTwentyFiveBattleDumpsTheSameOnOneAndFourThreads()
    {
        var script = Path.Combine(dir, "battle.txt");
        File.WriteAllLines(script, BattleScript());
        var one = Play(script, threads: 1);
        var four = Play(script, threads: 4);
        Assert.Contains("\"Goblin", one);
        Assert.True(one == four, "the dumps on one and four threads differ");
    }

    /// <summary>Goblins on two rows of the formation grid, then the battle, stopped a few seconds into the fight.</summary>
    static IEnumerable<string> BattleScript()
    {
        yield return "at 0.5 press Hud/FormationPanel/UnitShop/Panels/Melee/Goblin";
        var t = 0.7f;
        foreach (var (y, xs) in new[] { (521, new[] { 240, 293, 347, 400, 453, 507, 560, 613, 667, 720, 773, 827, 880, 933, 987, 1040 }),
                                        (481, new[] { 266, 316, 366, 416, 465, 515, 565, 615, 665, 715, 765, 815, 864, 914, 964, 1014 }) })
            foreach (var x in xs)
            {
                yield return FormattableString.Invariant($"at {t:0.00} tap {x} {y}");
                t += 0.04f;
            }
        yield return FormattableString.Invariant($"at {t + 0.2f:0.00} press Hud/FormationPanel/PlayButton");
    }

    string Play(string script, int threads)
    {
        var prefs = Path.Combine(dir, "prefs" + threads);
        Directory.CreateDirectory(prefs);
        File.WriteAllText(Path.Combine(prefs, "prefs.json"), """{"ints":{"LEVEL":25}}""");
        var dump = Path.Combine(dir, $"dump{threads}.json");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[]
                 {
                     Path.Combine(AppContext.BaseDirectory, "Grimhold.dll"), "--headless", "--scene", "Game", "--seconds", "9",
                     "--seed", "3", "--threads", threads.ToString(), "--prefs-dir", prefs, "--script", script, "--dump", dump,
                 })
            start.ArgumentList.Add(arg);
        using var program = Process.Start(start)!;
        var errors = program.StandardError.ReadToEndAsync();
        program.StandardOutput.ReadToEnd();
        program.WaitForExit();
        Assert.True(program.ExitCode == 0, $"exit {program.ExitCode}: {errors.Result}");
        return File.ReadAllText(dump);
    }
}
