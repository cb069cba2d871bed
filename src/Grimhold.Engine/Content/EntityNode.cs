namespace Grimhold.Engine.Content;

/// <summary>
/// One entity as written in content after inheritance and overrides were merged, with every value still a
/// YAML node (so that errors point at the line that set it). Compiled into an <see cref="EntityPlan"/>.
/// </summary>
internal sealed class EntityNode
{
    public required string Name;
    public required SourceValue Origin;
    public string? TemplatePath;
    public SourceValue? Tag;
    public SourceValue? Layer;
    public SourceValue? Active;
    public SourceValue? Position;
    public SourceValue? Rotation;
    public SourceValue? Scale;
    public List<ComponentNode> Components = new();
    public List<EntityNode> Children = new();

    public ComponentNode? FindComponent(string key)
    {
        foreach (var c in Components)
            if (c.Key == key) return c;
        return null;
    }

    public int FindChild(string name)
    {
        for (var i = 0; i < Children.Count; i++)
            if (Children[i].Name == name) return i;
        return -1;
    }

    public EntityNode Clone()
    {
        var copy = (EntityNode)MemberwiseClone();
        copy.Components = Components.ConvertAll(c => c.Clone());
        copy.Children = Children.ConvertAll(c => c.Clone());
        return copy;
    }
}
