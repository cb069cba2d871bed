namespace Grimhold.Engine;

/// <summary>
/// The threads one runtime may spread a frame's parallel phases over. A phase splits its items into one
/// contiguous range per thread, the caller running the first; it returns when every range is done, so what
/// follows sees all of its effects. Results never depend on the thread count as long as each item touches only
/// its own state. Nothing is allocated per phase. With one thread everything runs on the caller.
/// </summary>
public sealed class WorkerPool : IDisposable
{
    /// <summary>Fewer items than this per range are not worth waking a thread for.</summary>
    const int MinItemsPerRange = 16;

    const int MaxThreads = 64;

    readonly ManualResetEventSlim done = new(false);
    PoolWorker[] workers = [];
    IParallelJob? job;
    int count;
    int ranges;
    int pending;
    Exception? failure;
    int threads = 1;

    /// <summary>Threads used by each phase, the caller's included (1 to 64).</summary>
    public int Threads
    {
        get => threads;
        set
        {
            var wanted = Math.Clamp(value, 1, MaxThreads);
            if (wanted == threads) return;
            StopWorkers();
            threads = wanted;
            workers = new PoolWorker[wanted - 1];
            for (var i = 0; i < workers.Length; i++) workers[i] = new PoolWorker(this, i + 1);
        }
    }

    /// <summary>Runs job over 0..itemCount split into ranges, and returns once all of them ran; rethrows a range's exception.</summary>
    public void Run(int itemCount, IParallelJob parallelJob)
    {
        var wanted = Math.Min(threads, itemCount / MinItemsPerRange);
        if (wanted <= 1)
        {
            if (itemCount > 0) parallelJob.Run(0, itemCount);
            return;
        }
        job = parallelJob;
        count = itemCount;
        ranges = wanted;
        failure = null;
        pending = wanted - 1;
        done.Reset();
        for (var r = 1; r < wanted; r++) workers[r - 1].Start();
        RunRange(0);
        if (Volatile.Read(ref pending) > 0) done.Wait();
        job = null;
        if (failure is { } error) throw new AggregateException("A parallel phase failed", error);
    }

    internal void RunRange(int range)
    {
        var start = (int)((long)count * range / ranges);
        var end = (int)((long)count * (range + 1) / ranges);
        try
        {
            job!.Run(start, end);
        }
        catch (Exception ex)
        {
            Interlocked.CompareExchange(ref failure, ex, null);
        }
    }

    internal void Finished()
    {
        if (Interlocked.Decrement(ref pending) == 0) done.Set();
    }

    public void Dispose() => StopWorkers();

    void StopWorkers()
    {
        foreach (var w in workers) w.Stop();
        workers = [];
        threads = 1;
    }
}
