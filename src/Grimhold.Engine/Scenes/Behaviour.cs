using System.Collections;
using System.Numerics;
using Grimhold.Engine.Time;

namespace Grimhold.Engine.Scenes;

/// <summary>
/// A component with per-frame callbacks. Per frame the scene calls, in this order: Start (once, before the
/// first Update), FixedUpdate and the physics callbacks for each fixed step, Update, timers and routines,
/// LateUpdate. An exception in a callback is logged with the entity's path and the frame goes on.
/// </summary>
public abstract class Behaviour : Component
{
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void FixedUpdate() { }

    /// <summary>Called for each fixed step while this entity's trigger overlaps another collider.</summary>
    protected internal virtual void OnTriggerEnter(Physics.Collider other) { }
    protected internal virtual void OnTriggerStay(Physics.Collider other) { }
    protected internal virtual void OnTriggerExit(Physics.Collider other) { }
    protected internal virtual void OnCollisionEnter(Physics.Collision collision) { }

    /// <summary>Called when the pointer goes down on this entity's collider and no UI is over it.</summary>
    protected internal virtual void OnPointerDown() { }

    /// <summary>Immediate overlay pass: draw simple panels through <see cref="Ui.Overlay"/>.</summary>
    protected internal virtual void OnOverlay(Ui.Overlay overlay) { }

    protected Clock Time => Runtime.Clock;

    /// <summary>Calls method once after the delay in game time. Keyed by the method: see <see cref="Cancel"/>.</summary>
    public void After(float seconds, Action method) => Runtime.Timers.Schedule(this, method, seconds, -1f);

    /// <summary>Calls method after first seconds, then every period seconds, in game time.</summary>
    public void Every(float first, float period, Action method) => Runtime.Timers.Schedule(this, method, first, MathF.Max(period, 1e-4f));

    /// <summary>Cancels every pending call of this method on this component.</summary>
    public void Cancel(Action method) => Runtime.Timers.Cancel(this, method);

    /// <summary>Cancels every pending timer of this component.</summary>
    public void CancelAll() => Runtime.Timers.CancelAll(this);

    public bool IsPending(Action method) => Runtime.Timers.IsPending(this, method);

    public bool IsPendingAny => Runtime.Timers.IsPendingAny(this);

    /// <summary>Runs an iterator that yields <see cref="Wait"/> values (or null for one frame).</summary>
    public Routine StartRoutine(IEnumerator routine) => Runtime.Routines.Start(this, routine);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => Runtime.Routines.StopAll(this);

    public Entity? Spawn(Content.Template? template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Scene?.Spawn(template, position, rotation, parent);

    public void Destroy(Entity? entity, float delay = 0f) => Scene?.Destroy(entity, delay);

    public void Destroy(Component? component) => Scene?.RemoveComponent(component);
}
