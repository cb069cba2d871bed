using System.Reflection;
using Grimhold.Engine.Scenes;

namespace Grimhold.Engine.Content;

/// <summary>
/// Loads templates and scenes from the content folder by resource path ("Units/Zombie0" is
/// content/Units/Zombie0.yaml, scene "Game" is content/scenes/Game.yaml). Each file is parsed and compiled
/// once; building a template afterwards only instantiates its plan. Bad content never throws out of
/// <see cref="Load"/> or <see cref="BuildScene"/>: the error is logged with file and line, and nothing is built.
/// </summary>
public sealed class ContentLibrary
{
    const string ScenesFolder = "scenes/";

    readonly Dictionary<string, Template> registered = new();
    readonly Dictionary<string, ContentTemplate> templates = new();
    readonly Dictionary<string, (ScenePlan? Plan, ContentException? Error)> scenes = new();
    readonly List<string> dataFolders = new();
    // Runtimes on several threads (a versus host and client in one process) may share a library:
    // reading and compiling are serialized; building from a finished plan needs no lock.
    readonly object gate = new();
    readonly ContentFiles files;
    readonly NodeResolver nodes;

    public ContentLibrary(string? root)
    {
        Root = root;
        files = new ContentFiles(root);
        nodes = new NodeResolver(files, IsBehaviour);
        // The animation system reads its clip libraries and controllers from here with its own parser.
        RegisterDataFolder("Animation");
    }

    public string? Root { get; }

    internal ContentTypes Types { get; } = new();

    /// <summary>
    /// The content folder of this checkout: walks up from the program's folder, then from the current
    /// directory, to the first folder holding a content/ directory with a scenes/ folder.
    /// </summary>
    public static string? FindContentRoot()
    {
        foreach (var start in new[] { AppContext.BaseDirectory, Directory.GetCurrentDirectory() })
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            {
                var content = System.IO.Path.Combine(dir.FullName, "content");
                if (Directory.Exists(System.IO.Path.Combine(content, "scenes"))) return content;
            }
        return null;
    }

    bool IsBehaviour(string typeName) =>
        Types.FindComponent(typeName, allowAbstract: true, out _) is { } type && type.IsDefined(typeof(BehaviourComponentAttribute), inherit: true);

    /// <summary>Makes the component types of an assembly (the game's) available to content by simple name.</summary>
    public void RegisterAssembly(Assembly assembly) => Types.Add(assembly);

    /// <summary>Declares a folder of files that another system reads (not templates): <see cref="LoadAll"/> skips it.</summary>
    public void RegisterDataFolder(string folder) => dataFolders.Add(folder.TrimEnd('/') + "/");

    /// <summary>True when a resource path lies in a folder declared with <see cref="RegisterDataFolder"/>.</summary>
    public bool IsDataFile(string path) => dataFolders.Exists(f => path.StartsWith(f, StringComparison.Ordinal));

    /// <summary>Makes a code-built template available under its path (tests, benchmarks).</summary>
    public void Register(Template template)
    {
        lock (gate) registered[template.Path] = template;
    }

    /// <summary>The template at a resource path, or null (logged) when there is none or it does not load.</summary>
    public Template? Load(string path)
    {
        var handle = TemplateHandle(path);
        if (handle == null)
        {
            Log.Error($"Template not found: \"{path}\"");
            return null;
        }
        if (handle is not ContentTemplate content) return handle;
        try
        {
            _ = content.Plan;
            return content;
        }
        catch (ContentException ex)
        {
            Log.Error($"Template \"{path}\" does not load:\n{ex.Message}");
            return null;
        }
    }

    /// <summary>Creates the entities of a scene file into the given scene; an entry with errors is logged and skipped.</summary>
    public void BuildScene(string name, Scene scene)
    {
        if (TemplateHandle(ScenesFolder + name) is { } code)
        {
            scene.Attach(code.Build());
            return;
        }
        if (!files.Exists(ScenesFolder + name))
        {
            Log.Error($"Scene not found: \"{name}\"");
            return;
        }
        ScenePlan plan;
        try
        {
            plan = ScenePlanFor(name);
        }
        catch (ContentException ex)
        {
            Log.Error($"Scene \"{name}\" does not load:\n{ex.Message}");
            return;
        }
        foreach (var error in plan.Errors) Log.Error(error);
        scene.AttachAll(PlanBuilder.BuildScene(plan, null, scene));
    }

    /// <summary>
    /// Compiles every file under the root (scenes, templates, "_" base templates; data folders are left to
    /// their readers) and returns every error found.
    /// </summary>
    public IReadOnlyList<string> LoadAll() => Check(build: false);

    /// <summary>Like <see cref="LoadAll"/>, and also builds each template and scene once (constructors, setters, hooks).</summary>
    public IReadOnlyList<string> ValidateAll() => Check(build: true);

    IReadOnlyList<string> Check(bool build)
    {
        var errors = new List<string>();
        foreach (var path in files.AllResourcePaths())
        {
            if (IsDataFile(path) || nodes.IsOverlay(path)) continue;
            try
            {
                if (path.StartsWith(ScenesFolder, StringComparison.Ordinal))
                {
                    var plan = ScenePlanFor(path[ScenesFolder.Length..]);
                    errors.AddRange(plan.Errors);
                    if (build) PlanBuilder.BuildScene(plan, errors);
                }
                else if (TemplateHandle(path) is ContentTemplate template)
                {
                    if (build) PlanBuilder.Build(template.Plan, null, errors);
                    else _ = template.Plan;
                }
            }
            catch (ContentException ex)
            {
                errors.AddRange(ex.Errors);
            }
        }
        // A broken base template fails every file that inherits it: name each problem once.
        return errors.Distinct().ToList();
    }

    /// <summary>The template object for a path without compiling it, or null when there is no such template.</summary>
    internal Template? TemplateHandle(string path)
    {
        lock (gate) return FindOrMakeHandle(path);
    }

    Template? FindOrMakeHandle(string path)
    {
        if (registered.TryGetValue(path, out var code)) return code;
        if (templates.TryGetValue(path, out var known)) return known;
        if (path.StartsWith(ScenesFolder, StringComparison.Ordinal) || IsDataFile(path) || !files.Exists(path)) return null;
        var template = new ContentTemplate(this, path);
        templates[path] = template;
        return template;
    }

    internal EntityPlan CompileTemplate(string path)
    {
        lock (gate) return TemplateCompiler.CompileTemplate(this, nodes.Resolve(path));
    }

    ScenePlan ScenePlanFor(string name)
    {
        lock (gate) return FindOrCompileScene(name);
    }

    ScenePlan FindOrCompileScene(string name)
    {
        if (scenes.TryGetValue(name, out var known))
        {
            if (known.Error != null) throw known.Error;
            return known.Plan!;
        }
        try
        {
            var plan = new SceneCompiler(this, files, nodes).Compile(ScenesFolder + name);
            scenes[name] = (plan, null);
            return plan;
        }
        catch (ContentException ex)
        {
            scenes[name] = (null, ex);
            throw;
        }
    }
}
