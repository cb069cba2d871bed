using Grimhold.Engine.Content;

namespace Grimhold.Engine.Scenes;

/// <summary>
/// Something attached to an entity. Plain components hold data (colliders, renderers, agents) and may
/// hook into the lifecycle; <see cref="Behaviour"/> adds the per-frame callbacks.
/// A destroyed component reads as missing: test references with <see cref="ObjectExtensions.Alive(Component?)"/>.
/// </summary>
public abstract class Component
{
    bool enabled = true;

    public Entity Entity { get; internal set; } = null!;
    public Transform Transform => Entity.Transform;
    public Scene? Scene => Entity.Scene;
    public Runtime Runtime => Entity.Scene?.Runtime ?? throw new InvalidOperationException($"{GetType().Name} on {Entity.Path} is not in a scene");
    public bool IsDestroyed { get; internal set; }

    internal bool Awoken;
    internal bool Started;
    internal bool EnableDelivered;
    internal int ActiveSlot = -1;

    /// <summary>Disabled components get no frame callbacks; toggling delivers OnDisable/OnEnable while the entity is active.</summary>
    [Setting("The component runs; a disabled one gets no frame callbacks.")]
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            Entity?.Scene?.RefreshEnabled(this);
        }
    }

    /// <summary>Active and enabled: the component receives callbacks.</summary>
    public bool IsActiveAndEnabled => enabled && !IsDestroyed && Entity is { ActiveInHierarchy: true, IsDestroyed: false };

    public T? GetComponent<T>() where T : class => Entity.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => Entity.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => Entity.GetComponentInParent<T>();

    /// <summary>Called once, at creation when the entity is active, else at its first activation.</summary>
    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    /// <summary>An instance of a pooled template is handed out again (before OnEnable): start over here.</summary>
    protected internal virtual void OnSpawnedAgain() { }

    /// <summary>Called by the content loader after all fields were bound (rebuild derived data here).</summary>
    protected internal virtual void AfterLoad() { }

    /// <summary>Called before a component's fields are copied into a template or dump.</summary>
    protected internal virtual void BeforeSave() { }

    public override string ToString() => $"{GetType().Name} on {Entity?.Path ?? "(detached)"}";
}
