namespace Grimhold.Engine.Content;

/// <summary>Loads templates and scenes from the content folder by resource path.</summary>
public sealed class ContentLibrary
{
    readonly Dictionary<string, Template> registered = new();

    public ContentLibrary(string? root) => Root = root;

    public string? Root { get; }

    /// <summary>Makes a code-built template available under its path (tests, benchmarks).</summary>
    public void Register(Template template) => registered[template.Path] = template;

    /// <summary>The template at a resource path, or null (logged) when there is none.</summary>
    public Template? Load(string path)
    {
        if (registered.TryGetValue(path, out var t)) return t;
        Log.Error($"Template not found: \"{path}\"");
        return null;
    }

    /// <summary>Creates the entities of a scene file into the given scene.</summary>
    public void BuildScene(string name, Scenes.Scene scene)
    {
        if (registered.TryGetValue("scenes/" + name, out var t)) scene.Attach(t.Build());
        else Log.Error($"Scene not found: \"{name}\"");
    }
}
