namespace Grimhold.Engine.Content;

/// <summary>
/// The checks of what content means, beyond whether it loads: lists read in step have equal lengths, numbers
/// lie in their declared range, named templates, scenes and tags exist, tested tags are set somewhere, plus
/// the rules of the systems above this one and the game's own <see cref="IContentRule"/>s. Each problem is
/// one line "file:line: message".
/// </summary>
internal static class ContentLint
{
    public static IReadOnlyList<string> Run(Runtime runtime, IEnumerable<LintRule> systemRules)
    {
        var library = runtime.Content;
        var context = new ContentLintContext(library, runtime, library.LintTrees());
        CollectTags(context);
        var rules = new List<LintRule> { new InStepRule(), new RangeRule(), new TestedTagRule() };
        rules.AddRange(systemRules);
        foreach (var tree in context.Trees)
        {
            foreach (var field in LintFields.Of(tree))
                foreach (var rule in rules) rule.Field(field, context);
            Entities(tree, tree.Root, rules, context);
        }
        foreach (var rule in rules) rule.Finish(context);
        foreach (var rule in library.Types.Rules()) rule.Check(context);
        // A base's problem shows in every file built on it: name each line once.
        return context.Errors.Distinct().ToList();
    }

    static void Entities(LintTree tree, EntityPlan entity, List<LintRule> rules, ContentLintContext context)
    {
        foreach (var rule in rules) rule.Entity(tree, entity, context);
        foreach (var child in entity.Children) Entities(tree, child, rules, context);
    }

    static void CollectTags(ContentLintContext context)
    {
        foreach (var tree in context.Trees) CollectTags(tree.Root, context.Tags);
    }

    static void CollectTags(EntityPlan entity, HashSet<string> tags)
    {
        tags.Add(entity.Tag);
        foreach (var component in entity.Components)
            foreach (var sets in TypeMembers.Declared<SetsTagAttribute>(component.Type))
                tags.UnionWith(sets.Tags);
        foreach (var child in entity.Children) CollectTags(child, tags);
    }
}
