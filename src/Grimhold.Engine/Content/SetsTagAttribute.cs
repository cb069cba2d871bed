namespace Grimhold.Engine.Content;

/// <summary>Declares the tags a component's code gives the entities it makes, which count as set by content.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true, Inherited = true)]
public sealed class SetsTagAttribute(params string[] tags) : Attribute
{
    public IReadOnlyList<string> Tags { get; } = tags;
}
