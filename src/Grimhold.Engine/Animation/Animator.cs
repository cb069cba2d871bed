/*
 * Runs a state machine for one entity: Awake loads the controller, binds the figure and enters the
 * default state, and while the component is enabled the animation system steps it. A step takes at
 * most one transition, advances the state's time, poses the figure, fires the clip events just
 * passed and then calls a root motion handler. Parameters of every type share one float array in
 * the controller's order; setters only store a value, which transitions test in the next step.
 */
using Grimhold.Engine.Content;
using Grimhold.Engine.Scenes;

namespace Grimhold.Engine.Animation;

/// <summary>
/// Drives a figure from a controller (content/Animation/*.yaml): parameters set by the game move it between
/// states, each state plays a clip, clip events call methods on the entity's behaviours.
/// </summary>
[BehaviourComponent]
public sealed class Animator : Component
{
    [Setting("Resource path of the controller (\"Animation/WizardController\").")]
    [DataFile]
    public string controller = "";

    [Setting("Playback rate of every state (1 = as authored).")]
    public float speed = 1f;

    [Setting("Kept for content; the clips carry no root motion of their own, a handler may move the figure.")]
    public bool applyRootMotion;

    AnimatorController? ctl;
    FigureRig? rig;
    float[] values = [];
    HashSet<string>? reported;
    /// <summary>
    /// Index into the controller's states, -1 until one is entered.
    /// </summary>
    int state = -1;
    /// <summary>
    /// Seconds of clip time since the clip's start, not wrapped when it loops; a double keeps small
    /// steps exact as it grows.
    /// </summary>
    double stateTime;
    bool justStarted;

    public AnimatorController? Controller => ctl;

    public string? CurrentStateName => state >= 0 ? ctl!.States[state].Name : null;

    /// <summary>Time in the current state over its clip length; grows past 1 as a looping state repeats.</summary>
    public float NormalizedTime => state >= 0 ? (float)(stateTime / ClipOf(state).Length) : 0f;

    public bool IsInState(string name) => state >= 0 && ctl!.States[state].Name == name;

    public bool HasParameter(string name) => ctl != null && ctl.ParameterIndex(name) >= 0;

    protected internal override void Awake()
    {
        ctl = string.IsNullOrEmpty(controller) ? null : Runtime.Animation.LoadController(controller);
        // From here on a null controller leaves the rig null and the state at -1, so Step does
        // nothing and setters only report.
        if (ctl == null) return;
        rig = new FigureRig(Entity, ctl.Library);
        values = new float[ctl.Parameters.Length];
        for (var i = 0; i < values.Length; i++) values[i] = ctl.Parameters[i].Default;
        if (ctl.DefaultState >= 0) Enter(ctl.DefaultState, 0f, 0f);
    }

    protected internal override void OnEnable() => Runtime.Animation.Register(this);

    protected internal override void OnDisable() => Runtime.Animation.Unregister(this);

    public void SetBool(string name, bool value) => Set(name, value ? 1f : 0f);
    public bool GetBool(string name) => Get(name) != 0f;
    public void SetFloat(string name, float value) => Set(name, value);
    public float GetFloat(string name) => Get(name);
    public void SetInteger(string name, int value) => Set(name, value);
    /// <summary>
    /// The cast drops the fraction, so a stored 2.9 reads as 2.
    /// </summary>
    public int GetInteger(string name) => (int)Get(name);
    public void SetTrigger(string name) => Set(name, 1f);
    public void ResetTrigger(string name) => Set(name, 0f);

    /// <summary>Jumps to a state at a normalized time, without a blend.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        // A missing controller also ends up as -1 and is reported like an unknown state.
        var s = ctl?.StateIndex(stateName) ?? -1;
        if (s < 0)
        {
            Report($"no state '{stateName}'");
            return;
        }
        Enter(s, MathF.Max(0f, normalizedTime), 0f);
    }

    internal void Step(float dt)
    {
        // With time held, transitions wait as well, and triggers stay set until time moves again.
        if (ctl == null || rig == null || dt <= 0f) return;
        // Runs before time advances, so a newly entered state receives this frame's whole step.
        TakeTransition();
        if (state < 0) return;
        var st = ctl.States[state];
        var clip = ClipOf(state);
        var before = stateTime;
        // A negative rate counts as 0: time never runs backwards, and ClipEvents.Fire ignores a
        // span that ends before it starts.
        stateTime += dt * MathF.Max(0f, speed * st.Speed);
        var t = (float)(stateTime / clip.Length);
        // At t = 2.25 a looping state is posed at 0.25, while one played once holds its end at 1.
        rig.Apply(st.Clip, st.Loop ? t - MathF.Floor(t) : MathF.Min(t, 1f), dt);
        // Cleared before the events fire, because an event's method may call Play, which sets the
        // flag anew for the next step.
        var started = justStarted;
        justStarted = false;
        if (clip.Events.Length > 0) ClipEvents.Fire(Entity, clip, st.Loop, before / clip.Length, stateTime / clip.Length, started);
        MoveRoot();
    }

    void TakeTransition()
    {
        var transitions = ctl!.Transitions;
        for (var i = 0; i < transitions.Length; i++)
        {
            var tr = transitions[i];
            // An any-state transition (From = -1) skips the state it leads to; otherwise it would
            // restart that state each frame while its conditions hold. A transition with a named
            // source may lead back to itself.
            if (tr.From >= 0 ? tr.From != state : tr.To == state) continue;
            // Compared with the unwrapped time, so an exit time of 1.5 on a looping state means
            // halfway through the second pass.
            if (tr.ExitTime is { } exit && NormalizedTime < exit) continue;
            if (!ConditionsHold(tr.Conditions)) continue;
            // Only the transition taken uses up its triggers; a trigger that no transition has
            // used stays set for later steps.
            ConsumeTriggers(tr.Conditions);
            Enter(tr.To, 0f, tr.Fade);
            return;
        }
    }

    /// <summary>
    /// An empty list holds, leaving the exit time, if there is one, to decide.
    /// </summary>
    bool ConditionsHold(AnimatorCondition[] conditions)
    {
        for (var c = 0; c < conditions.Length; c++)
            if (!conditions[c].Holds(values[conditions[c].Parameter])) return false;
        return true;
    }

    void ConsumeTriggers(AnimatorCondition[] conditions)
    {
        for (var c = 0; c < conditions.Length; c++)
            if (ctl!.Parameters[conditions[c].Parameter].Type == AnimatorParameterType.Trigger) values[conditions[c].Parameter] = 0f;
    }

    void MoveRoot()
    {
        var handler = Entity.GetComponent<IRootMotionHandler>();
        if (handler is not Behaviour { IsActiveAndEnabled: true } b) return;
        // An exception goes to the scene along with the behaviour that threw it, instead of
        // unwinding through the step of the other animators.
        try { handler.OnAnimatorMove(this); }
        catch (Exception ex) { Scene.ReportException(b, nameof(IRootMotionHandler.OnAnimatorMove), ex); }
    }

    /// <summary>
    /// Converts the start to seconds: 0.5 in a 2 second clip begins at 1. The flag lets an event
    /// lying exactly on that start fire in the next step.
    /// </summary>
    void Enter(int s, float normalizedTime, float fade)
    {
        if (fade > 0f) rig!.BeginFade(fade);
        else rig!.Reset();
        state = s;
        stateTime = normalizedTime * ClipOf(s).Length;
        justStarted = true;
    }

    AnimationClip ClipOf(int s) => ctl!.Library.Clips[ctl.States[s].Clip];

    void Set(string name, float value)
    {
        var i = ctl?.ParameterIndex(name) ?? -1;
        if (i >= 0) values[i] = value;
        else Report($"no parameter '{name}'");
    }

    float Get(string name)
    {
        var i = ctl?.ParameterIndex(name) ?? -1;
        if (i >= 0) return values[i];
        Report($"no parameter '{name}'");
        return 0f;
    }

    /// <summary>A wrong name is a content fault: say it once per animator, not every frame.</summary>
    void Report(string what)
    {
        reported ??= new HashSet<string>();
        if (reported.Add(what)) Runtime.Log.Error($"Animator on '{Entity.Path}' (\"{controller}\"): {what}");
    }
}
