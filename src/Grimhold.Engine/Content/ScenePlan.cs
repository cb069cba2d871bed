namespace Grimhold.Engine.Content;

/// <summary>A compiled scene file: one plan per top-level entity (null where that entry has errors), and the errors.</summary>
internal sealed class ScenePlan(EntityPlan?[] entries, IReadOnlyList<string> errors)
{
    public EntityPlan?[] Entries { get; } = entries;
    public IReadOnlyList<string> Errors { get; } = errors;
}
