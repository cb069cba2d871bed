using Grimhold.Engine.Content;

namespace Grimhold.Engine.Animation;

/// <summary>
/// Advances animators and clip players with the scaled frame time (time scale 0 holds them), and loads the
/// clip libraries and controllers of content/Animation/ once per path.
/// </summary>
public sealed class AnimationSystem : IEngineSystem, IParallelJob
{
    readonly ComponentList<ClipPlayer> players = new();
    readonly ComponentList<Animator> animators = new();
    readonly Dictionary<string, string> sources = new();
    readonly Dictionary<string, ClipLibrary?> libraries = new();
    readonly Dictionary<string, AnimatorController?> controllers = new();
    readonly HashSet<string> loading = new();
    List<string>? checkErrors;
    float poseDt;

    internal AnimationSystem(Runtime runtime) => Runtime = runtime;

    public Runtime Runtime { get; }

    public int ActivePlayers => players.Count;
    public int ActiveAnimators => animators.Count;

    /// <summary>Supplies the text of a library or controller under a resource path, ahead of any file (tests, generated content).</summary>
    public void RegisterSource(string path, string yaml)
    {
        sources[path] = yaml;
        libraries.Remove(path);
        controllers.Remove(path);
    }

    /// <summary>The clip library at a resource path, or null (logged once) when it is missing or malformed.</summary>
    public ClipLibrary? LoadLibrary(string path) =>
        Load(path, libraries, (file, text) => ClipLibraryParser.Parse(path, file, text, LoadLibrary));

    /// <summary>The controller at a resource path, or null (logged once) when it is missing or malformed.</summary>
    public AnimatorController? LoadController(string path) =>
        Load(path, controllers, (file, text) => ControllerParser.Parse(path, file, text, LoadLibrary));

    /// <summary>
    /// Reads every file of the animation folder (a file with a <c>library</c> key is a controller, any other a
    /// clip library) and returns the errors, each naming file and line.
    /// </summary>
    public IReadOnlyList<string> CheckAll()
    {
        checkErrors = new List<string>();
        try
        {
            foreach (var path in Runtime.Content.DataFiles(Folder))
            {
                if (IsController(path)) LoadController(path);
                else LoadLibrary(path);
            }
            return checkErrors;
        }
        finally
        {
            checkErrors = null;
        }
    }

    public const string Folder = "Animation";

    bool IsController(string path)
    {
        try
        {
            if (!ReadSource(path, out var file, out var text)) return false;
            return AnimationYaml.Child(new AnimationYaml(file).Root(text), "library") != null;
        }
        catch (ContentException)
        {
            return false;
        }
    }

    /// <summary>
    /// Poses every playing figure at once across the runtime's threads (each touches only its own parts; figures
    /// that share a part with another are posed after them, in list order), then fires the clips' events one
    /// player after another in list order, so the game sees the same frame on any thread count. A player enabled
    /// by an event in this frame takes its whole step after them.
    /// </summary>
    public void FrameStep(float dt)
    {
        players.Compact();
        var posed = players.SlotCount;
        poseDt = dt;
        Runtime.Workers.Run(posed, this);
        for (var i = 0; i < posed; i++)
            if (players[i] is { SharesParts: true } shared) shared.Pose(dt);
        for (var i = 0; i < posed; i++) players[i]?.FireEvents();
        for (var i = posed; i < players.SlotCount; i++) players[i]?.Step(dt);
        animators.Compact();
        for (var i = 0; i < animators.SlotCount; i++) animators[i]?.Step(dt);
    }

    void IParallelJob.Run(int start, int end)
    {
        for (var i = start; i < end; i++)
            if (players[i] is { SharesParts: false } alone) alone.Pose(poseDt);
    }

    internal void Register(ClipPlayer p) => players.Add(p);
    internal void Unregister(ClipPlayer p) => players.Remove(p);
    internal void Register(Animator a) => animators.Add(a);
    internal void Unregister(Animator a) => animators.Remove(a);

    T? Load<T>(string path, Dictionary<string, T?> cache, Func<string, string, T> parse) where T : class
    {
        if (cache.TryGetValue(path, out var cached)) return cached;
        if (!loading.Add(path))
        {
            Report($"{Runtime.Content.DisplayName(path)}:1: animation content \"{path}\" inherits from itself");
            return null;
        }
        T? result = null;
        try
        {
            if (ReadSource(path, out var file, out var text)) result = parse(file, text);
            // A check reports a missing file at the line of the file or field that names it.
            else if (checkErrors == null) Log.Error($"Animation content not found: \"{path}\" ({file})");
        }
        catch (ContentException ex)
        {
            foreach (var error in ex.Errors) Report(error);
        }
        finally
        {
            loading.Remove(path);
        }
        cache[path] = result;
        return result;
    }

    void Report(string error)
    {
        if (checkErrors != null) checkErrors.Add(error);
        else Log.Error(error);
    }

    bool ReadSource(string path, out string file, out string text)
    {
        file = Runtime.Content.DisplayName(path);
        if (sources.TryGetValue(path, out text!)) return true;
        return Runtime.Content.TryReadDataFile(path, out text);
    }
}
