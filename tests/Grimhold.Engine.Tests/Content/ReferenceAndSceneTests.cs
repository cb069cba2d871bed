/*
 * Checks how paths in content become object references and handler targets, and how whole scenes
 * load. Tests of templates alone build them through the library; the others hand the library to a
 * Runtime, load a scene from the scenes folder by its bare name and then look entities up in
 * runtime.Scene. Faulty scenes are loaded inside ErrorsDuring, so that the logged lines can be
 * compared with what was still built.
 */
using Grimhold.Engine.Scenes;

namespace Grimhold.Engine.Tests.ContentLoading;

[Collection(LoggingCollection.Name)]
public class ReferenceAndSceneTests
{
    [Fact]
    public void RelativePathsBindEntitiesTransformsAndComponents()
    {
        // Paths start at the entity that holds the component: "." is the soldier itself, and
        // "../Gun" on Body climbs to the soldier and down to Gun. The type of the member decides
        // what is bound, so the path Body gives a ProbeTarget in targetRef and an Entity in
        // entities.
        using var folder = new ContentFolder(("Units/Soldier", """
            components:
              Probe: { entityRef: ., transformRef: Body/Head, targetRef: Body, entities: [Body, Body/Head, .] }
            children:
              - name: Body
                components:
                  ProbeTarget: {}
                  Probe: { entityRef: ../Gun }
                children:
                  - name: Head
              - name: Gun
            """));
        var soldier = folder.Library().Load("Units/Soldier")!.Build();
        var probe = soldier.GetComponent<Probe>()!;
        var body = soldier.Find("Body")!;

        Assert.Same(soldier, probe.entityRef);
        Assert.Same(soldier.Find("Body/Head")!.Transform, probe.transformRef);
        Assert.Same(body.GetComponent<ProbeTarget>(), probe.targetRef);
        Assert.Equal([body, soldier.Find("Body/Head")!, soldier], probe.entities);
        Assert.Same(soldier.Find("Gun"), body.GetComponent<Probe>()!.entityRef);
    }

    [Fact]
    public void ScenePathsAndHandlersBindAcrossEntriesAndInvoke()
    {
        // Play comes before Controller and Menu in the scene, so its references can bind only once
        // the later entries exist. Play is a root entry, and from there ".." means the scene
        // level, which makes ../Menu/Local reach into a neighbouring entry.
        using var folder = new ContentFolder(
            ("UI/Button", """
                components:
                  Probe:
                    onClick:
                      - ProbeTarget.Ping
                      - ProbeTarget.Hit(3)
                      - ProbeTarget.Say("hi there")
                      - ProbeTarget.Choose(RPGMode)
                      - { call: ProbeTarget.Ping, target: /Menu/Local }
                """),
            ("scenes/Test", """
                entities:
                  - template: UI/Button
                    name: Play
                    components:
                      Probe: { targetRef: /Controller, entityRef: ../Menu/Local }
                  - name: Controller
                    components: { ProbeTarget: {} }
                  - name: Menu
                    children:
                      - name: Local
                        components: { ProbeTarget: {} }
                """));
        var runtime = new Runtime(folder.Library(), new Prefs.Prefs());
        runtime.LoadSceneNow("Test");
        var scene = runtime.Scene;
        var play = scene.Find("Play")!.GetComponent<Probe>()!;
        var controller = scene.Find("Controller")!.GetComponent<ProbeTarget>()!;
        var local = scene.Find("Menu/Local")!.GetComponent<ProbeTarget>()!;

        Assert.Same(controller, play.targetRef);
        Assert.Same(local.Entity, play.entityRef);
        foreach (var handler in play.onClick) Assert.True(handler.Invoke(scene));
        // The four calls written without a target land on Controller with their arguments
        // converted, 3 to an int and RPGMode to the enum; only the call with an explicit target
        // reaches Local.
        Assert.Equal(["Ping", "Hit 3", "Say hi there", "Choose RPGMode"], controller.calls);
        Assert.Equal(["Ping"], local.calls);
        // Renaming the instance to Play does not change the template path it remembers.
        Assert.Equal("UI/Button", play.Entity.TemplatePath);
    }

    [Fact]
    public void AbsolutePathInATemplateNamesTheRunningScene()
    {
        // The template has no Controller of its own, so the leading slash must be resolved against
        // the scene it is spawned into. That is why the scene is loaded before Spawn.
        using var folder = new ContentFolder(
            ("Units/Pointer", "components:\n  Probe: { targetRef: /Controller, onPress: { call: ProbeTarget.Ping, target: /Controller } }"),
            ("scenes/Test", "entities:\n  - name: Controller\n    components: { ProbeTarget: {} }"));
        var runtime = new Runtime(folder.Library(), new Prefs.Prefs());
        runtime.LoadSceneNow("Test");
        var spawned = runtime.Scene.Spawn(runtime.Content.Load("Units/Pointer"))!;
        var probe = spawned.GetComponent<Probe>()!;
        var controller = runtime.Scene.Find("Controller")!.GetComponent<ProbeTarget>();

        Assert.Same(controller, probe.targetRef);
        Assert.True(probe.onPress!.Invoke(runtime.Scene));
        Assert.Equal(["Ping"], controller!.calls);
    }

    [Fact]
    public void BadSceneEntryIsLoggedAndSkippedWhileTheRestLoads()
    {
        using var folder = new ContentFolder(("scenes/Test", """
            entities:
              - name: Good
                components: { Probe: { lives: 5, entityRef: /Broken } }
              - name: Broken
                components: { Probe: { livez: 1 } }
              - template: Units/Missing
              - name: AlsoGood
            """));
        var runtime = new Runtime(folder.Library(), new Prefs.Prefs());
        var logged = folder.ErrorsDuring(() => runtime.LoadSceneNow("Test"));

        Assert.Equal(["Good", "AlsoGood"], runtime.Scene.Roots.Select(r => r.Name));
        // Good survives with lives 5 even though its reference to Broken cannot be bound; only
        // that reference is reported.
        Assert.Equal(5, runtime.Scene.Find("Good")!.GetComponent<Probe>()!.lives);
        Assert.Contains(logged, l => l.EndsWith("/scenes/Test.yaml:5: field 'livez' is not a member of Probe"));
        Assert.Contains(logged, l => l.EndsWith("/scenes/Test.yaml:6: no template 'Units/Missing'"));
        Assert.Contains(logged, l => l.EndsWith("/scenes/Test.yaml:3: '/Broken' names an entity that failed to load"));
    }

    [Fact]
    public void MissingOrMalformedSceneBuildsNothing()
    {
        // The YAML ends inside an open list and map, so it cannot be parsed.
        using var folder = new ContentFolder(("scenes/Broken", "entities: [ { name: A"));
        var runtime = new Runtime(folder.Library(), new Prefs.Prefs());
        var logged = folder.ErrorsDuring(() =>
        {
            runtime.LoadSceneNow("Broken");
            // This error names no file in the folder, so the quoted scene name is also passed to
            // ErrorsDuring.
            runtime.LoadSceneNow("Nowhere");
        }, "\"Nowhere\"");
        Assert.Empty(runtime.Scene.Roots);
        // One line for each failed load, in the order of the calls.
        Assert.Equal(2, logged.Count);
        Assert.Equal("Scene not found: \"Nowhere\"", logged[1]);
    }

    [Fact]
    public void SceneEntriesAreAwokenWithTheirFieldsBound()
    {
        using var folder = new ContentFolder(("scenes/Test", "entities:\n  - name: A\n    position: [1, 0, 0]\n    components: { Probe: { lives: 2 }, ProbeTarget: {} }"));
        var runtime = new Runtime(folder.Library(), new Prefs.Prefs());
        runtime.LoadSceneNow("Test");
        // The second load must replace the first scene; if entries piled up, Roots would hold two
        // entities named A.
        runtime.LoadSceneNow("Test");
        var a = runtime.Scene.Find("A")!;
        Assert.Single(runtime.Scene.Roots);
        Assert.Equal(2, a.GetComponent<Probe>()!.lives);
        Assert.True(a.GetComponent<ProbeTarget>()!.IsActiveAndEnabled);
        Assert.Equal(1f, a.Transform.Position.X);
    }
}
