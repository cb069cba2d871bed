using System.Diagnostics;
using Grimhold.Engine.Content;

namespace Grimhold.Tests;

/// <summary>
/// A start skips the content check of a tree that passed it unchanged, by the record in the user's cache; a
/// changed file is checked again and a broken one still stops the program before its first scene.
/// </summary>
public sealed class CleanCheckStartTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "grimhold-clean-check-" + Guid.NewGuid().ToString("N"));
    readonly string content;

    const string Sound = "components:\n  DemoTicker: {}\n";
    const string Broken = "components:\n  DemoTicker: { livez: 1 }\n";

    public CleanCheckStartTests()
    {
        content = Path.Combine(dir, "content");
        Directory.CreateDirectory(Path.Combine(content, "scenes"));
        Directory.CreateDirectory(Path.Combine(content, "Units"));
        File.WriteAllText(Path.Combine(content, "scenes", "Demo.yaml"), "entities:\n  - name: Ticker\n    components:\n      DemoTicker: {}\n");
        File.WriteAllText(Path.Combine(content, "Units", "A.yaml"), Sound);
    }

    public void Dispose() => Directory.Delete(dir, true);

    string RecordPath => Path.Combine(dir, "cache", "grimhold", "content-check");

    (int Exit, string Said) Run(params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(ProgramRun.BuiltProgram);
        foreach (var arg in args) start.ArgumentList.Add(arg);
        foreach (var arg in new[] { "--content", content }) start.ArgumentList.Add(arg);
        start.Environment["XDG_CACHE_HOME"] = Path.Combine(dir, "cache");
        using var run = Process.Start(start)!;
        var output = run.StandardOutput.ReadToEndAsync();
        var errors = run.StandardError.ReadToEndAsync();
        Assert.True(run.WaitForExit(60_000), "the program did not end");
        return (run.ExitCode, output.GetAwaiter().GetResult() + errors.GetAwaiter().GetResult());
    }

    (int Exit, string Said) Start() => Run("--headless", "--scene", "Demo", "--seconds", "1", "--prefs-dir", Path.Combine(dir, "prefs"));

    [Fact]
    public void AChangedFileIsCheckedAgainAndABrokenOneStillStopsTheStart()
    {
        var (exit, said) = Start();
        Assert.True(exit == 0, said);
        var recorded = File.ReadAllLines(RecordPath);
        Assert.Single(recorded);

        // Units/A is no part of the scene: only the check can find what is wrong with it.
        File.WriteAllText(Path.Combine(content, "Units", "A.yaml"), Broken);
        (exit, said) = Start();
        Assert.Equal(1, exit);
        Assert.Contains("content/Units/A.yaml:2: field 'livez' is not a member of DemoTicker", said);
        Assert.Contains("has 1 error; nothing was started", said);
        Assert.DoesNotContain("demo:", said);
        Assert.Equal(recorded, File.ReadAllLines(RecordPath));

        File.WriteAllText(Path.Combine(content, "Units", "A.yaml"), Sound);
        (exit, said) = Start();
        Assert.True(exit == 0, said);
        Assert.Equal(recorded, File.ReadAllLines(RecordPath));
    }

    [Fact]
    public void AStartTrustsTheRecordWhileCheckContentChecksEverything()
    {
        File.WriteAllText(Path.Combine(content, "Units", "A.yaml"), Broken);
        // A record that lists this broken tree as clean, as only a record made by hand (or a check that missed
        // something) can: a start believes it, the full check does not.
        var library = new ContentLibrary(content);
        library.RegisterAssembly(typeof(Program).Assembly);
        library.RegisterAssembly(Game.GameAssembly.Assembly);
        new CleanCheckRecord(RecordPath).Add(library.CheckDigest()!);

        var (exit, said) = Start();
        Assert.True(exit == 0, said);
        Assert.Contains("demo:", said);

        (exit, said) = Run("--check-content");
        Assert.Equal(1, exit);
        Assert.Contains("content/Units/A.yaml:2: field 'livez' is not a member of DemoTicker", said);
    }
}
