/*
 * Checks how a template merges with the bases named in its inherits line. Each test writes the
 * shared YAML constants and a small file of its own into a ContentFolder, then loads through the
 * library it gives; tests of good input build the result and inspect the entity tree. The theory
 * feeds broken files instead, expects Load to return null and searches the captured log for the
 * file and line at fault.
 */
namespace Grimhold.Engine.Tests.ContentLoading;

[Collection(LoggingCollection.Name)]
public class InheritanceTests
{
    /// <summary>
    /// ProbeActor sits on both the root and Body, so a strip that reached only the root would be
    /// noticed.
    /// </summary>
    const string Unit = """
        tag: Enemy
        components:
          Probe: { lives: 10, speed: 1, label: unit }
          ProbeActor: { strength: 3 }
          ProbeTarget: {}
        children:
          - name: Body
            components:
              ProbeActor: {}
              Probe: { lives: 1 }
          - name: Health
        """;

    const string Armoured = """
        components:
          Probe: { lives: 40, label: armoured }
        children:
          - name: Plate
        """;

    /// <summary>
    /// The remove entry must stay on the third line, since an expected error below names
    /// _Corpse.yaml:3.
    /// </summary>
    const string Corpse = """
        overlay: true
        stripBehaviour: true
        remove: [ProbeTarget]
        components:
          Probe: { speed: 0 }
        children:
          - name: Health
            active: false
        """;

    /// <summary>
    /// Later sources win member by member: lives goes 10 then 40, label goes unit, armoured, tank,
    /// and speed stays 1 because only the first base writes it. Plate matches no child of the first
    /// base, so it lands after Body and Health.
    /// </summary>
    [Fact]
    public void BasesApplyInOrderThenTheFileItself()
    {
        using var folder = new ContentFolder(("Units/_Unit", Unit), ("Units/_Armoured", Armoured),
            ("Units/Tank", "inherits: [Units/_Unit, Units/_Armoured]\ncomponents:\n  Probe: { label: tank }"));
        var tank = folder.Library().Load("Units/Tank")!.Build();

        var probe = tank.GetComponent<Probe>()!;
        Assert.Equal((40, 1f, "tank"), (probe.lives, probe.speed, probe.label));
        Assert.Equal("Enemy", tank.Tag);
        Assert.Equal("Tank", tank.Name);
        Assert.Equal(["Body", "Health", "Plate"], tank.Transform.Children.Select(c => c.Entity.Name));
    }

    [Fact]
    public void AnOverlayStripsBehaviourFromTheWholeTreeAndKeepsTheRest()
    {
        // The overlay comes second because it needs a tree to work on; here that tree is itself
        // inherited, through Units/Unit from Units/_Unit.
        using var folder = new ContentFolder(("Units/_Unit", Unit), ("Units/_Corpse", Corpse), ("Units/Unit", "inherits: Units/_Unit"),
            ("Units/Ragdolls/Unit", "inherits: [Units/Unit, Units/_Corpse]"));
        var library = folder.Library();
        var doll = library.Load("Units/Ragdolls/Unit")!.Build();

        Assert.Null(doll.GetComponentInChildren<ProbeActor>(includeInactive: true));
        Assert.Null(doll.GetComponent<ProbeTarget>());
        Assert.Equal((10, 0f), (doll.GetComponent<Probe>()!.lives, doll.GetComponent<Probe>()!.speed));
        // Body keeps its Probe with lives 1, as stripping drops ProbeActor and leaves plain data
        // components in place.
        Assert.Equal(1, doll.Find("Body")!.GetComponent<Probe>()!.lives);
        Assert.False(doll.Find("Health")!.ActiveSelf);
        Assert.Empty(library.LoadAll());
        // The base is built after its heir, to show that stripping worked on a copy and left
        // Units/Unit its ProbeActor.
        Assert.NotNull(library.Load("Units/Unit")!.Build().GetComponent<ProbeActor>());
    }

    [Fact]
    public void AChildWrittenByItsPathChangesThatDescendantOrAddsOneUnderIt()
    {
        // Order matters here: the first Body/Cap entry finds no Cap and adds one with lives 5, and
        // the second finds that Cap and only moves it to Y 2. A single child under Body proves
        // that they met.
        using var folder = new ContentFolder(("Units/_Unit", Unit), ("Units/Capped", """
            inherits: Units/_Unit
            children:
              - { name: Body, position: [0, 1, 0] }
              - { name: Body/Cap, components: { Probe: { lives: 5 } } }
              - { name: Body/Cap, position: [0, 2, 0] }
            """));
        var unit = folder.Library().Load("Units/Capped")!.Build();

        var body = unit.Find("Body")!;
        Assert.Equal(["Body", "Health"], unit.Transform.Children.Select(c => c.Entity.Name));
        Assert.Equal(1, body.GetComponent<Probe>()!.lives);
        var cap = Assert.Single(body.Transform.Children).Entity;
        Assert.Equal(("Cap", 5, 2f), (cap.Name, cap.GetComponent<Probe>()!.lives, cap.Transform.LocalPosition.Y));
    }

    /// <summary>
    /// Each row holds a label, the YAML of Units/Bad and the error text after the folder name. The
    /// line number belongs to the file that holds the fault, which may be a base: the cycle is
    /// reported in _Loop, whose own list leads back to Bad.
    /// </summary>
    public static TheoryData<string, string, string> Errors => new()
    {
        { "an overlay built alone", "inherits: Units/_Corpse", "/Units/_Corpse.yaml:1: this is an overlay" },
        { "an overlay as the first base", "inherits: [Units/_Corpse, Units/_Unit]", "/Units/_Corpse.yaml:1: this is an overlay" },
        { "an empty list of bases", "inherits: []", "/Units/Bad.yaml:1: 'inherits' expects a template path or a list of them" },
        { "a missing further base", "inherits: [Units/_Unit, Units/_Nope]", "/Units/Bad.yaml:1: no template 'Units/_Nope'" },
        { "an overlay that removes what the tree lacks", "inherits: [Units/_Armoured, Units/_Corpse]", "/Units/_Corpse.yaml:3: remove: there is no component 'ProbeTarget' to remove" },
        { "a cycle through a further base", "inherits: [Units/_Unit, Units/_Loop]", "/Units/_Loop.yaml:1: inheritance cycle: Units/Bad -> Units/_Loop -> Units/Bad" },
        { "a child path through a missing child", "inherits: Units/_Unit\nchildren:\n  - { name: Body/Arm/Hand }", "/Units/Bad.yaml:3: child 'Body/Arm/Hand': 'Body' has no child 'Arm'" },
        { "stripBehaviour not a flag", "stripBehaviour: maybe", "/Units/Bad.yaml:1: 'stripBehaviour' expects true or false" },
    };

    [Theory]
    [MemberData(nameof(Errors))]
    public void BadInheritanceIsReportedWithFileAndLine(string what, string yaml, string expected)
    {
        using var folder = new ContentFolder(("Units/Bad", yaml), ("Units/_Unit", Unit), ("Units/_Armoured", Armoured), ("Units/_Corpse", Corpse),
            ("Units/_Loop", "inherits: [Units/_Unit, Units/Bad]"));
        var library = folder.Library();
        var logged = folder.ErrorsDuring(() => Assert.Null(library.Load("Units/Bad")));
        // One matching line is enough, so other errors may be logged beside it; the label and the
        // whole log go into the failure message.
        Assert.True(logged.Any(l => l.Contains(folder.Name + expected)), $"{what}: expected '{expected}' in:\n{string.Join("\n", logged)}");
    }
}
