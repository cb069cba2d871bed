/*
 * Parses YAML text into a node tree and turns its nodes into mappings, lists, strings, numbers and
 * booleans, throwing a ContentException that opens with file and line when a node has the wrong
 * shape. A caller takes the top mapping from Root, picks entries with Child and hands each to the
 * converter for the type it wants; the field argument serves only to label the error.
 */
using System.Globalization;
using Grimhold.Engine.Content;
using YamlDotNet.RepresentationModel;

namespace Grimhold.Engine.Animation;

/// <summary>Reading helpers over a YAML node tree that fail with the file, line and field.</summary>
internal sealed class AnimationYaml
{
    public AnimationYaml(string file) => File = file;

    public string File { get; }

    public YamlMappingNode Root(string text)
    {
        var documents = YamlDocumentReader.Parse(text, File);
        // A text without documents reads as an empty mapping, so callers meet absent keys instead
        // of null.
        if (documents.Count == 0) return new YamlMappingNode();
        return documents[0].RootNode as YamlMappingNode ?? throw Fail(documents[0].RootNode, "(root)", "expected a mapping");
    }

    public ContentException Fail(YamlNode node, string field, string message) =>
        new($"{File}:{node.Start.Line}: {field}: {message}");

    /// <summary>
    /// Scalar nodes compare by content, so a freshly built one finds the key.
    /// </summary>
    public static YamlNode? Child(YamlMappingNode map, string key) =>
        map.Children.TryGetValue(new YamlScalarNode(key), out var n) ? n : null;

    public YamlMappingNode Map(YamlNode node, string field) =>
        node as YamlMappingNode ?? throw Fail(node, field, "expected a mapping");

    public YamlSequenceNode Sequence(YamlNode node, string field) =>
        node as YamlSequenceNode ?? throw Fail(node, field, "expected a list");

    public string Scalar(YamlNode node, string field) =>
        (node as YamlScalarNode)?.Value ?? throw Fail(node, field, "expected a single value");

    public float Float(YamlNode node, string field)
    {
        var s = Scalar(node, field);
        // Invariant culture reads 0.5 alike on every machine, and IsFinite turns away NaN and
        // infinity, which parse without error.
        if (float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && float.IsFinite(f)) return f;
        throw Fail(node, field, $"'{s}' is not a number");
    }

    public bool Bool(YamlNode node, string field)
    {
        var s = Scalar(node, field);
        if (bool.TryParse(s, out var b)) return b;
        throw Fail(node, field, $"'{s}' is not true or false");
    }

    public void CheckKeys(YamlMappingNode map, string field, params string[] allowed)
    {
        foreach (var key in map.Children.Keys)
        {
            var name = Scalar(key, field);
            if (Array.IndexOf(allowed, name) < 0)
                throw Fail(key, field, $"unknown key '{name}' (expected {string.Join(", ", allowed)})");
        }
    }

    /// <summary>A scalar as int, float or string, whichever it reads as.</summary>
    public static object ScalarValue(string s)
    {
        // The narrower type goes first: "3" gives an int, "3.5" a float, and "3000000000"
        // overflows int and so becomes a float.
        if (int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i)) return i;
        if (float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var f)) return f;
        return s;
    }
}
