/*
 * Covers the path from a YAML file to a built entity: loading and caching in the library, merging
 * with a base, binding each kind of value, and building. Every test writes its files to a
 * ContentFolder, loads a template by path without the file extension and calls Build, which may be
 * repeated on one template. The last test goes through a Runtime instead, because only Spawn puts
 * the entity into a scene.
 */
using System.Numerics;
using Grimhold.Engine.Scenes;

namespace Grimhold.Engine.Tests.ContentLoading;

[Collection(LoggingCollection.Name)]
public class TemplateLoadingTests
{
    /// <summary>
    /// The part after # tells apart two components of the same type on one entity, so an heir can
    /// change one Probe and leave the other.
    /// </summary>
    const string BaseUnit = """
        name: Unit
        tag: Enemy
        layer: 3
        position: [1, 2, 3]
        components:
          Probe: { lives: 10, speed: 2.5, label: base, numbers: [1, 2] }
          ProbeTarget: {}
          Probe#second: { lives: 7 }
        children:
          - name: Body
            position: [0, 1, 0]
            components:
              Probe: { lives: 1 }
            children:
              - name: Head
                position: [0, 0.5, 0]
          - name: Shadow
        """;

    /// <summary>
    /// Gives no name on purpose, to show which name an heir ends up with.
    /// </summary>
    const string DerivedUnit = """
        inherits: Units/_Unit
        scale: 2
        components:
          Probe: { lives: 20, mode: RPGMode }
        remove: [ProbeTarget]
        children:
          - name: Body
            scale: [1, 2, 1]
            components:
              Probe: { speed: 4 }
          - name: Gun
            active: false
        """;

    [Fact]
    public void InheritingTemplateOverridesMergesRemovesAndAppends()
    {
        using var folder = new ContentFolder(("Units/_Unit", BaseUnit), ("Units/Zombie0", DerivedUnit));
        var zombie = folder.Library().Load("Units/Zombie0")!.Build();

        // The base's name, Unit, is not passed on: the entity is named after the last part of its
        // own path. Tag, layer and position are inherited.
        Assert.Equal("Zombie0", zombie.Name);
        Assert.Equal("Enemy", zombie.Tag);
        Assert.Equal(3, zombie.Layer);
        Assert.Equal("Units/Zombie0", zombie.TemplatePath);
        Assert.Equal(new Vector3(1, 2, 3), zombie.Transform.LocalPosition);
        // A single number scales all three axes.
        Assert.Equal(new Vector3(2), zombie.Transform.LocalScale);

        var probes = zombie.GetComponents<Probe>();
        // Only the plain Probe entry is overridden, from 10 to 20; Probe#second keeps its 7, and
        // the order of the base is kept.
        Assert.Equal([20, 7], probes.Select(p => p.lives));
        Assert.Equal(2.5f, probes[0].speed);
        Assert.Equal("base", probes[0].label);
        Assert.Equal(ProbeMode.RPGMode, probes[0].mode);
        Assert.Null(zombie.GetComponent<ProbeTarget>());

        // Body is matched by name and merged in its old place, while Gun is new and goes to the
        // end.
        Assert.Equal(["Body", "Shadow", "Gun"], zombie.Transform.Children.Select(c => c.Entity.Name));
        var body = zombie.Find("Body")!;
        Assert.Equal(new Vector3(0, 1, 0), body.Transform.LocalPosition);
        Assert.Equal(new Vector3(1, 2, 1), body.Transform.LocalScale);
        // Merging goes member by member inside children too: lives 1 comes from the base and speed
        // 4 from the heir.
        Assert.Equal((1, 4f), (body.GetComponent<Probe>()!.lives, body.GetComponent<Probe>()!.speed));
        Assert.NotNull(zombie.Find("Body/Head"));
        Assert.False(zombie.Find("Gun")!.ActiveSelf);
    }

    [Fact]
    public void BaseTemplateIsUntouchedByItsHeirs()
    {
        using var folder = new ContentFolder(("Units/_Unit", BaseUnit), ("Units/Zombie0", DerivedUnit));
        var library = folder.Library();
        // The heir is built first, so that any change it made to shared base data would show in
        // the base built next.
        library.Load("Units/Zombie0")!.Build();
        var unit = library.Load("Units/_Unit")!.Build();
        Assert.Equal("Unit", unit.Name);
        Assert.Equal(10, unit.GetComponent<Probe>()!.lives);
        Assert.NotNull(unit.GetComponent<ProbeTarget>());
        Assert.Equal(["Body", "Shadow"], unit.Transform.Children.Select(c => c.Entity.Name));
    }

    [Fact]
    public void EveryValueSyntaxBinds()
    {
        // The three Probe entries let one entity try several spellings for the same member, such
        // as a colour as a list, as hex digits with alpha and as hex digits without it.
        using var folder = new ContentFolder(("Things/Thing", """
            components:
              Probe:
                lives: -4
                speed: 1e2
                ratio: 0.25
                flag: true
                label: "hello: world"
                mode: SniperMode
                v2: [1, 2]
                v3: [1, 2, 3]
                v4: [1, 2, 3, 4]
                rot: [0, 90, 0]
                color: "#ff000080"
                weights: [0.5, 1]
                Level: 9
                sound: "tone f=440 dur=0.1"
                row: { keys: [a, b], values: [1, 2] }
                rows:
                  - { keys: [x], values: [5] }
              Probe#2: { color: [0, 1, 0, 1] }
              Probe#3: { color: "#00ff00", label: ~ }
            """));
        var thing = folder.Library().Load("Things/Thing")!.Build();
        var probes = thing.GetComponents<Probe>();
        var p = probes[0];
        Assert.Equal((-4, 100f, 0.25, true, "hello: world", ProbeMode.SniperMode), (p.lives, p.speed, p.ratio, p.flag, p.label, p.mode));
        Assert.Equal((new Vector2(1, 2), new Vector3(1, 2, 3), new Vector4(1, 2, 3, 4)), (p.v2, p.v3, p.v4));
        // The three numbers are angles in degrees, and 90 about Y turns the Z axis onto the X
        // axis. Comparing a rotated vector within a tolerance allows for float rounding and for q
        // and -q being the same rotation.
        Assert.True(Vector3.Distance(Vector3.Transform(Vector3.UnitZ, p.rot), Vector3.UnitX) < 1e-5f);
        // The last two hex digits are alpha: 80 is 128, so alpha is 128/255.
        Assert.Equal(new Color(1, 0, 0, 128 / 255f), p.color);
        Assert.Equal([0.5f, 1f], p.weights);
        Assert.Equal(9, p.Level);
        Assert.Equal(440f, p.sound!.Description!.frequency);
        // Map is filled by ProbeRow's own AfterLoad, so this also proves that the hook runs on
        // nested records: keys a, b with values 1, 2 give 2 for b. The next line checks the same
        // inside a list.
        Assert.Equal(2, p.row!.Map["b"]);
        Assert.Equal(5, p.rows[0].Map["x"]);
        Assert.Equal(new Color(0, 1, 0), probes[1].color);
        Assert.Equal(new Color(0, 1, 0), probes[2].color);
        // The tilde is YAML's null, not a one-character string.
        Assert.Null(probes[2].label);
    }

    [Fact]
    public void EachBuildGetsItsOwnEntitiesListsAndObjects()
    {
        using var folder = new ContentFolder(("Things/Thing", """
            components:
              Probe: { numbers: [1, 2], weights: [3], rows: [{ keys: [a], values: [1] }], entities: [.] }
            children:
              - name: Child
            """));
        var template = folder.Library().Load("Things/Thing")!;
        var a = template.Build();
        var b = template.Build();
        var pa = a.GetComponent<Probe>()!;
        var pb = b.GetComponent<Probe>()!;
        // Both builds exist before the first is changed, so a list, array or row shared between
        // them would show the change in the second.
        pa.numbers.Add(3);
        pa.weights[0] = 99;
        pa.rows[0].keys.Add("z");

        Assert.NotSame(a, b);
        Assert.NotSame(a.Find("Child"), b.Find("Child"));
        Assert.Equal([1, 2], pb.numbers);
        Assert.Equal([3f], pb.weights);
        Assert.NotSame(pa.rows[0], pb.rows[0]);
        Assert.Equal(["a"], pb.rows[0].keys);
        // The path "." must bind to the entity of the same build, not to that of the first build.
        Assert.Same(a, pa.entities[0]);
        Assert.Same(b, pb.entities[0]);
    }

    [Fact]
    public void AfterLoadRunsOnceAfterReferencesAreBound()
    {
        // The reference to Child gives the hook something to look at; without it
        // RefsBoundAtAfterLoad would stay false.
        using var folder = new ContentFolder(("Things/Thing", """
            components:
              Probe: { entityRef: Child }
            children:
              - name: Child
            """));
        var probe = folder.Library().Load("Things/Thing")!.Build().GetComponent<Probe>()!;
        Assert.Equal(1, probe.afterLoadCalls);
        Assert.True(probe.RefsBoundAtAfterLoad);
    }

    [Fact]
    public void TemplatesAreCompiledOnceAndCached()
    {
        using var folder = new ContentFolder(("Things/Thing", "components: { Probe: { lives: 1 } }"));
        var library = folder.Library();
        var first = library.Load("Things/Thing");
        // The file is rewritten between two loads. Getting the same object back, with lives still
        // 1, shows that neither Load nor Build reads the file again.
        folder.Write("Things/Thing", "components: { Probe: { lives: 2 } }");
        Assert.Same(first, library.Load("Things/Thing"));
        Assert.Equal(1, first!.Build().GetComponent<Probe>()!.lives);
    }

    [Fact]
    public void ChildrenMayInstanceTemplates()
    {
        // An instance without a name is called after the last part of the template path, here Gun.
        // SpareGun overrides lives from 3 to 4 but still gets the template's Barrel child.
        using var folder = new ContentFolder(
            ("Parts/Gun", "components: { Probe: { lives: 3 } }\nchildren: [{ name: Barrel }]"),
            ("Things/Tank", """
                children:
                  - template: Parts/Gun
                  - template: Parts/Gun
                    name: SpareGun
                    components: { Probe: { lives: 4 } }
                """));
        var tank = folder.Library().Load("Things/Tank")!.Build();
        Assert.Equal(3, tank.Find("Gun")!.GetComponent<Probe>()!.lives);
        Assert.Equal(4, tank.Find("SpareGun")!.GetComponent<Probe>()!.lives);
        Assert.NotNull(tank.Find("SpareGun/Barrel"));
        Assert.Equal("Parts/Gun", tank.Find("SpareGun")!.TemplatePath);
    }

    [Fact]
    public void SpawnedTemplateIsAwakeInTheScene()
    {
        using var folder = new ContentFolder(("Things/Thing", "position: [4, 0, 0]\ncomponents: { ProbeTarget: {} }"));
        var runtime = new Runtime(folder.Library(), new Prefs.Prefs());
        // No scene is loaded first, as a new Runtime already has one to spawn into.
        var spawned = runtime.Scene.Spawn(runtime.Content.Load("Things/Thing"))!;
        Assert.Same(runtime.Scene, spawned.Scene);
        Assert.Equal(new Vector3(4, 0, 0), spawned.Transform.Position);
        // Build alone is not checked for this: being active and enabled is asserted on an entity
        // that Spawn has placed in a scene.
        Assert.True(spawned.GetComponent<ProbeTarget>()!.IsActiveAndEnabled);
    }
}
