/*
 * Checks the animation events in the clip libraries that an entity's clip players and animators
 * name, reporting each event that no behaviour on that same entity can receive.
 */
using Grimhold.Engine.Animation;
using Grimhold.Engine.Content;
using Grimhold.Engine.Scenes;

namespace Grimhold.Engine.Lint;

/// <summary>Every event of the clips an entity plays calls a method that one of the entity's behaviours has.</summary>
internal sealed class AnimationEventRule : LintRule
{
    public override void Entity(LintTree tree, EntityPlan entity, ContentLintContext context)
    {
        foreach (var component in entity.Components)
        {
            // Null covers other component types and players that name no library, so both are
            // skipped.
            if (ClipSources.Library(component, context) is not { } library) continue;
            foreach (var clip in library.Clips)
                foreach (var ev in clip.Events)
                {
                    if (HasReceiver(entity, ev)) continue;
                    context.Report(ClipSources.Where(component),
                        $"clip '{clip.Name}' of '{library.Path}' calls '{ev.Method}', which no behaviour on '{entity.PathFromEntry}' of {tree.Path} has");
                }
        }
    }

    static bool HasReceiver(EntityPlan entity, ClipEvent ev)
    {
        // One behaviour type that yields a receiver is enough; the lookup takes the method name
        // and whether the event carries an argument, not its value.
        foreach (var component in entity.Components)
            if (typeof(Behaviour).IsAssignableFrom(component.Type) && MessageReceiver.Create(component.Type, ev.Method, ev.Argument != null) != null)
                return true;
        return false;
    }
}
