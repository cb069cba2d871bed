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
        // The animation system reads its clip libraries and controllers from here with its own parser, the
        // localization table its language files.
        RegisterDataFolder("Animation");
        RegisterDataFolder("Localization");
    }

    public string? Root { get; }

    internal ContentTypes Types { get; } = new();

    /// <summary>
    /// The content folder the program uses when none is given: the one beside the program (an installed
    /// copy), else the one of the checkout it was built from. No other folder is searched, so a stray
    /// content/ in a parent or the working directory is never picked up. Null when neither exists.
    /// </summary>
    public static string? FindContentRoot()
    {
        foreach (var candidate in ContentRootCandidates())
            if (Directory.Exists(System.IO.Path.Combine(candidate, "scenes"))) return candidate;
        return null;
    }

    /// <summary>The folders <see cref="FindContentRoot"/> tries, in order (for the message when none holds content).</summary>
    public static IReadOnlyList<string> ContentRootCandidates()
    {
        var list = new List<string> { System.IO.Path.Combine(AppContext.BaseDirectory, "content") };
        var built = typeof(ContentLibrary).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .FirstOrDefault(a => a.Key == CheckoutContentKey)?.Value;
        if (!string.IsNullOrEmpty(built)) list.Add(System.IO.Path.GetFullPath(built));
        return list;
    }

    const string CheckoutContentKey = "Grimhold.CheckoutContent";

    bool IsBehaviour(string typeName) =>
        Types.FindComponent(typeName, allowAbstract: true, out _) is { } type && TypeMembers.Declared<BehaviourComponentAttribute>(type).Any();

    /// <summary>Makes the component types of an assembly (the game's) available to content by simple name.</summary>
    public void RegisterAssembly(Assembly assembly) => Types.Add(assembly);

    /// <summary>Declares a folder of files that another system reads (not templates): <see cref="LoadAll"/> skips it.</summary>
    public void RegisterDataFolder(string folder) => dataFolders.Add(folder.TrimEnd('/') + "/");

    /// <summary>The resource paths of every file in a data folder, in a stable order.</summary>
    public IReadOnlyList<string> DataFiles(string folder)
    {
        var prefix = folder.TrimEnd('/') + "/";
        return files.AllResourcePaths().FindAll(p => p.StartsWith(prefix, StringComparison.Ordinal));
    }

    /// <summary>True when a data file (or template) exists under the resource path.</summary>
    public bool FileExists(string resourcePath) => files.Exists(resourcePath);

    /// <summary>How errors name the file of a resource path ("content/Animation/Humanoid.yaml").</summary>
    public string DisplayName(string resourcePath) => files.Describe(resourcePath).DisplayName;

    /// <summary>The text of a data file; false when there is none. A file that cannot be read throws a <see cref="ContentException"/>.</summary>
    public bool TryReadDataFile(string resourcePath, out string text)
    {
        text = "";
        if (!files.Exists(resourcePath)) return false;
        text = files.ReadText(resourcePath);
        return true;
    }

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

    /// <summary>True when a scene of that name exists (a file under scenes/ or a registered code scene).</summary>
    public bool HasScene(string name) => TemplateHandle(ScenesFolder + name) != null || files.Exists(ScenesFolder + name);

    /// <summary>The names of every scene, in order.</summary>
    public IReadOnlyList<string> SceneNames()
    {
        var names = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var path in files.AllResourcePaths())
            if (path.StartsWith(ScenesFolder, StringComparison.Ordinal)) names.Add(path[ScenesFolder.Length..]);
        lock (gate)
            foreach (var path in registered.Keys)
                if (path.StartsWith(ScenesFolder, StringComparison.Ordinal)) names.Add(path[ScenesFolder.Length..]);
        return names.ToList();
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
    /// The digest of everything the content check reads (<see cref="ContentDigest"/>): every file's text, read
    /// here once and kept for the loads that follow, and the code of the registered assemblies. Null when a file
    /// cannot be read.
    /// </summary>
    public string? CheckDigest()
    {
        IReadOnlyList<(string Path, string Text)>? texts;
        lock (gate) texts = files.ReadAllTexts();
        return texts == null ? null : ContentDigest.Of(texts, Types.Assemblies);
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

    /// <summary>Every template and scene entry that compiles, for the lint; what does not compile was reported by the load.</summary>
    internal IReadOnlyList<LintTree> LintTrees()
    {
        var trees = new List<LintTree>();
        foreach (var path in files.AllResourcePaths())
        {
            if (IsDataFile(path) || nodes.IsOverlay(path)) continue;
            try
            {
                if (path.StartsWith(ScenesFolder, StringComparison.Ordinal))
                {
                    foreach (var entry in ScenePlanFor(path[ScenesFolder.Length..]).Entries)
                        if (entry != null) trees.Add(new LintTree(path, entry, IsScene: true));
                }
                else if (TemplateHandle(path) is ContentTemplate template) trees.Add(new LintTree(path, template.Plan, IsScene: false));
            }
            catch (ContentException)
            {
                // Reported by the load.
            }
        }
        return trees;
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
