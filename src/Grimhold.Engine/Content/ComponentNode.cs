namespace Grimhold.Engine.Content;

/// <summary>A component entry of an <see cref="EntityNode"/>: its key ("Type" or "Type#key") and the fields set on it.</summary>
internal sealed class ComponentNode
{
    public required string Key;
    public required SourceValue Origin;
    public List<(string Name, SourceValue Value)> Fields = new();

    /// <summary>The component type's simple name: the key without its "#suffix".</summary>
    public string TypeName
    {
        get
        {
            var hash = Key.IndexOf('#');
            return hash < 0 ? Key : Key[..hash];
        }
    }

    public void Set(string name, SourceValue value)
    {
        for (var i = 0; i < Fields.Count; i++)
            if (Fields[i].Name == name) { Fields[i] = (name, value); return; }
        Fields.Add((name, value));
    }

    public ComponentNode Clone()
    {
        var copy = (ComponentNode)MemberwiseClone();
        copy.Fields = new List<(string, SourceValue)>(Fields);
        return copy;
    }
}
