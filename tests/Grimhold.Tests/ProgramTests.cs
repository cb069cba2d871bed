/*
 * Covers the program's exit codes and one complete headless run. Bad arguments and a malformed
 * script must both end with 2. The demo scene must end with 0 and is then checked twice: by its
 * log, for what happened over time, and by its dump, for what was left at the end.
 */
using System.Text.Json.Nodes;
using Grimhold.Engine;

namespace Grimhold.Tests;

/// <summary>The program run end to end, headless, in this process.</summary>
public sealed class ProgramTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "grimhold-program-" + Guid.NewGuid().ToString("N"));

    public ProgramTests()
    {
        Directory.CreateDirectory(dir);
        Log.EchoToConsole = false;
    }

    public void Dispose() => Directory.Delete(dir, true);

    /// <summary>
    /// The cases are an unknown flag, a missing value, values out of range or not numeric, a scene
    /// name that is a path, a port above 65535, and hosting and joining at once.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames")]
    [InlineData("--frames", "0")]
    [InlineData("--seconds", "soon")]
    [InlineData("--dt", "-1")]
    [InlineData("--scene", "../etc")]
    [InlineData("--host", "70000")]
    [InlineData("--join", "127.0.0.1:port")]
    [InlineData("--host", "--join", "127.0.0.1")]
    public void BadCommandLineExitsWithTwo(params string[] args) => Assert.Equal(2, Program.Main(args));

    [Fact]
    public void MalformedScriptExitsWithTwoBeforeAnythingRuns()
    {
        var script = Path.Combine(dir, "bad.txt");
        // The first line is valid and the second has a word where the time belongs, so one bad
        // line must reject the whole script.
        File.WriteAllText(script, "at 1 quit\nat two tap 1 2\n");
        Assert.Equal(2, Program.Main(new[] { "--headless", "--script", script }));
    }

    [Fact]
    public void DemoSceneRunsTimersRoutinesAndDelayedDestroysAndDumpsItsState()
    {
        var dump = Path.Combine(dir, "out.json");
        var log = Path.Combine(dir, "run.log");
        var code = Program.Main(new[]
        {
            "--headless", "--scene", "Demo", "--seconds", "3.1", "--seed", "1",
            "--prefs-dir", Path.Combine(dir, "prefs"), "--log", log, "--dump", dump,
        });
        Assert.Equal(0, code);

        var lines = File.ReadAllLines(log);
        // Only the first three lines are compared in order; the later ones just have to occur
        // somewhere.
        Assert.Equal(new[] { "demo: countdown 3", "demo: hello after 0.25 s", "demo: tick 1" }, lines.Take(3));
        Assert.Contains("demo: countdown done", lines);
        Assert.Contains("demo: tick 6", lines);

        var state = JsonNode.Parse(File.ReadAllText(dump))!;
        Assert.Equal("Demo", (string?)state["scene"]);
        // 3.1 seconds at 0.02 seconds a frame make 155 frames.
        Assert.Equal(155, (int)state["frame"]!);
        var sparks = state["entities"]!.AsArray().Select(e => (string?)e!["path"]).Where(p => p!.StartsWith("Spark")).ToList();
        // Each spark lives one second and a new one comes every half second: only the last two remain.
        Assert.Equal(new[] { "Spark5", "Spark6" }, sparks);
    }
}
