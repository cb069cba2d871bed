namespace Grimhold.Engine.Content;

/// <summary>A fresh instance of each type the lint reads defaults from; null when the type cannot be made outside a game.</summary>
internal sealed class LintDefaults
{
    readonly Dictionary<Type, object?> instances = new();

    public object? Value(Type owner, BindableMember member)
    {
        if (!instances.TryGetValue(owner, out var instance))
        {
            try { instance = TypeMembers.Constructor(owner)(); }
            catch (Exception ex) when (ex is not OutOfMemoryException) { instance = null; }
            instances[owner] = instance;
        }
        if (instance == null) return null;
        try { return member.GetValue(instance); }
        catch (Exception ex) when (ex is not OutOfMemoryException) { return null; }
    }
}
