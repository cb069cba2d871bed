using System.Collections;
using YamlDotNet.RepresentationModel;

namespace Grimhold.Engine.Content;

/// <summary>The number of items a list setting gets: from what content wrote, or from its default.</summary>
internal static class LintLengths
{
    public static int Of(SourceValue? written, Func<object?> fallback)
    {
        if (written is { } value) return value.Node is YamlSequenceNode list ? list.Children.Count : 0;
        return fallback() is ICollection collection ? collection.Count : 0;
    }
}
