/*
 * Gives engine tests a runtime they drive frame by frame, and a behaviour that writes its
 * callbacks to a list. Tests step time themselves, so results depend on frame counts and not on
 * the wall clock. Several recorders can share one list, which then shows callback order across
 * entities.
 */
using Grimhold.Engine.Content;
using Grimhold.Engine.Scenes;

namespace Grimhold.Engine.Tests.Core;

/// <summary>A behaviour that records its callbacks into a shared journal.</summary>
public sealed class Recorder : Behaviour
{
    public List<string> Journal = new();
    public string Label = "r";
    public Action<Recorder>? OnStartDo;

    void Note(string what) => Journal.Add($"{Label}.{what}");

    protected internal override void Awake() => Note("Awake");
    protected internal override void OnEnable() => Note("OnEnable");
    /// <summary>
    /// Journals before calling the hook, so "Start" is recorded even when OnStartDo throws.
    /// </summary>
    protected internal override void Start() { Note("Start"); OnStartDo?.Invoke(this); }
    protected internal override void Update() => Note("Update");
    protected internal override void LateUpdate() => Note("LateUpdate");
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void OnDestroy() => Note("OnDestroy");

    public void Ping() => Note("Ping");
    public void Pong() => Note("Pong");
}

static class CoreFixture
{
    public static Runtime NewRuntime()
    {
        Log.EchoToConsole = false;
        return new Runtime(new ContentLibrary(null), new Prefs.Prefs());
    }

    public static void Frames(this Runtime rt, int n, float dt = 0.02f)
    {
        for (var i = 0; i < n; i++) rt.Step(dt);
    }

    /// <summary>
    /// Rounds to whole frames, so 0.9 s at 0.02 s is 45 steps even if the float quotient falls just
    /// short.
    /// </summary>
    public static void Seconds(this Runtime rt, float seconds, float dt = 0.02f) =>
        rt.Frames((int)MathF.Round(seconds / dt), dt);
}
