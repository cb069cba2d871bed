/*
 * Loads the animation content that ships with the game and checks that malformed content is
 * refused with a useful message. Good files are read from the content folder through the fixture's
 * runtime. Bad ones are YAML strings registered under a made-up path with RegisterSource, which
 * has to happen before the load that asks for that path. A failed load returns null and leaves its
 * reason in the fixture's error list, so the tests check both.
 */
using Grimhold.Engine.Animation;

namespace Grimhold.Engine.Tests.Animation;

public class AnimationContentTests
{
    /// <summary>
    /// Finds the files on disk rather than from a list, so a newly added YAML file is covered
    /// without touching this test.
    /// </summary>
    [Fact]
    public void EveryShippedLibraryAndControllerLoads()
    {
        using var f = new AnimationFixture();
        var dir = Path.Combine(AnimationFixture.ContentRoot, "Animation");
        var files = Directory.GetFiles(dir, "*.yaml");
        Assert.NotEmpty(files);
        foreach (var file in files)
        {
            var path = "Animation/" + Path.GetFileNameWithoutExtension(file);
            // A controller is recognised by a "states:" key at the start of a line. The leading
            // newline keeps indented keys from matching, and also means the key is not seen on the
            // very first line.
            var isController = File.ReadAllText(file).Contains("\nstates:");
            object? loaded = isController ? f.Runtime.Animation.LoadController(path) : f.Runtime.Animation.LoadLibrary(path);
            Assert.True(loaded != null, $"{path}: {string.Join("; ", f.Errors)}");
        }
    }

    [Fact]
    public void HumanoidHasTheStandardClips()
    {
        using var f = new AnimationFixture();
        var lib = f.Runtime.Animation.LoadLibrary("Animation/Humanoid")!;
        foreach (var name in new[] { "Idle", "Running", "Attacking", "Shooting", "ThrowGrenade", "Reload", "CrouchReload", "Crouch", "Death", "Spawning" })
            Assert.True(lib.Get(name) != null, name);
        Assert.True(lib.Get("Running")!.Loop);
        Assert.False(lib.Get("Death")!.Loop);
        var melee = f.Runtime.Animation.LoadLibrary("Animation/HumanoidMelee")!;
        Assert.Equal("OnSwordAttackSound", Assert.Single(melee.Get("Attacking")!.Events).Method);
        // The melee swing has its own sound event but must last as long as the plain one, so the
        // two can be exchanged without changing attack timing.
        Assert.Equal(lib.Get("Attacking")!.Length, melee.Get("Attacking")!.Length);
    }

    /// <summary>
    /// Each case breaks one rule and names a fragment of the expected message. Key times must rise
    /// (0.5 followed by 0.2 does not), and event times are fractions of the clip, so 2 falls
    /// outside [0, 1].
    /// </summary>
    [Theory]
    [InlineData("clips: { A: { length: 0 } }", "length")]
    [InlineData("clips: { A: { parts: { Arm: { rot: [[0.5, 1, 2, 3], [0.2, 0, 0, 0]] } } } }", "rise")]
    [InlineData("clips: { A: { parts: { Arm: { spin: [[0, 1]] } } } }", "unknown key 'spin'")]
    [InlineData("clips: { A: { events: [{ time: 2, call: X }] } }", "[0, 1]")]
    [InlineData("clips: { A: { from: B } }", "no earlier clip 'B'")]
    [InlineData("inherits: Animation/Nowhere", "could not be loaded")]
    [InlineData("clips: [oops", "flow sequence")]
    public void MalformedLibraryIsReportedWithFileAndLine(string yaml, string expected)
    {
        using var f = new AnimationFixture();
        // The hash gives the cases separate paths, so one case does not meet another's source or
        // log lines.
        var path = "Animation/Bad" + Math.Abs(yaml.GetHashCode());
        f.Runtime.Animation.RegisterSource(path, yaml);
        Assert.Null(f.Runtime.Animation.LoadLibrary(path));
        Assert.True(f.Errors.Any(e => e.Contains("Animation/Bad") && e.Contains(".yaml:") && e.Contains(expected)), string.Join("\n", f.Errors));
    }

    [Theory]
    [InlineData("library: Animation/Humanoid\nstates: { Idle: {} }\ntransitions: [{ from: Idle, to: Run }]", "no state 'Run'")]
    [InlineData("library: Animation/Humanoid\nstates: { Idle: {} }\ntransitions: [{ from: Idle, to: Idle, when: Fast }]", "no parameter 'Fast'")]
    [InlineData("library: Animation/Humanoid\nparameters: { Fast: number }\nstates: { Idle: {} }", "unknown type")]
    [InlineData("library: Animation/Humanoid\nstates: { Idle: { clip: Dance } }", "no clip 'Dance'")]
    public void MalformedControllerIsReported(string yaml, string expected)
    {
        using var f = new AnimationFixture();
        var path = "Animation/BadController" + Math.Abs(yaml.GetHashCode());
        f.Runtime.Animation.RegisterSource(path, yaml);
        Assert.Null(f.Runtime.Animation.LoadController(path));
        // Matching the path as well as the reason ignores errors logged by tests running at the
        // same time.
        Assert.Contains(f.Errors, e => e.Contains("Animation/BadController") && e.Contains(expected));
    }

    [Fact]
    public void FigureWithABrokenLibraryStandsStill()
    {
        using var f = new AnimationFixture();
        // The negative length makes the whole library fail, so the player has no clip "A" to
        // start, either on its own or through Play.
        f.Runtime.Animation.RegisterSource("Animation/Broken", "clips: { A: { length: -1 } }");
        var figure = f.Figure("Stiff");
        var player = new ClipPlayer { clips = "Animation/Broken", clip = "A" };
        figure.AddComponent(player);
        f.Run(0.2f);
        Assert.False(player.isPlaying);
        Assert.False(player.Play("A"));
    }
}
