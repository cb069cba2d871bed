using Grimhold.Engine;

namespace Grimhold.Bench.Battle;

/// <summary>How many cores the runtime's parallel phases may use (a base commit without them builds a no-op in its place).</summary>
public static class BenchThreads
{
    public static void Apply(Runtime runtime, int threads) => runtime.Workers.Threads = threads;
}
