namespace Grimhold.Engine.Content;

/// <summary>Marks a text setting (or a list of texts) that names something content must hold; empty names nothing.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class NamesAttribute(ContentName what) : Attribute
{
    public ContentName What { get; } = what;
}
