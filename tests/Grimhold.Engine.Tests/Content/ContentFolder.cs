namespace Grimhold.Engine.Tests.ContentLoading;

/// <summary>A throwaway content folder with a unique name, so that error lines of one test are told apart.</summary>
public sealed class ContentFolder : IDisposable
{
    readonly string parent = Path.Combine(Path.GetTempPath(), "grimhold-content-" + Guid.NewGuid().ToString("N"));

    public ContentFolder(params (string Path, string Yaml)[] files)
    {
        Name = "content-" + Guid.NewGuid().ToString("N")[..8];
        Root = Path.Combine(parent, Name);
        Directory.CreateDirectory(Path.Combine(Root, "scenes"));
        foreach (var (path, yaml) in files) Write(path, yaml);
        Log.EchoToConsole = false;
    }

    /// <summary>The folder's name, as error lines start: "content-1a2b3c4d/Units/X.yaml:3: ...".</summary>
    public string Name { get; }
    public string Root { get; }

    public void Write(string resourcePath, string yaml)
    {
        var file = Path.Combine(Root, resourcePath + ".yaml");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, yaml);
    }

    public Grimhold.Engine.Content.ContentLibrary Library()
    {
        var library = new Grimhold.Engine.Content.ContentLibrary(Root);
        library.RegisterAssembly(typeof(ContentFolder).Assembly);
        return library;
    }

    /// <summary>Error lines logged while running an action that mention this folder or the given words.</summary>
    public List<string> ErrorsDuring(Action action, params string[] alsoMatching)
    {
        var lines = new List<string>();
        void Listen(string line, bool isError)
        {
            if (isError && (line.Contains(Name) || alsoMatching.Any(line.Contains))) lock (lines) lines.Add(line);
        }
        Log.LineWritten += Listen;
        try { action(); }
        finally { Log.LineWritten -= Listen; }
        return lines;
    }

    public void Dispose()
    {
        try { Directory.Delete(parent, recursive: true); }
        catch (IOException) { }
    }
}
