using Grimhold.Engine.Content;
using Grimhold.Engine.Ui;

namespace Grimhold.Engine.Lint;

/// <summary>Names of templates, scenes and tags as the content lint knows them, and of icons and clips besides.</summary>
internal sealed class EngineNamesRule : NamesRule
{
    protected override string? Problem(ContentName what, string name, in LintField field, ContentLintContext context) => what switch
    {
        ContentName.Icon => IconAtlas.IsKnown(name) ? null : $"no icon '{name}' (the icons are: {string.Join(", ", IconAtlas.Names)})",
        ContentName.Clip => ClipSources.PlayerLibrary(field.Entity, context) is { } library && library.Get(name) == null
            ? $"clip library '{library.Path}' has no clip '{name}'"
            : null,
        _ => base.Problem(what, name, field, context),
    };
}
