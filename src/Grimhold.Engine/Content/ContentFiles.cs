using YamlDotNet.RepresentationModel;

namespace Grimhold.Engine.Content;

/// <summary>
/// Finds content files by resource path and parses each one once. Once every file has been read together
/// (<see cref="ReadAllTexts"/>), the tree is what was read then: which files exist and what they say.
/// </summary>
internal sealed class ContentFiles(string? root)
{
    readonly Dictionary<string, (YamlMappingNode? Root, SourceFile File, ContentException? Error)> parsed = new();
    // Every file's text as read together, by resource path; set once, then only read.
    volatile Dictionary<string, string>? texts;
    readonly string displayRoot = root == null ? "content" : System.IO.Path.GetFileName(System.IO.Path.TrimEndingDirectorySeparator(root));

    public bool Exists(string resourcePath) =>
        texts is { } known ? known.ContainsKey(resourcePath) : FullPath(resourcePath) is { } full && File.Exists(full);

    public SourceFile Describe(string resourcePath) => new($"{displayRoot}/{resourcePath}.yaml", resourcePath);

    /// <summary>The top-level mapping of a file; throws a ContentException naming file and line when it is malformed.</summary>
    public (YamlMappingNode Root, SourceFile File) Read(string resourcePath)
    {
        if (!parsed.TryGetValue(resourcePath, out var entry))
        {
            entry = Parse(resourcePath);
            parsed[resourcePath] = entry;
        }
        if (entry.Error != null) throw entry.Error;
        return (entry.Root!, entry.File);
    }

    /// <summary>The raw text of an existing file; throws a ContentException when it cannot be read.</summary>
    public string ReadText(string resourcePath) =>
        texts is { } known && known.TryGetValue(resourcePath, out var text) ? text : YamlDocumentReader.ReadText(FullPath(resourcePath)!, Describe(resourcePath).DisplayName);

    /// <summary>
    /// Reads the text of every file and keeps it, so that what is parsed and read later is exactly what was read
    /// here, without reading a file twice: each resource path with its text, in the stable order. Null, with
    /// nothing kept, when a file cannot be read (the load reports it then).
    /// </summary>
    public IReadOnlyList<(string Path, string Text)>? ReadAllTexts()
    {
        var all = new List<(string, string)>();
        var kept = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var path in AllResourcePaths())
        {
            try
            {
                var text = ReadText(path);
                all.Add((path, text));
                kept[path] = text;
            }
            catch (ContentException)
            {
                return null;
            }
        }
        texts = kept;
        return all;
    }

    /// <summary>Every .yaml file under the root as a resource path, in a stable order.</summary>
    public List<string> AllResourcePaths()
    {
        if (texts is { } known)
        {
            var read = new List<string>(known.Keys);
            read.Sort(StringComparer.Ordinal);
            return read;
        }
        var list = new List<string>();
        if (root == null || !Directory.Exists(root)) return list;
        foreach (var file in Directory.EnumerateFiles(root, "*.yaml", SearchOption.AllDirectories))
        {
            var rel = System.IO.Path.GetRelativePath(root, file).Replace('\\', '/');
            list.Add(rel[..^".yaml".Length]);
        }
        list.Sort(StringComparer.Ordinal);
        return list;
    }

    string? FullPath(string resourcePath)
    {
        if (root == null || !IsValidResourcePath(resourcePath)) return null;
        return System.IO.Path.Combine(root, resourcePath + ".yaml");
    }

    static bool IsValidResourcePath(string path)
    {
        if (path.Length == 0 || path.StartsWith('/') || path.Contains('\\') || path.EndsWith(".yaml")) return false;
        foreach (var part in path.Split('/'))
            if (part.Length == 0 || part == "." || part == "..") return false;
        return true;
    }

    (YamlMappingNode?, SourceFile, ContentException?) Parse(string resourcePath)
    {
        var file = Describe(resourcePath);
        if (!Exists(resourcePath)) return (null, file, new ContentException($"{file.DisplayName}: file not found"));
        try
        {
            var documents = YamlDocumentReader.Parse(ReadText(resourcePath), file.DisplayName);
            if (documents.Count == 0) return (null, file, new ContentException($"{file.DisplayName}:1: the file is empty"));
            if (documents.Count > 1)
                return (null, file, new ContentException($"{file.DisplayName}:{documents[1].RootNode.Start.Line}: only one YAML document is allowed"));
            if (documents[0].RootNode is not YamlMappingNode map)
                return (null, file, new ContentException($"{file.DisplayName}:{documents[0].RootNode.Start.Line}: expected a mapping of keys at the top"));
            return (map, file, null);
        }
        catch (ContentException ex)
        {
            return (null, file, ex);
        }
    }
}
