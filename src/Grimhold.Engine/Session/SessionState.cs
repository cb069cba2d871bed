using Grimhold.Engine.Scenes;

namespace Grimhold.Engine.Session;

/// <summary>
/// The game's own state of one runtime: session objects (created on first use) and the one live
/// instance of each scene singleton. Two runtimes in one process never share any of it.
/// </summary>
public sealed class SessionState
{
    readonly Runtime runtime;
    object?[] states = new object?[16];
    Component?[] instances = new Component?[16];

    internal SessionState(Runtime runtime) => this.runtime = runtime;

    public T Get<T>() where T : class, ISessionState<T>
    {
        var index = SessionSlot<T>.Index;
        if (index >= states.Length) Array.Resize(ref states, Math.Max(index + 1, states.Length * 2));
        return (T)(states[index] ??= T.Create(runtime));
    }

    /// <summary>The registered live instance of a scene singleton, or null when none is registered or it was destroyed.</summary>
    public T? Instance<T>() where T : Component
    {
        var index = SessionSlot<T>.Index;
        if (index >= instances.Length) return null;
        var instance = instances[index];
        return instance is { IsDestroyed: false } ? (T)instance : null;
    }

    public void SetInstance<T>(T instance) where T : Component
    {
        var index = SessionSlot<T>.Index;
        if (index >= instances.Length) Array.Resize(ref instances, Math.Max(index + 1, instances.Length * 2));
        instances[index] = instance;
    }

    /// <summary>Forgets the instance only if it is still the registered one (a newer one may have replaced it).</summary>
    public void ClearInstance<T>(T instance) where T : Component
    {
        var index = SessionSlot<T>.Index;
        if (index < instances.Length && ReferenceEquals(instances[index], instance)) instances[index] = null;
    }
}
