using Grimhold.Engine;

namespace Grimhold.Bench.Battle;

/// <summary>How many cores the runtime's parallel phases may use.</summary>
public static class BenchThreads
{
    public static void Apply(Runtime runtime, int threads)
    {
    }
}
