namespace Grimhold.Engine.Content;

/// <summary>
/// Declares a template that a component spawns by a path written in its code. Content that adds the
/// component fails to load, at the component's line, when the template is missing. With a
/// <see cref="Count"/> the path is a numbered series: the path followed by 0 … Count - 1.
/// </summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true)]
public sealed class UsesTemplateAttribute(string path) : Attribute
{
    public string Path { get; } = path;

    public int Count { get; init; }

    public IEnumerable<string> Paths()
    {
        if (Count <= 0)
        {
            yield return Path;
            yield break;
        }
        for (var i = 0; i < Count; i++) yield return Path + i;
    }
}
