/*
 * Holds the result of HandlerCompiler and makes a new HandlerRef for each built entity, since
 * Owner and Target differ per instance while type, method and argument are shared.
 */
using System.Reflection;
using Grimhold.Engine.Scenes;

namespace Grimhold.Engine.Content;

/// <summary>A checked handler; each instance gets its own <see cref="HandlerRef"/> owned by its entity.</summary>
internal sealed class HandlerValue(Type componentType, MethodInfo method, object? argument, string? targetPath, ReferenceValue? target)
    : ValueFactory
{
    static readonly Action<object, object?> SetTarget = static (handler, entity) => ((HandlerRef)handler).Target = (Entity?)entity;

    public override object? Create(BuildContext context, Entity owner)
    {
        var handler = new HandlerRef
        {
            ComponentType = componentType,
            Method = method,
            Argument = argument,
            TargetPath = targetPath,
            Owner = owner,
        };
        // Without a resolved reference Target stays null, and Invoke falls back to the path or a
        // scene search.
        if (target != null) context.Defer(handler, SetTarget, target);
        return handler;
    }
}
