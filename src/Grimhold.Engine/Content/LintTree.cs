namespace Grimhold.Engine.Content;

/// <summary>One compiled tree the lint reads: a template, or one top-level entry of a scene.</summary>
internal sealed record LintTree(string Path, EntityPlan Root, bool IsScene);
