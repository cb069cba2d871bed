using Grimhold.Engine.Content;

namespace Grimhold.Engine.Lint;

/// <summary>The lint rules of the engine's systems above content: names of icons and clips, and animation events.</summary>
internal static class EngineLint
{
    public static IEnumerable<LintRule> Rules() => [new EngineNamesRule(), new AnimationEventRule()];
}
