using System.Collections.Concurrent;
using Grimhold.Engine.Scenes;

namespace Grimhold.Engine.Animation;

/// <summary>
/// Calls a public method by name on every behaviour of an entity, as animation events and content bindings do.
/// Disabled behaviours receive the call too; destroyed ones do not. The method is looked up once per type.
/// </summary>
public static class Messages
{
    static readonly ConcurrentDictionary<(Type, string, bool), MessageReceiver?> Receivers = new();

    /// <summary>Calls methodName (no parameter, or one taking arg) on each behaviour; returns how many received it.</summary>
    public static int Send(Entity? entity, string methodName, object? arg = null)
    {
        if (entity == null || entity.IsDestroyed) return 0;
        var count = 0;
        var components = entity.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || b.IsDestroyed) continue;
            var receiver = Find(b.GetType(), methodName, arg != null);
            if (receiver == null) continue;
            count++;
            receiver.Invoke(b, methodName, arg);
            if (entity.IsDestroyed) break;
        }
        return count;
    }

    static MessageReceiver? Find(Type type, string name, bool hasArg)
    {
        var key = (type, name, hasArg);
        if (Receivers.TryGetValue(key, out var r)) return r;
        return Receivers.GetOrAdd(key, k => MessageReceiver.Create(k.Item1, k.Item2, k.Item3));
    }
}
