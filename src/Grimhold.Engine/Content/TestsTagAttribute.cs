namespace Grimhold.Engine.Content;

/// <summary>Declares the tags a component's code tests entities for; each must be one that content sets.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true, Inherited = true)]
public sealed class TestsTagAttribute(params string[] tags) : Attribute
{
    public IReadOnlyList<string> Tags { get; } = tags;
}
