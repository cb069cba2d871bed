using System.Text.RegularExpressions;
using Grimhold.Engine.Files;
using YamlDotNet.Core;
using YamlDotNet.Core.Events;
using YamlDotNet.RepresentationModel;

namespace Grimhold.Engine.Content;

/// <summary>
/// Reads the YAML of one content file, turning every way it can fail into a <see cref="ContentException"/>
/// that names the file and line: unreadable or odd files, syntax the parser gives up on without a position,
/// aliases that refer to themselves and aliases nested until the tree would outgrow memory.
/// </summary>
internal static partial class YamlDocumentReader
{
    /// <summary>Far above any hand-written file; a content file is read whole into memory.</summary>
    public const long MaxFileBytes = 4 * 1024 * 1024;

    /// <summary>Nodes a document may hold once its aliases are expanded: the largest scene has a few thousand.</summary>
    public const int MaxExpandedNodes = 200_000;

    /// <summary>The text of a content file on disk; a file that cannot be read fails at its line 1.</summary>
    public static string ReadText(string fullPath, string displayName)
    {
        try
        {
            return RegularFile.ReadAllText(fullPath, MaxFileBytes);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new ContentException($"{displayName}:1: cannot be read: {ex.Message}");
        }
    }

    /// <summary>The documents of a YAML text, each checked to expand to a bounded tree without cycles.</summary>
    public static IList<YamlDocument> Parse(string text, string displayName)
    {
        var parser = new PositionTrackingParser(new Parser(new StringReader(text)));
        var stream = new YamlStream();
        try
        {
            stream.Load(parser);
        }
        catch (YamlException ex)
        {
            throw new ContentException($"{displayName}:{ex.Start.Line}: malformed YAML: {StripLocation(ex.Message)}");
        }
        catch (InvalidOperationException)
        {
            // The scanner gives up without a position when a flow collection is never closed.
            throw new ContentException($"{displayName}:{parser.Line}: malformed YAML: a '{{' or '[' here or above is never closed");
        }
        foreach (var document in stream.Documents) CheckExpansion(document.RootNode, displayName);
        return stream.Documents;
    }

    /// <summary>
    /// Aliases share their anchored node, so the parsed tree is small, but every reader that walks it (merging,
    /// cloning, binding) pays for the expanded size, and an alias inside its own anchor never ends.
    /// </summary>
    static void CheckExpansion(YamlNode root, string displayName)
    {
        var sizes = new Dictionary<YamlNode, long>(ReferenceEqualityComparer.Instance);
        var size = ExpandedSize(root, sizes, displayName);
        if (size > MaxExpandedNodes)
            throw new ContentException($"{displayName}:{LargestAliasSite(root, sizes).Start.Line}: aliases expand to more than {MaxExpandedNodes} nodes");
    }

    const long Visiting = -1;

    static long ExpandedSize(YamlNode node, Dictionary<YamlNode, long> sizes, string displayName)
    {
        if (sizes.TryGetValue(node, out var known))
        {
            if (known == Visiting) throw new ContentException($"{displayName}:{node.Start.Line}: an alias refers to the node that holds it");
            return known;
        }
        sizes[node] = Visiting;
        long size = 1;
        switch (node)
        {
            case YamlSequenceNode list:
                foreach (var item in list.Children) size = Math.Min(size + ExpandedSize(item, sizes, displayName), long.MaxValue / 2);
                break;
            case YamlMappingNode map:
                foreach (var (key, value) in map.Children)
                    size = Math.Min(size + ExpandedSize(key, sizes, displayName) + ExpandedSize(value, sizes, displayName), long.MaxValue / 2);
                break;
        }
        sizes[node] = size;
        return size;
    }

    /// <summary>The innermost node that is too large while none of its children is: where the aliases pile up.</summary>
    static YamlNode LargestAliasSite(YamlNode node, Dictionary<YamlNode, long> sizes)
    {
        while (true)
        {
            var next = Children(node).FirstOrDefault(c => sizes[c] > MaxExpandedNodes);
            if (next == null) return node;
            node = next;
        }
    }

    static IEnumerable<YamlNode> Children(YamlNode node) => node switch
    {
        YamlSequenceNode list => list.Children,
        YamlMappingNode map => map.Children.SelectMany(p => new[] { p.Key, p.Value }),
        _ => [],
    };

    static string StripLocation(string message) => LocationPrefix().Replace(message, "");

    [GeneratedRegex(@"^\(Line: \d+, Col: \d+, Idx: \d+\) - \(Line: \d+, Col: \d+, Idx: \d+\): ")]
    private static partial Regex LocationPrefix();

    /// <summary>Remembers where the last event ended, for the errors the parser raises without a position.</summary>
    sealed class PositionTrackingParser(IParser inner) : IParser
    {
        public long Line { get; private set; } = 1;

        public ParsingEvent? Current => inner.Current;

        public bool MoveNext()
        {
            var moved = inner.MoveNext();
            if (inner.Current != null) Line = inner.Current.End.Line;
            return moved;
        }
    }
}
