namespace Grimhold.Engine.Content;

/// <summary>
/// Resolves entity paths against compiled trees at load time: relative to the owning entity (".", "Body/Head",
/// "../Sibling") or, in a scene, absolute from its top level ("/Canvas/Play"). In a template an absolute path
/// names the running scene and is left for the build.
/// </summary>
internal sealed class PathResolver(IReadOnlyList<EntityPlan?>? sceneEntries)
{
    /// <summary>The target node, or null for an absolute path in a template; throws when the path leads nowhere.</summary>
    public EntityPlan? Resolve(EntityPlan owner, string path, SourceValue at, string what)
    {
        if (path.Length == 0) throw at.Fail($"{what}: the entity path is empty");
        EntityPlan? current = owner;
        var atSceneLevel = false;
        if (path.StartsWith('/'))
        {
            if (sceneEntries == null) return null;
            current = null;
            atSceneLevel = true;
        }
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            if (part == ".") continue;
            if (part == "..")
            {
                if (atSceneLevel) throw Unresolved(at, what, path, owner, "it goes above the scene's top level");
                if (current!.Parent != null) current = current.Parent;
                else if (sceneEntries != null) { current = null; atSceneLevel = true; }
                else throw Unresolved(at, what, path, owner, "it leaves the template");
                continue;
            }
            var next = atSceneLevel ? FindEntry(part) : FindChild(current!, part);
            if (next == null) throw Unresolved(at, what, path, owner, $"there is no '{part}'");
            current = next;
            atSceneLevel = false;
        }
        if (atSceneLevel) throw Unresolved(at, what, path, owner, "it names the scene, not an entity");
        return current;
    }

    EntityPlan? FindEntry(string name)
    {
        foreach (var entry in sceneEntries!)
            if (entry != null && entry.Name == name) return entry;
        return null;
    }

    static EntityPlan? FindChild(EntityPlan parent, string name)
    {
        foreach (var child in parent.Children)
            if (child.Name == name) return child;
        return null;
    }

    static ContentException Unresolved(SourceValue at, string what, string path, EntityPlan owner, string reason) =>
        at.Fail($"{what}: no entity at path '{path}' from '{owner.PathFromEntry}' ({reason})");
}
