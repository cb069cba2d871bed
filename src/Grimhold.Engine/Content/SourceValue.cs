using YamlDotNet.RepresentationModel;

namespace Grimhold.Engine.Content;

/// <summary>A YAML node together with the file it was written in, so that errors can name file and line.</summary>
internal readonly record struct SourceValue(YamlNode Node, SourceFile File)
{
    public string Where => $"{File.DisplayName}:{Node.Start.Line}";

    public string Error(string message) => $"{Where}: {message}";

    public ContentException Fail(string message) => new(Error(message));

    /// <summary>The scalar text, or null when the node is not a scalar.</summary>
    public string? Scalar => (Node as YamlScalarNode)?.Value;

    /// <summary>True for an empty value, "~" or a plain "null".</summary>
    public bool IsNull => Node is YamlScalarNode s && s.Style == YamlDotNet.Core.ScalarStyle.Plain &&
                          (string.IsNullOrEmpty(s.Value) || s.Value == "~" || s.Value == "null");

    /// <summary>The node as written, shortened for error messages.</summary>
    public string Describe()
    {
        var text = Node switch
        {
            YamlScalarNode s => s.Value ?? "",
            YamlSequenceNode => "a list",
            YamlMappingNode => "a mapping",
            _ => Node.ToString(),
        };
        return text.Length > 40 ? text[..40] + "…" : text;
    }
}
