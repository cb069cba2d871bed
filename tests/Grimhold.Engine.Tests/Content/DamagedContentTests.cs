/*
 * Runs the full content check over folders damaged in ways that could crash, hang or exhaust the
 * program, and demands error lines with file and line instead. Table cases and the test with
 * several broken files go through Check, which builds a Runtime on the folder and collects the
 * errors of ContentCheck.Run. Two tests go lower: one loads a path that is not a regular file, the
 * other feeds cut-off copies of the real animation files to the runtime's animation loader.
 */
using System.Diagnostics;
using System.Text;
using System.Text.RegularExpressions;
using Grimhold.Engine.Content;

namespace Grimhold.Engine.Tests.ContentLoading;

/// <summary>Content a modder might break, checked as the program checks it before the first scene.</summary>
[Collection(LoggingCollection.Name)]
public class DamagedContentTests
{
    const string Clips = "clips:\n  Idle: { length: 1, loop: true }\n";

    /// <summary>Files of a broken folder, and the error expected after the folder's name.</summary>
    public static TheoryData<string, (string Path, string Yaml)[], string> Cases => new()
    {
        {
            "unclosed flow mapping in a unit",
            [("Units/Bad", "name: Bad\ncomponents:\n  Probe: { lives: 3\n  ")],
            "/Units/Bad.yaml:5: malformed YAML: While parsing a flow mapping, did not find expected ',' or '}'"
        },
        {
            "unclosed flow list in a unit",
            [("Units/Bad", "components:\n  Probe: { numbers: [1, 2 }\n")],
            "/Units/Bad.yaml:2: malformed YAML"
        },
        {
            "unclosed flow mapping in an animation file",
            [("Animation/Clips", "clips:\n  Idle: { length: 1\n")],
            "/Animation/Clips.yaml:3: malformed YAML: While parsing a flow mapping"
        },
        {
            "unknown key in an animation file",
            [("Animation/Clips", "clips:\n  Idle: { lenght: 1 }\n")],
            "/Animation/Clips.yaml:2: Idle: unknown key 'lenght'"
        },
        {
            "animation number that is not one",
            [("Animation/Clips", "clips:\n  Idle:\n    length: long\n")],
            "/Animation/Clips.yaml:3: Idle.length: 'long' is not a number"
        },
        {
            "controller whose library is missing",
            [("Animation/Control", "library: Animation/Nope\nstates:\n  Idle: {}\n")],
            "/Animation/Control.yaml:1: library: clip library \"Animation/Nope\" could not be loaded"
        },
        {
            "clip library a unit names that does not exist",
            [("Units/Bad", "components:\n  ClipPlayer:\n    clips: Animation/Missing\n")],
            "/Units/Bad.yaml:3: field 'clips' of ClipPlayer: no file 'Animation/Missing'"
        },
        {
            "controller a unit names that does not exist",
            [("Units/Bad", "components:\n  Animator: { controller: Animation/Missing }\n")],
            "/Units/Bad.yaml:2: field 'controller' of Animator: no file 'Animation/Missing'"
        },
        {
            "template a component spawns from its code",
            [("Waves/Wave0", "name: W"), ("Waves/Wave2", "name: W"), ("Game/Needed", "name: N"), ("scenes/Level", "entities:\n  - name: Spawner\n    components:\n      SpawnsByCode: {}\n")],
            "/scenes/Level.yaml:4: SpawnsByCode spawns template 'Waves/Wave1', which does not exist"
        },
        {
            "alias that holds itself",
            [("Units/Bad", "components:\n  Probe: &loop { row: *loop }\n")],
            "/Units/Bad.yaml:2: an alias refers to the node that holds it"
        },
        {
            "nested aliases that would grow past memory",
            [("scenes/Bomb", AliasBomb())],
            "/scenes/Bomb.yaml:8: aliases expand to more than 200000 nodes"
        },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void EveryErrorNamesFileAndLine(string what, (string Path, string Yaml)[] files, string expected)
    {
        using var folder = new ContentFolder(files);
        var errors = Check(folder);
        Assert.True(errors.Any(e => e.StartsWith(folder.Name + expected, StringComparison.Ordinal)),
            $"{what}: expected '{expected}' in:\n{string.Join("\n", errors)}");
        // Every line must have this form, not just the expected one, so an error that follows from
        // the first may not lose its file and line either.
        Assert.All(errors, e => Assert.Matches(@"^\S+\.yaml:\d+: ", e));
    }

    [Fact]
    public void AFolderWithSeveralBrokenFilesListsThemAll()
    {
        using var folder = new ContentFolder(
            ("Units/A", "components:\n  Probe: { lives: x }"),
            ("Units/B", "components: { Probe: { lives: 1 }"),
            ("Animation/Clips", "clips:\n  Idle: { length: -1 }"));
        // An exact count shows two things: the unclosed brace in B does not stop the check of the
        // other files, and no mistake is reported twice.
        var errors = Check(folder);
        Assert.Equal(3, errors.Count);
        Assert.Contains(errors, e => e.StartsWith(folder.Name + "/Units/A.yaml:2:"));
        Assert.Contains(errors, e => e.StartsWith(folder.Name + "/Units/B.yaml:2: malformed YAML"));
        Assert.Contains(errors, e => e.StartsWith(folder.Name + "/Animation/Clips.yaml:2:"));
    }

    [Theory]
    [InlineData("fifo")]
    [InlineData("device")]
    [InlineData("directory")]
    public void AFileThatIsNotARegularFileIsAnErrorNotAHang(string kind)
    {
        using var folder = new ContentFolder(("Units/Good", "name: Good"));
        var path = Path.Combine(folder.Root, "Units", "Odd.yaml");
        switch (kind)
        {
            // Opening a pipe that nobody writes to would block, and /dev/zero below never ends, so
            // the loader has to look at the kind of file before it reads. The wait makes sure the
            // pipe exists before the library is built.
            case "fifo": Process.Start("mkfifo", path).WaitForExit(); break;
            case "device": File.CreateSymbolicLink(path, "/dev/zero"); break;
            case "directory": Directory.CreateDirectory(path); break;
        }
        var library = folder.Library();
        Template? loaded = null;
        var logged = folder.ErrorsDuring(() => loaded = library.Load("Units/Odd"));
        Assert.Null(loaded);
        // For a directory just the null result is required; the message is checked for the pipe
        // and the device.
        if (kind != "directory")
            Assert.Contains(logged, e => e.Contains(folder.Name + "/Units/Odd.yaml:1: cannot be read: it is not a regular file"));
    }

    [Fact]
    public void EveryCutOfTheRealAnimationFilesFailsWithFileAndLineOnly()
    {
        var root = ContentLibrary.FindContentRoot()!;
        using var folder = new ContentFolder();
        // The runtime works on the real content, while the empty folder above serves for its log
        // listener alone.
        var runtime = new Runtime(new ContentLibrary(root), new Prefs.Prefs());
        foreach (var file in Directory.GetFiles(Path.Combine(root, "Animation"), "*.yaml"))
        {
            var text = File.ReadAllText(file);
            for (var cut = 0; cut < text.Length; cut += 7)
            {
                var path = "Animation/Cut" + cut;
                // Cuts fall at 0, 7, 14 and so on. Even ones leave a plain beginning of the file,
                // odd ones add brackets that do not match, so both early ends and wrong syntax are
                // met.
                runtime.Animation.RegisterSource(path, text[..cut] + (cut % 2 == 0 ? "" : "{ ]"));
                var errors = folder.ErrorsDuring(() => runtime.Animation.LoadLibrary(path), "Cut" + cut);
                // A cut that still reads as a valid file logs nothing and passes. An exception
                // that escapes LoadLibrary fails the test.
                Assert.All(errors, e => Assert.Matches(@"\.yaml:\d+: ", e));
            }
        }
    }

    static List<string> Check(ContentFolder folder)
    {
        var library = folder.Library();
        return ContentCheck.Run(new Runtime(library, new Prefs.Prefs())).ToList();
    }

    /// <summary>A few hundred bytes that name ten lists of ten lists of … nine levels down.</summary>
    static string AliasBomb()
    {
        var text = new StringBuilder("entities:\n  - name: Bomb\n    a0: &a0 [x, x, x, x, x, x, x, x, x, x]\n");
        for (var i = 1; i < 9; i++)
            text.Append($"    a{i}: &a{i} [{string.Join(", ", Enumerable.Repeat($"*a{i - 1}", 10))}]\n");
        return text.ToString();
    }
}
