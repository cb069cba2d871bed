using Grimhold.Engine.Scenes;

namespace Grimhold.Engine.Automation;

/// <summary>
/// Resolves a script target: an entity path whose names may be '*' (any one name), with an optional
/// "[N]" suffix picking the N-th match (from 0) in scene order.
/// </summary>
public static class TargetPath
{
    public static Entity? Resolve(Scene scene, string pattern)
    {
        var index = 0;
        var text = pattern.Trim();
        if (text.EndsWith(']'))
        {
            var open = text.LastIndexOf('[');
            if (open < 0 || !int.TryParse(text[(open + 1)..^1], out index) || index < 0) return null;
            text = text[..open];
        }
        var parts = text.Trim('/').Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0) return null;
        var matches = new List<Entity>();
        foreach (var root in scene.Roots) Collect(root, parts, 0, matches);
        return index < matches.Count ? matches[index] : null;
    }

    static void Collect(Entity e, string[] parts, int depth, List<Entity> matches)
    {
        if (e.IsDestroyed || !e.ActiveInHierarchy) return;
        if (parts[depth] != "*" && parts[depth] != e.Name) return;
        if (depth == parts.Length - 1)
        {
            matches.Add(e);
            return;
        }
        foreach (var child in e.Transform.Children) Collect(child.Entity, parts, depth + 1, matches);
    }
}
