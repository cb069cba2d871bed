using Grimhold.Engine.Scenes;

namespace Grimhold.Engine.Content;

/// <summary>
/// A UI handler bound in content as "Component.Method" or "Component.Method(argument)", with an optional
/// target entity path. Invoking it calls the method on the target's component of that type, or on the first
/// active component of that type in the scene when no target is given. Checked when content is loaded.
/// </summary>
public sealed class HandlerRef
{
    public required Type ComponentType { get; init; }
    public required System.Reflection.MethodInfo Method { get; init; }
    public object? Argument { get; init; }
    public string? TargetPath { get; init; }

    /// <summary>The entity that owns the widget, for resolving a relative target path.</summary>
    public Entity? Owner { get; set; }

    /// <summary>The target entity, bound when the content was built; the path is looked up when it is not set.</summary>
    public Entity? Target { get; set; }

    public string Text => $"{ComponentType.Name}.{Method.Name}" + (Argument == null ? "" : $"({Argument})");

    /// <summary>Calls the handler; logs and returns false when its target is missing.</summary>
    public bool Invoke(Scene scene)
    {
        Component? target = null;
        if (Target != null) target = Target.Alive() ? Target.GetComponent(ComponentType) : null;
        else if (TargetPath != null)
        {
            var e = TargetPath.StartsWith('/') || Owner == null ? scene.Find(TargetPath, includeInactive: true) : FindRelative(Owner, TargetPath);
            target = e?.GetComponent(ComponentType);
        }
        else
        {
            foreach (var root in scene.Roots)
            {
                if (root.IsDestroyed) continue;
                target = FindFirst(root);
                if (target != null) break;
            }
        }
        if (target == null)
        {
            Log.Error($"Handler {Text}: no {ComponentType.Name} in scene '{scene.Name}'");
            return false;
        }
        try
        {
            Method.Invoke(target, Method.GetParameters().Length == 0 ? null : new[] { Argument });
        }
        catch (System.Reflection.TargetInvocationException ex)
        {
            Scene.ReportException(target, Method.Name, ex.InnerException ?? ex);
        }
        return true;
    }

    static Entity? FindRelative(Entity owner, string path)
    {
        var parts = path.Split('/', StringSplitOptions.RemoveEmptyEntries).Where(p => p != ".").ToArray();
        return parts.Length == 0 ? owner : owner.Find(string.Join('/', parts));
    }

    Component? FindFirst(Entity e)
    {
        if (e.IsDestroyed || !e.ActiveInHierarchy) return null;
        var c = e.GetComponent(ComponentType);
        if (c != null) return c;
        foreach (var child in e.Transform.Children)
        {
            var f = FindFirst(child.Entity);
            if (f != null) return f;
        }
        return null;
    }

    public override string ToString() => Text;
}
