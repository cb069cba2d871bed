using System.Diagnostics;

namespace Grimhold.Bench.Battle;

/// <summary>
/// The wall time of every simulated frame, and the collections that fell inside them, split into the warm-up
/// (the jit and first paths, the first second of game time) and the steady state after it.
/// </summary>
public sealed class FrameRecord
{
    readonly long[] ticks;
    readonly int warmupFrames;
    int count;
    long pauseTicksBefore, startTimestamp, startAllocated;
    int collectionsBefore;

    public FrameRecord(int capacity, int warmupFrames)
    {
        ticks = new long[capacity];
        this.warmupFrames = warmupFrames;
    }

    public int Count => count;

    /// <summary>Collections of any generation during the recorded frames, and the longest of their pauses.</summary>
    public int Collections { get; private set; }
    public double LongestPauseMs { get; private set; }
    public long SteadyAllocatedBytes { get; private set; }

    public void Begin()
    {
        pauseTicksBefore = GC.GetTotalPauseDuration().Ticks;
        collectionsBefore = GC.CollectionCount(0);
        startAllocated = GC.GetAllocatedBytesForCurrentThread();
        startTimestamp = Stopwatch.GetTimestamp();
    }

    public void End()
    {
        var spent = Stopwatch.GetTimestamp() - startTimestamp;
        var allocated = GC.GetAllocatedBytesForCurrentThread() - startAllocated;
        var collections = GC.CollectionCount(0) - collectionsBefore;
        var pause = TimeSpan.FromTicks(GC.GetTotalPauseDuration().Ticks - pauseTicksBefore).TotalMilliseconds;
        if (count >= warmupFrames) SteadyAllocatedBytes += allocated;
        Collections += collections;
        if (collections > 0) LongestPauseMs = Math.Max(LongestPauseMs, pause);
        ticks[count++] = spent;
    }

    public double TotalSeconds
    {
        get
        {
            long sum = 0;
            for (var i = 0; i < count; i++) sum += ticks[i];
            return (double)sum / Stopwatch.Frequency;
        }
    }

    /// <summary>The frame time at quantile q of the frames in [from, to), in milliseconds.</summary>
    public double QuantileMs(int from, int to, double q)
    {
        if (to <= from) return double.NaN;
        var sorted = ticks[from..to];
        Array.Sort(sorted);
        var i = Math.Clamp((int)Math.Ceiling(q * sorted.Length) - 1, 0, sorted.Length - 1);
        return sorted[i] * 1000.0 / Stopwatch.Frequency;
    }

    public int SteadyFrames => Math.Max(0, count - warmupFrames);
    public double WarmupMedianMs => QuantileMs(0, Math.Min(count, warmupFrames), 0.5);
    public double SteadyMedianMs => QuantileMs(warmupFrames, count, 0.5);
    public double SteadyP99Ms => QuantileMs(warmupFrames, count, 0.99);
}
