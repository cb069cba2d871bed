using Grimhold.Engine.Content;
using Grimhold.Engine.Scenes;
using Grimhold.Game.Model;

namespace Grimhold.Game.Camera;

/// <summary>
/// The kick of one shot: the aimed view climbs faster and faster for a tenth of a second, then sinks slowly,
/// and the component removes itself. Every recoil adds to the one shared height the camera reads.
/// </summary>
public sealed class SniperRecoil : GameBehaviour
{
    /// <summary>Height added to the aimed view this frame, shared by every recoil of the session.</summary>
    public sealed class Height : Engine.Session.ISessionState<Height>
    {
        public float AddedHeight;

        public static Height Create(Engine.Runtime runtime) => new();
    }

    Height Shared => Runtime.Session.Get<Height>();

    [Setting("Seconds of the kick.")]
    public float kickDuration = 0.1f;

    [Setting("Seconds of the settle.")]
    public float settleDuration = 0.6f;

    [Setting("Multiplier of the current state.")]
    public float strength = 1f;

    /// <summary>Seconds in the current state.</summary>
    public float timer;

    /// <summary>The current state's step.</summary>
    public Action? currentAction;

    /// <summary>The name of the current state, for tests.</summary>
    public string CurrentStep => currentAction?.Method.Name ?? "";

    protected override void Start()
    {
        GameModel.RecoilTime = Time.SinceSceneLoad;
        StartKick();
    }

    protected override void Update() => currentAction?.Invoke();

    // Leaving the sniper mode switches its rig off; a recoil frozen there would go on lifting or lowering
    // the next aimed view, so it ends with the rig.
    protected override void OnDisable()
    {
        if (currentAction != null) StartIdle();
    }

    public void StartKick()
    {
        Shared.AddedHeight = 0f;
        strength = 2f;
        timer = 0f;
        currentAction = Kick;
    }

    void Kick()
    {
        var dt = Time.Delta;
        timer += dt;
        Shared.AddedHeight += 3f * strength * dt;
        strength -= dt;
        if (timer > kickDuration) StartSettle();
    }

    public void StartSettle()
    {
        Shared.AddedHeight = 0f;
        strength = 1.5f;
        timer = 0f;
        currentAction = Settle;
    }

    void Settle()
    {
        var dt = Time.Delta;
        timer += dt;
        Shared.AddedHeight += -0.05f * strength * dt;
        if (timer > settleDuration) StartIdle();
    }

    public void StartIdle()
    {
        Shared.AddedHeight = 0f;
        strength = 1f;
        timer = 0f;
        currentAction = null;
        Destroy(this);
    }
}
