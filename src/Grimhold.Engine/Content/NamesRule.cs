using System.Collections;
using YamlDotNet.RepresentationModel;

namespace Grimhold.Engine.Content;

/// <summary>
/// A text setting declared to <see cref="NamesAttribute">name</see> something names one that exists, whether
/// content wrote it or it keeps its default. This rule knows templates, scenes and tags; the rules of the
/// systems that own the other kinds (icons, clips) say whether a name exists through <see cref="Problem"/>.
/// </summary>
internal class NamesRule : LintRule
{
    public override void Field(in LintField field, ContentLintContext context)
    {
        if (field.Member.Declared<NamesAttribute>() is not { } names) return;
        foreach (var name in Values(field, context.Defaults))
        {
            if (string.IsNullOrEmpty(name)) continue;
            var problem = Problem(names.What, name, field, context);
            if (problem != null) context.Report(field.Where, $"{field.Label}: {problem}");
        }
    }

    /// <summary>Why the name does not exist, or null when it does (or when this rule does not know the kind).</summary>
    protected virtual string? Problem(ContentName what, string name, in LintField field, ContentLintContext context) => what switch
    {
        ContentName.Template => context.HasTemplate(name) ? null : $"no template '{name}'",
        ContentName.Scene => context.Library.HasScene(name) ? null : $"no scene '{name}'",
        ContentName.Tag => context.Tags.Contains(name) ? null : $"no template or scene sets the tag '{name}'",
        _ => null,
    };

    static IEnumerable<string?> Values(LintField field, LintDefaults defaults)
    {
        if (field.Value is { } value)
        {
            if (value.Node is YamlSequenceNode list)
            {
                foreach (var item in list) yield return (item as YamlScalarNode)?.Value;
            }
            else if (!value.IsNull) yield return value.Scalar;
            yield break;
        }
        switch (defaults.Value(field.Owner, field.Member))
        {
            case string text:
                yield return text;
                break;
            case IEnumerable items:
                foreach (var item in items) yield return item as string;
                break;
        }
    }
}
