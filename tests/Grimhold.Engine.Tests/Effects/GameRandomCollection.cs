/*
 * Defines an xUnit collection that does not run in parallel with others.
 */
namespace Grimhold.Engine.Tests.Effects;

[CollectionDefinition(nameof(GameRandomCollection), DisableParallelization = true)]
public sealed class GameRandomCollection;
