using Grimhold.Engine.Scenes;

namespace Grimhold.Engine.Content;

/// <summary>
/// What a content rule may ask of the loaded content: which templates exist, what they build, where in their
/// files a setting was written, and a place to report a problem as "file:line: message".
/// </summary>
public sealed class ContentLintContext
{
    readonly ContentLibrary library;
    readonly Dictionary<string, Entity?> built = new();
    readonly List<string> errors = new();

    internal ContentLintContext(ContentLibrary library, Runtime runtime, IReadOnlyList<LintTree> trees)
    {
        this.library = library;
        Runtime = runtime;
        Trees = trees;
    }

    public Runtime Runtime { get; }

    internal IReadOnlyList<LintTree> Trees { get; }

    /// <summary>Every tag that content gives an entity, and those that the components in content declare they set.</summary>
    internal HashSet<string> Tags { get; } = new(StringComparer.Ordinal);

    internal IReadOnlyList<string> Errors => errors;

    internal ContentLibrary Library => library;

    internal LintDefaults Defaults { get; } = new();

    /// <summary>The resource paths of the templates that loaded, in file order.</summary>
    public IEnumerable<string> TemplatePaths
    {
        get
        {
            foreach (var tree in Trees)
                if (!tree.IsScene) yield return tree.Path;
        }
    }

    public bool HasTemplate(string path) => library.TemplateHandle(path) != null;

    public bool HasScene(string name) => library.HasScene(name);

    /// <summary>The file a resource path names, as error lines name it.</summary>
    public string FileOf(string path) => library.DisplayName(path);

    /// <summary>The entity tree a template builds (built once), or null when it does not load.</summary>
    public Entity? Build(string path)
    {
        if (built.TryGetValue(path, out var entity)) return entity;
        entity = null;
        var plan = Find(path)?.Root;
        if (plan != null)
        {
            try { entity = PlanBuilder.Build(plan, null, new List<string>()); }
            catch (Exception ex) when (ex is not OutOfMemoryException) { entity = null; }
        }
        return built[path] = entity;
    }

    /// <summary>
    /// "file:line" of where a template's root entity got a setting of one of its components (the component's own
    /// line when the setting keeps its default, the file when there is no such component).
    /// </summary>
    public string Where(string path, string componentType, string? field = null) => Where(path, componentType, field, -1);

    /// <summary>"file:line" of one item of a list setting of a template's root entity (the setting's line when there is no such item).</summary>
    public string Where(string path, string componentType, string? field, int item)
    {
        var plan = Find(path)?.Root;
        if (plan == null) return FileOf(path);
        foreach (var component in plan.Components)
        {
            if (!IsOrDerives(component.Type, componentType)) continue;
            if (field != null)
                foreach (var (name, value) in component.Source.Fields)
                {
                    if (name != field) continue;
                    if (item >= 0 && value.Node is YamlDotNet.RepresentationModel.YamlSequenceNode list && item < list.Children.Count)
                        return new SourceValue(list.Children[item], value.File).Where;
                    return value.Where;
                }
            return component.Source.Origin.Where;
        }
        return plan.Source.Origin.Where;
    }

    public void Report(string where, string message) => errors.Add($"{where}: {message}");

    internal LintTree? Find(string path)
    {
        foreach (var tree in Trees)
            if (!tree.IsScene && tree.Path == path) return tree;
        return null;
    }

    static bool IsOrDerives(Type type, string name)
    {
        for (var t = type; t != null; t = t.BaseType)
            if (t.Name == name) return true;
        return false;
    }
}
