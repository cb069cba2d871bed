/*
 * Pins down when the scene calls a behaviour's callbacks, and how entities are found, parented,
 * destroyed and attached. A typical test builds a runtime, gives a Recorder a local journal,
 * changes the scene and compares the journal with an exact sequence. Calls that act at once are
 * checked before the next Step, and deferred ones after it, so the place of each Step is part of
 * what is tested.
 */
using System.Numerics;
using Grimhold.Engine.Content;
using Grimhold.Engine.Scenes;

namespace Grimhold.Engine.Tests.Core;

public class LifecycleTests
{
    [Fact]
    public void SpawnAwakesAndEnablesInsideTheCallAndStartsBeforeTheFirstUpdate()
    {
        var rt = CoreFixture.NewRuntime();
        var journal = new List<string>();
        // The factory returns an entity that is not yet in a scene, where adding a component
        // triggers no callbacks; Spawn attaches it, places it and records the template's path.
        var template = new CodeTemplate("Test/Unit", () =>
        {
            var e = new Entity("Unit");
            e.AddComponent(new Recorder { Journal = journal });
            return e;
        });

        var spawned = rt.Scene.Spawn(template, new Vector3(1, 2, 3), Quaternion.Identity);
        Assert.Equal(new[] { "r.Awake", "r.OnEnable" }, journal);
        Assert.Equal(new Vector3(1, 2, 3), spawned!.Transform.Position);
        Assert.Equal("Test/Unit", spawned.TemplatePath);

        rt.Step(0.02f);
        Assert.Equal(new[] { "r.Awake", "r.OnEnable", "r.Start", "r.Update", "r.LateUpdate" }, journal);
    }

    [Fact]
    public void DisabledBehaviourIsAwokenButNotEnabledOrStarted()
    {
        var rt = CoreFixture.NewRuntime();
        var journal = new List<string>();
        var e = new Entity("E");
        var r = (Recorder)e.AddComponent(new Recorder { Journal = journal });
        // Must come before Attach: attaching an enabled recorder would journal OnEnable as well.
        r.Enabled = false;
        rt.Scene.Attach(e);
        rt.Frames(2);
        Assert.Equal(new[] { "r.Awake" }, journal);

        r.Enabled = true;
        rt.Step(0.02f);
        Assert.Equal(new[] { "r.Awake", "r.OnEnable", "r.Start", "r.Update", "r.LateUpdate" }, journal);
    }

    [Fact]
    public void InactiveEntityIsAwokenAtFirstActivationAndReactivationGivesNoSecondAwakeOrStart()
    {
        var rt = CoreFixture.NewRuntime();
        var journal = new List<string>();
        var parent = new Entity("Parent");
        // The child stays active itself; only its parent is switched off. That alone must hold
        // back the child's Awake, since activity is judged through the whole hierarchy.
        parent.SetActive(false);
        var child = new Entity("Child");
        child.AddComponent(new Recorder { Journal = journal });
        child.Transform.SetParent(parent.Transform);
        rt.Scene.Attach(parent);
        rt.Step(0.02f);
        Assert.Empty(journal);
        Assert.False(child.ActiveInHierarchy);

        parent.SetActive(true);
        rt.Step(0.02f);
        // Both switches fall between two frames, yet they must not cancel out: the journal expects
        // an OnDisable and OnEnable pair, then Update without another Start.
        parent.SetActive(false);
        parent.SetActive(true);
        rt.Step(0.02f);
        Assert.Equal(new[]
        {
            "r.Awake", "r.OnEnable", "r.Start", "r.Update", "r.LateUpdate",
            "r.OnDisable", "r.OnEnable", "r.Update", "r.LateUpdate",
        }, journal);
    }

    [Fact]
    public void DestroyIsDeferredButReadsAsMissingAtOnce()
    {
        var rt = CoreFixture.NewRuntime();
        var journal = new List<string>();
        var e = rt.Scene.CreateEntity("Doomed");
        var r = (Recorder)e.AddComponent(new Recorder { Journal = journal });
        var child = rt.Scene.CreateEntity("Child", e.Transform);
        rt.Step(0.02f);
        journal.Clear();

        // Marks the entity, its components and its children at once, so Alive() and Find treat
        // them as gone, while the callbacks wait for the next Step.
        rt.Scene.Destroy(e);
        Assert.False(e.Alive());
        Assert.False(r.Alive());
        Assert.False(child.Alive());
        Assert.Empty(journal);
        Assert.Null(rt.Scene.Find("Doomed"));

        rt.Step(0.02f);
        // No Update appears here: a destroyed behaviour is not updated in the frame that finishes
        // its removal.
        Assert.Equal(new[] { "r.OnDisable", "r.OnDestroy" }, journal);
        Assert.DoesNotContain(e, rt.Scene.Roots);
    }

    [Fact]
    public void DestroyAfterDelayUsesGameTime()
    {
        var rt = CoreFixture.NewRuntime();
        var e = rt.Scene.CreateEntity("Corpse");
        rt.Scene.Destroy(e, 1f);
        // Brings game time to 0.9 s of the 1 s delay. The 5 s at time scale zero add nothing, and
        // the last 0.2 s reach 1.1 s, so the entity dies only then.
        rt.Seconds(0.9f);
        Assert.True(e.Alive());
        rt.Clock.TimeScale = 0f;
        rt.Seconds(5f);
        Assert.True(e.Alive());
        rt.Clock.TimeScale = 1f;
        rt.Seconds(0.2f);
        Assert.False(e.Alive());
    }

    [Fact]
    public void RemovingAComponentDisablesItAndKeepsTheEntity()
    {
        var rt = CoreFixture.NewRuntime();
        var journal = new List<string>();
        var e = rt.Scene.CreateEntity("E");
        var r = (Recorder)e.AddComponent(new Recorder { Journal = journal });
        rt.Step(0.02f);
        journal.Clear();
        // Like Destroy, this hides the component from lookups immediately but leaves OnDisable and
        // OnDestroy to the next Step.
        rt.Scene.RemoveComponent(r);
        Assert.Null(e.GetComponent<Recorder>());
        rt.Step(0.02f);
        Assert.Equal(new[] { "r.OnDisable", "r.OnDestroy" }, journal);
        Assert.True(e.Alive());
    }

    [Fact]
    public void ComponentAddedAtRunTimeIsAwokenAtOnce()
    {
        var rt = CoreFixture.NewRuntime();
        var journal = new List<string>();
        var e = rt.Scene.CreateEntity("E");
        e.AddComponent(new Recorder { Journal = journal });
        // Checked without a Step: the entity is already in the scene, so AddComponent itself runs
        // both callbacks.
        Assert.Equal(new[] { "r.Awake", "r.OnEnable" }, journal);
    }

    [Fact]
    public void ExceptionInACallbackIsLoggedWithThePathAndTheFrameGoesOn()
    {
        var rt = CoreFixture.NewRuntime();
        var errors = new List<string>();
        // The event is static, so lines from tests on other threads may arrive too. Hence the
        // lock, and the search for one matching line in place of an exact list.
        Log.LineWritten += (line, isError) => { if (isError) lock (errors) errors.Add(line); };
        var journal = new List<string>();
        var bad = rt.Scene.CreateEntity("Bad");
        // Created before the good entity, so its throwing Start comes in the same frame as the
        // other's callbacks. The asserts below also require that the failed behaviour still gets
        // its own Update.
        bad.AddComponent(new Recorder { Journal = journal, Label = "bad", OnStartDo = _ => throw new InvalidOperationException("boom") });
        var good = rt.Scene.CreateEntity("Good");
        good.AddComponent(new Recorder { Journal = journal, Label = "good" });
        rt.Step(0.02f);
        Assert.Contains("good.Update", journal);
        Assert.Contains("bad.Update", journal);
        lock (errors) Assert.Contains(errors, l => l.Contains("Recorder.Start") && l.Contains("'Bad'") && l.Contains("boom"));
    }

    [Fact]
    public void FindByNamePathAndTag()
    {
        var rt = CoreFixture.NewRuntime();
        var canvas = rt.Scene.CreateEntity("Canvas");
        var panel = rt.Scene.CreateEntity("Panel", canvas.Transform);
        var play = rt.Scene.CreateEntity("Play", panel.Transform);
        play.Tag = "Button";
        var hidden = rt.Scene.CreateEntity("Hidden", canvas.Transform);
        hidden.SetActive(false);

        // A name with slashes is matched as a path, a bare name at any depth. Inactive entities
        // are skipped unless the caller asks for them.
        Assert.Same(play, rt.Scene.Find("Canvas/Panel/Play"));
        Assert.Same(play, rt.Scene.Find("Play"));
        Assert.Same(play, rt.Scene.FindWithTag("Button"));
        Assert.Null(rt.Scene.Find("Hidden"));
        Assert.Same(hidden, rt.Scene.Find("Canvas/Hidden", includeInactive: true));
        Assert.Equal("Canvas/Panel/Play", play.Path);
    }

    [Fact]
    public void WorldTransformFollowsParentChanges()
    {
        var rt = CoreFixture.NewRuntime();
        var parent = rt.Scene.CreateEntity("P");
        var child = rt.Scene.CreateEntity("C", parent.Transform);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);
        parent.Transform.Position = new Vector3(10, 0, 0);
        // A quarter turn about Y carries the child's local +Z offset of 1 to world +X, so it lands
        // at 10 + 1 = 11.
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        Assert.True(Vector3.Distance(new Vector3(11, 0, 0), child.Transform.Position) < 1e-4f);

        // Unparenting keeps the world position and makes the child a root, so moving the old
        // parent afterwards must leave it at 11.
        child.Transform.SetParent(null);
        parent.Transform.Position = Vector3.Zero;
        Assert.True(Vector3.Distance(new Vector3(11, 0, 0), child.Transform.Position) < 1e-4f);
        Assert.Contains(child, rt.Scene.Roots);
    }

    /// <summary>
    /// Looks up another entity from inside Awake, the earliest callback, to show what the scene
    /// already holds at that moment.
    /// </summary>
    sealed class Finder : Behaviour
    {
        public string Other = "";
        public Entity? Found;
        protected internal override void Awake() => Found = Scene!.Find(Other);
    }

    [Fact]
    public void EntriesAttachedTogetherAreAllFindableFromTheFirstAwake()
    {
        var rt = CoreFixture.NewRuntime();
        var first = new Entity("First");
        var finder = (Finder)first.AddComponent(new Finder { Other = "Second" });
        var second = new Entity("Second");
        var hidden = new Entity("Hidden");
        hidden.SetActive(false);
        // Attaching one by one would run First's Awake before Second was in the scene, and Found
        // would be null. The batch has to register its entries before it wakes them.
        rt.Scene.AttachAll(new[] { first, second, hidden });
        Assert.Same(second, finder.Found);
        Assert.False(hidden.ActiveInHierarchy);
    }
}
