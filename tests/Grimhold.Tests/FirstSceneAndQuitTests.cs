/*
 * Launches the program through its entry point and judges each run by the state it dumps at the
 * end. Launches within one test share a prefs folder, so what one run saves decides how the next
 * one starts. The temporary folder belongs to one test and is deleted after it.
 */
using System.Text.Json.Nodes;
using Grimhold.Engine;

namespace Grimhold.Tests;

/// <summary>The program's first scene and its way out, run end to end, headless, in this process.</summary>
public sealed class FirstSceneAndQuitTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "grimhold-first-" + Guid.NewGuid().ToString("N"));

    public FirstSceneAndQuitTests()
    {
        Directory.CreateDirectory(dir);
        Log.EchoToConsole = false;
    }

    public void Dispose() => Directory.Delete(dir, true);

    string Prefs => Path.Combine(dir, "prefs");

    string Script(string name, string text)
    {
        var path = Path.Combine(dir, name);
        File.WriteAllText(path, text);
        return path;
    }

    string SceneAfter(params string[] args)
    {
        var dump = Path.Combine(dir, "dump.json");
        Assert.Equal(0, Program.Main([.. args, "--headless", "--prefs-dir", Prefs, "--dump", dump]));
        return (string)JsonNode.Parse(File.ReadAllText(dump))!["scene"]!;
    }

    [Fact]
    public void The_first_launch_opens_the_colour_scene_and_once_Next_was_pressed_launches_go_straight_to_the_battle()
    {
        Assert.Equal("ColorSelect", SceneAfter("--seconds", "1"));
        // Launching again without pressing Next must not count as having chosen, so the colour
        // scene comes up a second time.
        Assert.Equal("ColorSelect", SceneAfter("--seconds", "1"));
        Assert.Equal("Game", SceneAfter("--script", Script("next.txt", "at 0.5 press Canvas/NextButton\nat 1 quit\n")));
        // No script runs here: only the prefs left by the previous launch can lead straight to the
        // battle.
        Assert.Equal("Game", SceneAfter("--seconds", "0.1"));
    }

    [Fact]
    public void Escape_in_the_battle_asks_and_Ok_ends_the_program_with_0_and_its_prefs_saved()
    {
        var script = Script("quit.txt", "at 1 key escape\nat 1.5 press Hud/QuitDialog/Dialog/Box/OkButton\n");
        var log = Path.Combine(dir, "run.log");
        var dump = Path.Combine(dir, "dump.json");
        Assert.Equal(0, Program.Main(["--headless", "--scene", "Game", "--seconds", "20", "--prefs-dir", Prefs, "--script", script, "--log", log, "--dump", dump]));
        // The press at 1.5 seconds falls near frame 75 at 50 frames a second. Had the dialog not
        // ended the program, the 20 seconds would have run on to about frame 1000.
        Assert.InRange((int)JsonNode.Parse(File.ReadAllText(dump))!["frame"]!, 60, 100);
        Assert.Contains("Quit: the player confirmed", File.ReadAllLines(log));
        var prefs = JsonNode.Parse(File.ReadAllText(Path.Combine(Prefs, "prefs.json")))!;
        Assert.NotNull(prefs["floats"]!["camMoveSpeed"]);
        Assert.NotNull(prefs["ints"]!["QualityLevel"]);
    }
}
