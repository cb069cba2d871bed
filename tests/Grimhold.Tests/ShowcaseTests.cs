/*
 * Plays a script of two button presses against the showcase scene and reads the result from the
 * log file. The script, the log and the prefs live in a temporary folder made for the test and
 * deleted after it.
 */
using Grimhold.Engine;

namespace Grimhold.Tests;

/// <summary>The showcase scene run headless through the program: its button counts presses.</summary>
public sealed class ShowcaseTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "grimhold-showcase-" + Guid.NewGuid().ToString("N"));

    public ShowcaseTests()
    {
        Directory.CreateDirectory(dir);
        Log.EchoToConsole = false;
    }

    public void Dispose() => Directory.Delete(dir, true);

    [Fact]
    public void PressingTheButtonCountsAndLogsEachPress()
    {
        var script = Path.Combine(dir, "presses.txt");
        // The quit at 0.8 ends the run, as no length is given on the command line.
        File.WriteAllText(script, "at 0.2 press /Hud/Panel/PressButton\nat 0.5 press /Hud/Panel/PressButton\nat 0.8 quit\n");
        var log = Path.Combine(dir, "run.log");
        var code = Program.Main(new[]
        {
            "--headless", "--scene", "Showcase", "--script", script, "--prefs-dir", Path.Combine(dir, "prefs"), "--log", log,
        });

        Assert.Equal(0, code);
        var lines = File.ReadAllLines(log);
        Assert.Contains("showcase press 1", lines);
        Assert.Contains("showcase press 2", lines);
        // A third count would mean that one press was counted twice.
        Assert.DoesNotContain("showcase press 3", lines);
        Assert.DoesNotContain(lines, l => l.Contains("rror"));
    }
}
