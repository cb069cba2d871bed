/*
 * Feeds small broken YAML files to the content library and checks that the author is told the
 * file, the line and the field at fault. The first group covers content that cannot be loaded:
 * Load logs the error and returns null, and LoadAll returns the same errors as a list. The second
 * group covers content that loads but cannot work as meant, which ContentCheck.Run finds on a
 * whole Runtime. Tests write their files through ContentFolder, whose random name starts the error
 * lines and so separates them from those of other tests.
 */
using Grimhold.Engine.Content;

namespace Grimhold.Engine.Tests.ContentLoading;

/// <summary>
/// Classes in the same xUnit collection do not run in parallel with one another.
/// DamagedContentTests belongs to this one too, and both listen to the process-wide log.
/// </summary>
[Collection(LoggingCollection.Name)]
public class ContentValidationTests
{
    /// <summary>A broken file "Units/Bad" (plus helpers), and the error line expected for it after the folder name.</summary>
    public static TheoryData<string, string, string> Cases => new()
    {
        { "unknown component", "components:\n  Probee: {}", "/Units/Bad.yaml:2: unknown component type 'Probee'" },
        { "unknown field", "components:\n  Probe:\n    livez: 3", "/Units/Bad.yaml:3: field 'livez' is not a member of Probe" },
        { "read-only field", "components:\n  Probe: { fixedValue: 3 }", "/Units/Bad.yaml:2: field 'fixedValue' of Probe cannot be set (it is read-only)" },
        { "run-time state", "components:\n  Probe: { afterLoadCalls: 2 }", "/Units/Bad.yaml:2: field 'afterLoadCalls' of Probe is run-time state, not a setting" },
        { "getter-only property", "components:\n  Probe: { Computed: 3 }", "/Units/Bad.yaml:2: field 'Computed' of Probe cannot be set (it is read-only)" },
        { "wrong value type", "components:\n  Probe:\n    lives: many", "/Units/Bad.yaml:3: field 'lives' of Probe expects a whole number, got 'many'" },
        { "float for an int", "components:\n  Probe: { lives: 1.5 }", "/Units/Bad.yaml:2: field 'lives' of Probe expects a whole number, got '1.5'" },
        { "short vector", "components:\n  Probe: { v3: [1, 2] }", "/Units/Bad.yaml:2: field 'v3' of Probe expects a vector [x, y, z], got 'a list'" },
        { "bad colour", "components:\n  Probe: { color: red }", "/Units/Bad.yaml:2: field 'color' of Probe expects a colour" },
        { "list element", "components:\n  Probe:\n    numbers: [1, x]", "/Units/Bad.yaml:3: field 'numbers[1]' of Probe expects a whole number, got 'x'" },
        { "nested object field", "components:\n  Probe:\n    row: { kees: [a] }", "/Units/Bad.yaml:3: field 'kees' is not a member of ProbeRow" },
        { "unknown enum value", "components:\n  Probe: { mode: Sniper }", "/Units/Bad.yaml:2: field 'mode' of Probe: 'Sniper' is not a ProbeMode (expected one of: Idle, RPGMode, SniperMode)" },
        { "enum by number", "components:\n  Probe: { mode: 1 }", "/Units/Bad.yaml:2: field 'mode' of Probe: '1' is not a ProbeMode" },
        { "text the type's converter refuses", "components:\n  Probe: { sound: \"buzz f=1\" }", "/Units/Bad.yaml:2: field 'sound' of Probe expects a AudioClip: Sound" },
        { "missing template", "components:\n  Probe: { spawn: Units/Nope }", "/Units/Bad.yaml:2: field 'spawn' of Probe: no template 'Units/Nope'" },
        { "data file as a template", "components:\n  Probe: { spawn: Animation/Clips }", "/Units/Bad.yaml:2: field 'spawn' of Probe: no template 'Animation/Clips'" },
        { "missing base", "inherits: Units/_Nope", "/Units/Bad.yaml:1: no template 'Units/_Nope'" },
        { "missing handler method", "components:\n  Probe: { onPress: ProbeTarget.Pong }", "/Units/Bad.yaml:2: field 'onPress' of Probe: ProbeTarget has no public method 'Pong' with at most one parameter" },
        { "handler of unknown component", "components:\n  Probe: { onPress: Nobody.Ping }", "/Units/Bad.yaml:2: field 'onPress' of Probe: unknown component type 'Nobody'" },
        { "handler with two parameters", "components:\n  Probe: { onPress: ProbeTarget.Twice(1) }", "/Units/Bad.yaml:2: field 'onPress' of Probe: ProbeTarget has no public method 'Twice'" },
        { "handler argument type", "components:\n  Probe: { onPress: ProbeTarget.Hit(lots) }", "/Units/Bad.yaml:2: field 'onPress' of Probe: argument 'lots' of ProbeTarget.Hit is not a whole number" },
        { "handler enum argument out of range", "components:\n  Probe: { onPress: ProbeTarget.Choose(Laser) }", "/Units/Bad.yaml:2: field 'onPress' of Probe: argument 'Laser' of ProbeTarget.Choose is not a ProbeMode" },
        { "handler needs argument", "components:\n  Probe: { onPress: ProbeTarget.Hit }", "/Units/Bad.yaml:2: field 'onPress' of Probe: ProbeTarget.Hit needs an argument of type Int32" },
        { "handler syntax", "components:\n  Probe: { onPress: Ping }", "/Units/Bad.yaml:2: field 'onPress' of Probe: 'Ping' is not a handler" },
        { "handler target lacks component", "components:\n  Probe: { onPress: { call: ProbeTarget.Ping, target: . } }", "/Units/Bad.yaml:2: field 'onPress' of Probe: target '.' has no ProbeTarget" },
        { "unresolvable path", "components:\n  Probe: { entityRef: Body/Head }\nchildren: [{ name: Body }]", "/Units/Bad.yaml:2: field 'entityRef' of Probe: no entity at path 'Body/Head' from 'Bad' (there is no 'Head')" },
        { "path leaving the template", "components:\n  Probe: { entityRef: ../Other }", "/Units/Bad.yaml:2: field 'entityRef' of Probe: no entity at path '../Other' from 'Bad' (it leaves the template)" },
        { "component missing at path", "components:\n  Probe: { targetRef: Body }\nchildren: [{ name: Body }]", "/Units/Bad.yaml:2: field 'targetRef' of Probe: entity 'Bad/Body' at 'Body' has no ProbeTarget" },
        { "inheritance cycle", "inherits: Units/Loop", "/Units/Loop.yaml:1: inheritance cycle: Units/Bad -> Units/Loop -> Units/Bad" },
        { "malformed YAML", "components:\n  Probe:\n    lives: 3: 4", "/Units/Bad.yaml:3: malformed YAML" },
        { "unterminated flow mapping", "components:\n  Probe: { lives: 3\nname: x", "/Units/Bad.yaml:2: malformed YAML: a '{' or '[' here or above is never closed" },
        { "duplicate key", "name: a\nname: b", "/Units/Bad.yaml:2: malformed YAML" },
        { "unknown entity key", "compnents: {}", "/Units/Bad.yaml:1: unknown key 'compnents'" },
        { "remove of a missing key", "inherits: Units/Loopless\nremove: [ProbeTarget]", "/Units/Bad.yaml:2: remove: there is no component 'ProbeTarget' to remove" },
        { "bad scale", "scale: big", "/Units/Bad.yaml:1: 'scale' expects one number or a vector [x, y, z], got 'big'" },
        { "layer out of range", "layer: 40", "/Units/Bad.yaml:1: 'layer' must be between 0 and 31, got 40" },
        { "scene used as template", "entities: []", "/Units/Bad.yaml:1: this is a scene file" },
        { "child without name", "children:\n  - tag: x", "/Units/Bad.yaml:2: an entity needs a 'name' (or a 'template')" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void BrokenTemplateIsReportedWithFileLineAndField(string what, string yaml, string expected)
    {
        // The helper files are written for every case though few cases need them. Units/Loop
        // inherits Units/Bad, which closes a cycle when Bad inherits Loop; that error is therefore
        // expected in Loop.yaml, where the chain returns to its start. Units/Loopless is a sound
        // base without components, so there is nothing to remove from it. Animation/Clips exists
        // but is a data file, which must not pass for a template.
        using var folder = new ContentFolder(("Units/Bad", yaml), ("Units/Loop", "inherits: Units/Bad"), ("Units/Loopless", "name: Fine"), ("Animation/Clips", "clips: {}"));
        // The folder's library registers this test assembly, which is how component names such as
        // Probe and ProbeTarget in the YAML find their types.
        var library = folder.Library();

        Template? loaded = null;
        // Load reports through the log and not through its result, so the lines have to be caught
        // while it runs. The result is carried out of the lambda in a local.
        var logged = folder.ErrorsDuring(() => loaded = library.Load("Units/Bad"));

        Assert.Null(loaded);
        // One matching line is enough, because a broken file may cause further errors. On failure
        // the message prints the lines that were logged, which shows at once whether the text or
        // the line number differs.
        Assert.True(logged.Any(l => l.Contains(folder.Name + expected)), $"{what}: expected '{expected}' in:\n{string.Join("\n", logged)}");
        // LoadAll must return the error even though the single Load before it has already met and
        // logged it on the same library. The folder name has to come first in the line here, where
        // the log line need only contain it.
        Assert.Contains(library.LoadAll(), e => e.StartsWith(folder.Name) && e.Contains(expected));
    }

    [Fact]
    public void OneFileReportsAllItsErrors()
    {
        // Three independent mistakes: an unknown field, a word as the value of speed, and an
        // unknown component. Reading has to go on after the first for the count to reach three.
        using var folder = new ContentFolder(("Units/Bad", "components:\n  Probe:\n    livez: 1\n    speed: fast\n  Nope: {}"));
        var errors = folder.Library().LoadAll();
        Assert.Equal(3, errors.Count);
    }

    [Fact]
    public void BrokenBaseIsListedOnceThoughTwoFilesInheritIt()
    {
        using var folder = new ContentFolder(("Units/_Base", "components:\n  Probe: { livez: 1 }"), ("Units/A", "inherits: Units/_Base"), ("Units/B", "inherits: Units/_Base"));
        var library = folder.Library();
        // The whole list is compared, so this also shows that A and B add no errors of their own:
        // the fault is named once, in the base where it must be mended. B still cannot be loaded,
        // as the next line checks.
        Assert.Equal([folder.Name + "/Units/_Base.yaml:2: field 'livez' is not a member of Probe"], library.LoadAll());
        Assert.Null(library.Load("Units/B"));
    }

    [Fact]
    public void MissingTemplateIsNullAndLogged()
    {
        using var folder = new ContentFolder();
        Template? loaded = null;
        // This message does not hold the folder's name, so the quoted path is given as a further
        // text to listen for. Comparing the full list also proves that the error is logged once.
        var logged = folder.ErrorsDuring(() => loaded = folder.Library().Load("Units/Missing"), "\"Units/Missing\"");
        Assert.Null(loaded);
        Assert.Equal(["Template not found: \"Units/Missing\""], logged);
    }

    [Fact]
    public void ExceptionInAfterLoadIsLoggedNotThrown()
    {
        using var folder = new ContentFolder(("Things/Thing", "components:\n  Probe: { row: { keys: [a], values: [1] } }\n  Exploding: {}"));
        var library = folder.Library();
        // Build must still hand back an entity when a component's AfterLoad throws; the exception
        // becomes one log line. The second text makes the listener keep that line whether or not
        // it names the folder.
        var logged = folder.ErrorsDuring(() => Assert.NotNull(library.Load("Things/Thing")!.Build()), "Exploding.AfterLoad");
        Assert.Single(logged);
        // ValidateAll reports the same exception, so it has to go as far as running AfterLoad and
        // not stop at reading the files.
        Assert.Contains(library.ValidateAll(), e => e.Contains("Exception in Exploding.AfterLoad on 'Thing'"));
    }

    /// <summary>
    /// Swing calls Ping at 0.5 and Pong at 0.6. ProbeTarget answers to Ping but not to Pong, so the
    /// event case below expects an error for Pong. The library has no clip Jump, which the clip
    /// name case relies on.
    /// </summary>
    const string Clips = "clips:\n  Idle: { length: 1, loop: true }\n  Swing:\n    length: 1\n    events:\n      - { time: 0.5, call: Ping }\n      - { time: 0.6, call: Pong }\n";

    /// <summary>Content that loads but means something wrong (files beside "Units/Bad"), and the lint line expected for it.</summary>
    public static TheoryData<string, string, string> LintCases => new()
    {
        { "lists read in step of different lengths", "components:\n  Probe: { numbers: [1, 2], weightsInStep: [0.5] }", "/Units/Bad.yaml:2: field 'weightsInStep' of Probe has 1 item but 'numbers', which is read in step with it, has 2" },
        { "a list in step with one left at its default", "components:\n  Probe:\n    numbers: [1]", "/Units/Bad.yaml:3: field 'weightsInStep' of Probe has 0 items but 'numbers', which is read in step with it, has 1" },
        { "keys and values of a nested record", "components:\n  Probe:\n    row: { keys: [a, b], values: [1] }", "/Units/Bad.yaml:3: field 'values' of ProbeRow has 1 item but 'keys', which is read in step with it, has 2" },
        { "a list in step with one in the template it names", "components:\n  Probe: { spawn: Units/Other, numbersOfSpawn: [1, 2] }", "/Units/Bad.yaml:2: field 'numbersOfSpawn' of Probe has 2 items but 'numbers' of Probe on Units/Other, which is read in step with it, has 1" },
        { "a number outside its declared range", "components:\n  Probe: { share: 1.5 }", "/Units/Bad.yaml:2: field 'share' of Probe must be between 0 and 1, got 1.5" },
        { "a text naming a missing template", "components:\n  Probe: { spawnPath: Game/Nope }", "/Units/Bad.yaml:2: field 'spawnPath' of Probe: no template 'Game/Nope'" },
        { "a text naming a missing scene", "components:\n  Probe: { sceneName: Nowhere }", "/Units/Bad.yaml:2: field 'sceneName' of Probe: no scene 'Nowhere'" },
        { "a text naming a missing icon", "components:\n  Probe: { icon: dragon }", "/Units/Bad.yaml:2: field 'icon' of Probe: no icon 'dragon'" },
        { "a text naming a tag nothing sets", "components:\n  Probe: { tagName: Nobody }", "/Units/Bad.yaml:2: field 'tagName' of Probe: no template or scene sets the tag 'Nobody'" },
        { "a clip the entity's clip library lacks", "components:\n  ClipPlayer: { clips: Animation/Clips }\n  Probe: { clipNames: [Idle, Jump] }", "/Units/Bad.yaml:3: field 'clipNames' of Probe: clip library 'Animation/Clips' has no clip 'Jump'" },
        { "an animation event without a receiver", "components:\n  ClipPlayer: { clips: Animation/Clips }\n  ProbeTarget: {}", "/Units/Bad.yaml:2: clip 'Swing' of 'Animation/Clips' calls 'Pong', which no behaviour on 'Bad' of Units/Bad has" },
        { "a tested tag that no content sets", "components:\n  ProbeTagTester: {}", "/Units/Bad.yaml:2: ProbeTagTester tests entities for the tag 'Probed', which no template or scene sets" },
    };

    [Theory]
    [MemberData(nameof(LintCases))]
    public void ContentThatMeansSomethingWrongIsReportedWithFileAndLine(string what, string yaml, string expected)
    {
        // Units/Other gives the spawned template one number, against which the two items of
        // numbersOfSpawn are wrong. It leaves weightsInStep at its default, the very shape that
        // one of the cases reports, so the check may return a line for Other as well. The
        // assertion therefore looks for the line about Units/Bad and does not count.
        using var folder = new ContentFolder(("Units/Bad", yaml), ("Animation/Clips", Clips), ("Units/Other", "components:\n  Probe: { numbers: [1] }"));
        // This check needs a Runtime and not just a library, since it compares things across
        // files: clips with their receivers, tags with the content that sets them, paths with
        // templates and scenes.
        var errors = ContentCheck.Run(new Runtime(folder.Library(), new Prefs.Prefs()));
        Assert.True(errors.Any(e => e.StartsWith(folder.Name + expected, StringComparison.Ordinal)), $"{what}: expected '{expected}' in:\n{string.Join("\n", errors)}");
    }

    [Fact]
    public void MeaningfulContentPassesTheLint()
    {
        // The counterpart to the lint cases, with their rules met in one file. The lists in step
        // both have one item, share sits right on its upper bound of 1, spawnPath names the file
        // itself, and the tag on the first line serves both tagName and ProbeTagTester. Pong is
        // replaced by Hit in the clips, so both events of Swing have a receiver. Hit takes a
        // number, as the handler cases show, and counts as a receiver although the event gives
        // none.
        using var folder = new ContentFolder(("Animation/Clips", Clips.Replace("Pong", "Hit")), ("Units/Good", """
            tag: Probed
            components:
              ClipPlayer: { clips: Animation/Clips, clip: Idle }
              ProbeTarget: {}
              ProbeTagTester: {}
              Probe: { numbers: [1], weightsInStep: [2], share: 1, spawnPath: Units/Good, icon: skull, tagName: Probed, clipNames: [Swing] }
            children:
              - name: Pong
                components: { Probe: { row: { keys: [a], values: [1] } } }
            """));
        var errors = ContentCheck.Run(new Runtime(folder.Library(), new Prefs.Prefs()));
        Assert.True(errors.Count == 0, string.Join("\n", errors));
    }
}
