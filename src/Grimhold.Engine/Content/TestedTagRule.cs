/*
 * Walks the entity trees of all content and reports tags that a component type declares it tests
 * for but that are absent from the context's tag set.
 */
namespace Grimhold.Engine.Content;

/// <summary>Every tag a component in content <see cref="TestsTagAttribute">tests for</see> is one that content sets.</summary>
internal sealed class TestedTagRule : LintRule
{
    public override void Finish(ContentLintContext context)
    {
        // Shared by all trees, so a component type is checked once and reported where it is first
        // met, however many entities carry it.
        var seen = new HashSet<Type>();
        foreach (var tree in context.Trees)
            Check(tree.Root, context, seen);
    }

    static void Check(EntityPlan entity, ContentLintContext context, HashSet<Type> seen)
    {
        foreach (var component in entity.Components)
        {
            if (!seen.Add(component.Type)) continue;
            foreach (var tests in TypeMembers.Declared<TestsTagAttribute>(component.Type))
                foreach (var tag in tests.Tags)
                    if (!context.Tags.Contains(tag))
                        context.Report(component.Source.Origin.Where, $"{component.Type.Name} tests entities for the tag '{tag}', which no template or scene sets");
        }
        foreach (var child in entity.Children) Check(child, context, seen);
    }
}
