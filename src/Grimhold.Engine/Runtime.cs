using Grimhold.Engine.Animation;
using Grimhold.Engine.Audio;
using Grimhold.Engine.Content;
using Grimhold.Engine.Effects;
using Grimhold.Engine.Input;
using Grimhold.Engine.Navigation;
using Grimhold.Engine.Physics;
using Grimhold.Engine.Rendering;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Session;
using Grimhold.Engine.Time;
using Grimhold.Engine.Ui;

namespace Grimhold.Engine;

/// <summary>
/// One running game: the clock, the current scene and the subsystems, stepped a frame at a time by the
/// window loop or by the headless driver. Everything runs on the caller's thread. Everything mutable of a game
/// belongs to exactly one runtime and is reached through it, so several runtimes can live in one process.
/// </summary>
public sealed class Runtime
{
    readonly List<IEngineSystem> systems = new();
    readonly Overlay overlay = new();
    string? pendingScene;
    long fixedAccumulator;

    public Runtime(ContentLibrary content, Prefs.Prefs prefs, int? seed = null)
    {
        Content = content;
        Prefs = prefs;
        Random = new GameRandom(seed ?? Environment.TickCount);
        Log = new RuntimeLog();
        Session = new SessionState(this);
        Clock = new Clock();
        Timers = new Timers(Clock);
        Routines = new Routines(Clock);
        Input = Add(new InputState(this));
        Ui = Add(new UiSystem(this));
        Physics = Add(new PhysicsWorld(this));
        Navigation = Add(new NavigationWorld(this));
        Animation = Add(new AnimationSystem(this));
        Effects = Add(new EffectsSystem(this));
        Audio = Add(new AudioSystem(this));
        Net = Add(new Net.NetworkSystem(this));
        Scene = new Scene(this, "");
    }

    public ContentLibrary Content { get; }
    public Prefs.Prefs Prefs { get; }
    public GameRandom Random { get; }
    public RuntimeLog Log { get; }

    /// <summary>The game's own state: session objects and the live instance of each scene singleton.</summary>
    public SessionState Session { get; }

    public Screen Screen { get; } = new();

    /// <summary>A development build: the game may offer shortcuts a player's build does not.</summary>
    public bool DevelopmentBuild { get; set; }

    /// <summary>The pointer's look, which the window draws.</summary>
    public Cursor Cursor { get; } = new();
    public QualitySettings Quality => RenderWorld.For(this).Quality;

    /// <summary>The enabled camera with the highest depth, or null.</summary>
    public Camera? MainCamera => RenderWorld.For(this).MainCamera;
    public Clock Clock { get; }
    public Timers Timers { get; }
    public Routines Routines { get; }
    public InputState Input { get; }
    public UiSystem Ui { get; }
    public PhysicsWorld Physics { get; }
    public NavigationWorld Navigation { get; }
    public AnimationSystem Animation { get; }
    public EffectsSystem Effects { get; }
    public AudioSystem Audio { get; }
    public Net.NetworkSystem Net { get; }

    /// <summary>Threads for the frame's parallel phases (animation poses); one unless set. The same seed gives the same game on any count.</summary>
    public WorkerPool Workers { get; } = new();
    public Overlay Overlay => overlay;
    public Scene Scene { get; private set; }

    /// <summary>Set by game code (quit button) or a script; the loop that drives the runtime stops.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Named state providers written into the dump (the game registers its model here).</summary>
    public Dictionary<string, Func<object?>> DumpProviders { get; } = new();

    /// <summary>Raised at the start of every frame, before time advances (scripts feed their input here).</summary>
    public event Action<Runtime>? FrameStarting;

    /// <summary>Raised after a scene was loaded and its entities awoken.</summary>
    public event Action<Scene>? SceneLoaded;

    T Add<T>(T system) where T : IEngineSystem
    {
        systems.Add(system);
        return system;
    }

    public void Quit() => QuitRequested = true;

    /// <summary>Loads a scene between frames: code after this call still runs in the current frame.</summary>
    public void LoadScene(string name) => pendingScene = name;

    public string? PendingScene => pendingScene;

    /// <summary>Loads a scene right away (program start, tests).</summary>
    public void LoadSceneNow(string name)
    {
        pendingScene = null;
        var survivors = Scene.Roots.Count == 0 ? new List<Entity>() : null;
        foreach (var s in systems) s.SceneUnloading(Scene);
        List<Behaviour> starts = new();
        List<(Entity, long)> delays = new();
        if (survivors == null)
        {
            survivors = Scene.Unload();
            (starts, delays) = Scene.TakeCarried(survivors);
        }
        var next = new Scene(this, name);
        Scene = next;
        Clock.SceneLoaded();
        next.Adopt(survivors, starts, delays);
        Content.BuildScene(name, next);
        foreach (var s in systems) s.SceneLoaded(next);
        SceneLoaded?.Invoke(next);
    }

    /// <summary>Runs one frame with the given real seconds since the last one.</summary>
    public void Step(float unscaledDelta)
    {
        FrameStarting?.Invoke(this);
        Clock.Advance(unscaledDelta);
        var scene = Scene;

        scene.RunPendingStarts();

        if (Clock.Delta > 0f)
        {
            fixedAccumulator += Clock.DeltaTicks;
            var fixedTicks = Time.Clock.ToTicks(Clock.FixedDelta);
            var steps = 0;
            while (fixedTicks > 0 && fixedAccumulator >= fixedTicks && steps < 8)
            {
                scene.FixedUpdate();
                foreach (var s in systems) s.FixedStep(Clock.FixedDelta);
                fixedAccumulator -= fixedTicks;
                steps++;
            }
            if (steps == 8) fixedAccumulator = 0;
        }

        foreach (var s in systems) s.EarlyStep(Clock.Delta);
        scene.Update();
        Timers.Run();
        Routines.Run();
        foreach (var s in systems) s.FrameStep(Clock.Delta);
        scene.LateUpdate();
        scene.EndOfFrame();
        Clock.EndFrame();

        if (pendingScene != null) LoadSceneNow(pendingScene);
    }

    /// <summary>Runs the behaviours' immediate overlay pass (the window calls it while drawing).</summary>
    public void RunOverlay()
    {
        overlay.BeginFrame();
        Scene.Overlay(overlay);
    }
}
