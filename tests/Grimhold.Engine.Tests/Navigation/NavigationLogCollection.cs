namespace Grimhold.Engine.Tests.Navigation;

/// <summary>Tests that log errors on purpose run outside the parallel ones, which listen to the same log.</summary>
[CollectionDefinition(nameof(NavigationLogCollection), DisableParallelization = true)]
public class NavigationLogCollection;
