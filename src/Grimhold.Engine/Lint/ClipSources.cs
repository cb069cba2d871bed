using Grimhold.Engine.Animation;
using Grimhold.Engine.Content;

namespace Grimhold.Engine.Lint;

/// <summary>The clip library a clip player or animator of a compiled entity plays, and where content named it.</summary>
internal static class ClipSources
{
    /// <summary>The library of the entity's clip player, or null when it has none (or names none).</summary>
    public static ClipLibrary? PlayerLibrary(EntityPlan entity, ContentLintContext context)
    {
        var player = Array.Find(entity.Components, c => c.Type == typeof(ClipPlayer));
        return player == null ? null : Library(player, context);
    }

    /// <summary>What a clip player or animator plays; null for any other component.</summary>
    public static ClipLibrary? Library(ComponentPlan component, ContentLintContext context)
    {
        if (component.Type == typeof(ClipPlayer))
            return Text(component, nameof(ClipPlayer.clips)) is { Length: > 0 } path ? context.Runtime.Animation.LoadLibrary(path) : null;
        if (component.Type == typeof(Animator))
            return Text(component, nameof(Animator.controller)) is { Length: > 0 } path ? context.Runtime.Animation.LoadController(path)?.Library : null;
        return null;
    }

    /// <summary>"file:line" of the field that named the library, or of the component when it keeps the default.</summary>
    public static string Where(ComponentPlan component)
    {
        var field = component.Type == typeof(Animator) ? nameof(Animator.controller) : nameof(ClipPlayer.clips);
        foreach (var (name, value) in component.Source.Fields)
            if (name == field) return value.Where;
        return component.Source.Origin.Where;
    }

    static string? Text(ComponentPlan component, string field)
    {
        string? text = null;
        foreach (var (name, value) in component.Source.Fields)
            if (name == field) text = value.IsNull ? null : value.Scalar;
        return text;
    }
}
