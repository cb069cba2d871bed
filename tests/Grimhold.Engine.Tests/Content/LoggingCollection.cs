namespace Grimhold.Engine.Tests.ContentLoading;

/// <summary>
/// These tests write many error lines to the process-wide log on purpose; they run apart from the parallel
/// tests so that a test elsewhere that listens to the log does not hear them.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class LoggingCollection
{
    public const string Name = "Content errors in the log";
}
