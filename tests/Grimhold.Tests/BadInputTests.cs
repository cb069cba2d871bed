/*
 * Runs the whole program with bad flags, unusable paths, broken content, failing outputs and a
 * contested prefs folder, and checks exit code and message together. Most runs go through
 * ProgramRun.InProcess, which hands back the code and the text said; a separate process is started
 * where the install folder or the real stdout matters. Each test works in its own temporary
 * folder, made by the constructor and removed by Dispose. Exit code 2 marks a refused argument, 1
 * a failure in content or in writing the dump, and 0 a run that carried on.
 */
using Grimhold.Engine;
using GamePrefs = Grimhold.Engine.Prefs.Prefs;

namespace Grimhold.Tests;

/// <summary>Bad flags, paths, content and outputs: each ends with its exit code and a message that names it, never a crash.</summary>
public sealed class BadInputTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the Guid gives each its own folder.
    /// </summary>
    readonly string dir = Path.Combine(Path.GetTempPath(), "grimhold-bad-" + Guid.NewGuid().ToString("N"));

    public BadInputTests()
    {
        Directory.CreateDirectory(dir);
        // A regular file where a folder would be needed: a path such as a-file/run.log cannot be
        // created beneath it.
        File.WriteAllText(Path.Combine(dir, "a-file"), "");
        Log.EchoToConsole = false;
    }

    /// <summary>
    /// Deletes recursively, as the tests leave prefs, content and even a copied program inside.
    /// </summary>
    public void Dispose() => Directory.Delete(dir, true);

    /// <summary>Arguments ("{dir}" is a fresh folder holding "a-file"), the exit code, and what the program says.</summary>
    public static TheoryData<string[], int, string> Cases => new()
    {
        { ["--seconds", "1e30"], 2, "--seconds: '1e30' is out of range" },
        { ["--seconds", "40000000"], 2, "--seconds: '40000000' is out of range" },
        { ["--dt", "1e-30", "--seconds", "1"], 2, "--dt: '1e-30' is out of range" },
        { ["--dt", "2"], 2, "--dt: '2' is out of range" },
        { ["--dt", "0.0001", "--seconds", "30000000"], 2, "would take more than 2147483647 frames" },
        { ["--frames", "99999999999"], 2, "--frames: '99999999999' is not an integer" },
        { ["--headless", "--scene", "DoesNotExist"], 2, "there is no scene 'DoesNotExist' (scenes: ColorSelect, Demo, Game, Map, Outro0, Outro1, Showcase, Siege, Versus)" },
        { ["--headless", "--frames", "1", "--log", "{dir}"], 2, "the log file cannot be written (it is a directory)" },
        { ["--headless", "--frames", "1", "--log", "{dir}/a-file/run.log"], 2, "the log file cannot be written" },
        { ["--headless", "--content", "{dir}"], 2, "no scenes/ folder" },
        { ["--headless", "--prefs-dir", ""], 2, "--prefs-dir needs a value" },
        { ["--headless", "--content", ""], 2, "--content needs a value" },
        { ["--headless", "--script", "/dev/zero"], 2, "--script /dev/zero: cannot be read (it is not a regular file)" },
        { ["--headless", "--script", "{dir}"], 2, "--script {dir}: cannot be read (it is not a regular file)" },
        { ["--headless", "--scene", "Demo", "--frames", "2", "--dump", "{dir}"], 1, "--dump {dir}: the dump could not be written" },
        { ["--headless", "--scene", "Demo", "--frames", "2", "--dump", "{dir}/a-file/out.json"], 1, "the dump could not be written" },
    };

    /// <summary>
    /// The frame limit case works out as 30000000 / 0.0001 = 300000000000 frames, far over
    /// 2147483647, though each flag is acceptable alone. The dump cases end with 1 instead of 2
    /// because the dump fails only once the run has been made.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void BadFlagsAndPathsExitWithTheirCodeAndSaySo(string[] args, int exit, string message)
    {
        // The prefs folder goes last, so a case's own flags are read first: the case with an empty
        // --prefs-dir must be refused even though a good value follows. It also keeps the runs
        // away from the user's own prefs.
        var (code, said) = ProgramRun.InProcess([.. args.Select(Fill), "--prefs-dir", Path.Combine(dir, "prefs")]);
        Assert.Equal(exit, code);
        Assert.Contains(Fill(message), said);
    }

    [Fact]
    public void BrokenContentStopsBeforeTheFirstSceneWithEveryErrorListed()
    {
        var content = BrokenContent();
        var (code, said) = ProgramRun.InProcess("--headless", "--scene", "Demo", "--seconds", "2", "--content", content, "--prefs-dir", Path.Combine(dir, "prefs"));
        Assert.Equal(1, code);
        Assert.Contains("content/Units/A.yaml:2: field 'livez' is not a member of", said);
        Assert.Contains("content/Units/B.yaml:3: malformed YAML", said);
        Assert.Contains("has 2 errors; nothing was started", said);
        // The running Demo scene logs lines with "demo:", so their absence, like that of the prefs
        // file below, shows that nothing was started.
        Assert.DoesNotContain("demo:", said);
        Assert.False(File.Exists(Path.Combine(dir, "prefs", GamePrefs.FileName)));

        // The check-only mode must fail on the same tree, while without --content it checks the
        // program's own content, which has to pass.
        Assert.Equal(1, ProgramRun.InProcess("--check-content", "--content", content).Exit);
        var (sound, report) = ProgramRun.InProcess("--check-content");
        Assert.True(sound == 0, report);
    }

    [Fact]
    public void AStrayContentFolderAboveAnInstalledProgramIsNotLoaded()
    {
        var app = Path.Combine(dir, "app");
        Directory.CreateDirectory(app);
        // Copies the top-level assemblies and the Grimhold.* files beside them, such as the
        // runtime configuration that dotnet needs to start the dll.
        foreach (var file in Directory.GetFiles(AppContext.BaseDirectory))
            if (file.EndsWith(".dll") || Path.GetFileName(file).StartsWith("Grimhold.")) File.Copy(file, Path.Combine(app, Path.GetFileName(file)));
        Directory.CreateDirectory(Path.Combine(dir, "content", "scenes"));
        // The stray scene is deliberately malformed: if it were picked up, the check would fail
        // and not merely name another folder.
        File.WriteAllText(Path.Combine(dir, "content", "scenes", "Game.yaml"), "entities: [ broken");

        using var run = ProgramRun.Start(dir, Path.Combine(app, "Grimhold.dll"), "--check-content");
        var output = run.StandardOutput.ReadToEnd();
        run.WaitForExit();
        Assert.True(run.ExitCode == 0, output + run.StandardError.ReadToEnd());
        Assert.DoesNotContain(Path.Combine(dir, "content"), output);
    }

    /// <summary>
    /// The first redirect closes stdout altogether; the second opens a device on which each write
    /// fails as on a full disk.
    /// </summary>
    [Theory]
    [InlineData(">&-")]
    [InlineData(">/dev/full")]
    public void AStdoutThatFailsIsDroppedWithOneLineAndTheRunGoesOn(string redirect)
    {
        // With exec the shell is replaced by the program, so the exit code and stderr read below
        // are the program's own. The quotes keep paths with spaces whole.
        var command = $"exec dotnet '{ProgramRun.BuiltProgram}' --headless --scene Demo --seconds 2 --prefs-dir '{dir}/prefs' {redirect}";
        using var run = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("bash", ["-c", command])
        {
            RedirectStandardError = true,
            UseShellExecute = false,
        })!;
        var errors = run.StandardError.ReadToEnd();
        run.WaitForExit();
        Assert.Equal(0, run.ExitCode);
        // Exactly one line: the failure is reported once, not again for each later write.
        Assert.Single(errors.Split('\n'), l => l.StartsWith("log: stdout failed"));
    }

    [Fact]
    public void ALogOnAFullDiskIsDroppedWithOneLineAndTheRunGoesOn()
    {
        // The error writer is static and shared by the process, so it is put back in the finally
        // block even when the run throws.
        var oldError = Log.StandardError;
        var said = new StringWriter();
        Log.StandardError = said;
        try
        {
            var code = Program.Main(["--headless", "--scene", "Demo", "--seconds", "2", "--log", "/dev/full", "--prefs-dir", Path.Combine(dir, "prefs")]);
            Assert.Equal(0, code);
        }
        finally
        {
            Log.StandardError = oldError;
        }
        Assert.Single(said.ToString().Split('\n'), l => l.StartsWith("log: writing /dev/full failed"));
    }

    [Fact]
    public void ASecondCopyOnTheSamePrefsSaysSoAndLeavesTheFirstCopysProgress()
    {
        var prefsDir = Path.Combine(dir, "prefs");
        // Stays open to the end of the test, and so holds the folder while the program and the
        // last GamePrefs below try to use it.
        using var first = new GamePrefs(prefsDir);
        first.SetInt("LEVEL", 7);
        Assert.True(first.Save());
        // The whole text is kept, so a rewrite by the second copy that changed anything would
        // show, not just a different LEVEL.
        var saved = File.ReadAllText(first.FilePath!);

        var (code, said) = ProgramRun.InProcess("--headless", "--scene", "Game", "--seconds", "2", "--prefs-dir", prefsDir);
        Assert.Equal(0, code);
        Assert.Contains("another copy of the game holds", said);
        Assert.Equal(saved, File.ReadAllText(first.FilePath!));
        // A further GamePrefs on the held folder must be read-only too, and its reason is turned
        // into the notice for the player.
        Assert.Equal("Progress is not saved: another copy of the game is using " + prefsDir, Window.ProgressNotice(new GamePrefs(prefsDir).ReadOnlyReason));
    }

    string Fill(string text) => text.Replace("{dir}", dir);

    string BrokenContent()
    {
        var content = Path.Combine(dir, "content");
        Directory.CreateDirectory(Path.Combine(content, "scenes"));
        Directory.CreateDirectory(Path.Combine(content, "Units"));
        File.WriteAllText(Path.Combine(content, "scenes", "Demo.yaml"), "entities:\n  - name: Ticker\n    components:\n      DemoTicker: {}\n");
        File.WriteAllText(Path.Combine(content, "Units", "A.yaml"), "components:\n  DemoTicker: { livez: 1 }\n");
        File.WriteAllText(Path.Combine(content, "Units", "B.yaml"), "name: B\ncomponents: { DemoTicker: {}\n");
        return content;
    }
}
