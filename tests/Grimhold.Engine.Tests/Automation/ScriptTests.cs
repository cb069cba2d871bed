/*
 * Checks the three steps of a scripted session: text lines become time-ordered commands, target
 * paths become entities, and a runner feeds due commands to an input. The parser and path tests
 * call their method directly and compare results. The runner test needs more: RecordingInput
 * stands in for the real input and writes down what it is told, while a listener on the shared log
 * collects the errors that a failed press leaves there.
 */
using System.Numerics;
using Grimhold.Engine.Automation;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Tests.Core;

namespace Grimhold.Engine.Tests.Automation;

public class ScriptTests
{
    [Fact]
    public void ParsesEveryCommandInTimeOrder()
    {
        // Quit is written first but expected last, so commands are sorted by time. Tap and drag
        // share second 1, pinch and key share 1.5, and both pairs must keep their written order,
        // which calls for a stable sort. The comment and the blank line give no command: nine
        // lines, seven commands.
        var script = Script.Parse(new[]
        {
            "# comment",
            "at 2 quit",
            "at 0.5 press Canvas/Play[1]",
            "",
            "at 1 tap 640 360",
            "at 1 drag 10 20 30 40 0.5",
            "at 1.5 pinch 1.25",
            "at 1.5 key escape",
            "at 1.75 screenshot out/shot.png",
        });
        Assert.Equal(
            new[] { ScriptAction.Press, ScriptAction.Tap, ScriptAction.Drag, ScriptAction.Pinch, ScriptAction.Key, ScriptAction.Screenshot, ScriptAction.Quit },
            script.Commands.Select(c => c.Action));
        Assert.Equal("Canvas/Play[1]", script.Commands[0].Target);
        Assert.Equal(new[] { 10f, 20f, 30f, 40f, 0.5f }, script.Commands[2].Numbers);
    }

    [Theory]
    [InlineData("press Canvas/Play", "expected 'at SECONDS")]
    [InlineData("at soon press X", "not a non-negative number")]
    [InlineData("at -1 quit", "not a non-negative number")]
    [InlineData("at 1 jump", "unknown command 'jump'")]
    [InlineData("at 1 tap 10", "takes 2 number")]
    [InlineData("at 1 tap 10 ten", "'ten' is not a number")]
    [InlineData("at 1 press", "needs an argument")]
    [InlineData("at 1 quit now", "unknown command 'quit'")]
    public void MalformedLineIsAnErrorNamingTheLine(string line, string why)
    {
        var ex = Assert.Throws<FormatException>(() => Script.Parse(new[] { "at 0 quit", line }, "s.txt"));
        Assert.StartsWith("s.txt:2:", ex.Message);
        Assert.Contains(why, ex.Message);
    }

    [Fact]
    public void TargetPathsMatchWildcardsAndPickTheNthMatch()
    {
        var rt = CoreFixture.NewRuntime();
        var grid = rt.Scene.CreateEntity("Grid");
        var a = rt.Scene.CreateEntity("Spot", grid.Transform);
        var b = rt.Scene.CreateEntity("Spot", grid.Transform);
        var hidden = rt.Scene.CreateEntity("Spot", grid.Transform);
        // The inactive third Spot is passed over when matches are counted, so index 2 below finds
        // nothing although three children bear the name. An index that is not a number gives null
        // too, not an exception.
        hidden.SetActive(false);

        Assert.Same(a, TargetPath.Resolve(rt.Scene, "Grid/Spot"));
        Assert.Same(b, TargetPath.Resolve(rt.Scene, "Grid/Spot[1]"));
        Assert.Same(b, TargetPath.Resolve(rt.Scene, "*/Spot[1]"));
        Assert.Null(TargetPath.Resolve(rt.Scene, "Grid/Spot[2]"));
        Assert.Null(TargetPath.Resolve(rt.Scene, "Grid/Spot[x]"));
    }

    sealed class RecordingInput : IScriptInput
    {
        public readonly List<string> Calls = new();
        /// <summary>
        /// The null for this one name drives the runner into its "not on screen" error; other
        /// entities get a fixed point, hence "tap 100 200" below.
        /// </summary>
        public Vector2? ScreenPointOf(Entity entity) => entity.Name == "Offscreen" ? null : new Vector2(100, 200);
        public Entity? FindButtonBoundTo(string handler) => null;
        public void Tap(Vector2 screen) => Calls.Add($"tap {screen.X} {screen.Y}");
        public void Drag(Vector2 from, Vector2 to, float seconds) => Calls.Add($"drag {from.X} {to.Y} {seconds}");
        public void Pinch(float scale) => Calls.Add($"pinch {scale}");
        public void Key(string name) => Calls.Add($"key {name}");
        public void Screenshot(string path) => Calls.Add($"screenshot {path}");
    }

    [Fact]
    public void RunnerFeedsCommandsWhenTheirTimeComesAndLogsMissingTargets()
    {
        var rt = CoreFixture.NewRuntime();
        rt.Scene.CreateEntity("Button");
        rt.Scene.CreateEntity("Offscreen");
        var input = new RecordingInput();
        var errors = new List<string>();
        // The log event is shared by the whole process, so lines may arrive from other threads.
        // That is why the list is locked, and why the errors are searched and not compared as a
        // whole.
        void Listen(string line, bool isError) { if (isError) lock (errors) errors.Add(line); }
        Log.LineWritten += Listen;
        try
        {
            var runner = new ScriptRunner(Script.Parse(new[]
            {
                "at 0.1 press Button", "at 0.2 press Missing", "at 0.2 press Offscreen", "at 0.3 key space", "at 1 quit",
            }), input);
            runner.Tick(rt, 0.05f);
            Assert.Empty(input.Calls);
            // The clock now stands at 0.35, past four commands at once. The two presses that fail
            // must not keep the later key from being sent.
            runner.Tick(rt, 0.3f);
            Assert.Equal(new[] { "tap 100 200", "key space" }, input.Calls);
            lock (errors)
            {
                Assert.Contains(errors, e => e.Contains("line 2") && e.Contains("'Missing' not found"));
                Assert.Contains(errors, e => e.Contains("line 3") && e.Contains("not on screen"));
            }
            runner.Tick(rt, 1f);
            Assert.True(rt.QuitRequested);
            Assert.True(runner.Finished);
        }
        finally
        {
            Log.LineWritten -= Listen;
        }
    }
}
