namespace Grimhold.Engine.Content;

/// <summary>
/// One check of the lint. It sees every setting of every tree (as written or as its default), every entity,
/// and gets a last word once all trees were read; it reports through the context.
/// </summary>
internal abstract class LintRule
{
    public virtual void Field(in LintField field, ContentLintContext context) { }

    public virtual void Entity(LintTree tree, EntityPlan entity, ContentLintContext context) { }

    public virtual void Finish(ContentLintContext context) { }
}
