namespace Grimhold.Engine;

/// <summary>
/// The threads one runtime may spread a frame's parallel phases over. A phase cuts its items into one stripe per
/// thread and each stripe into small chunks; a thread takes the chunks of its own stripe first, so that the same
/// items meet the same thread's cache phase after phase and frame after frame, then helps with the others'. It
/// returns when every chunk is done, so what follows sees all of its effects. A worker that wakes after the chunks ran out stays out of the
/// phase, so a busy machine slows a phase down to the caller's own pace at worst, never below it. Results never
/// depend on the thread count as long as each item touches only its own state. Nothing is allocated per phase.
/// With one thread everything runs on the caller.
/// </summary>
public sealed class WorkerPool : IDisposable
{
    /// <summary>Items per chunk when the phase names none: worth it for items of a microsecond or so.</summary>
    public const int DefaultMinItemsPerChunk = 16;

    /// <summary>Chunks per thread: enough that a late thread's share is taken up by the others.</summary>
    const int ChunksPerThread = 4;

    const int MaxThreads = 64;

    /// <summary>
    /// Threads a runtime uses unless told otherwise: every core, up to eight. A frame's phases have a thousand items
    /// or so; past eight threads the extra ones spend more in joining and waiting than they take off the phase
    /// (measured with the battle bench on a 15-core machine: 8 threads beat 15).
    /// </summary>
    public static int DefaultThreads => Math.Clamp(Environment.ProcessorCount, 1, 8);

    /// <summary>Set in <see cref="state"/> once the caller has taken the last chunk: no worker may join after.</summary>
    const int Closed = 1 << 30;

    readonly ManualResetEventSlim done = new(false);
    PoolWorker[] workers = [];
    IParallelJob? job;
    int count;
    int chunk;
    int stripes = 1;
    // Each stripe's cursor, a cache line apart so that threads taking chunks of their own stripes do not contend.
    int[] stripeNext = new int[StripeStride];
    const int StripeStride = 16;
    int state = Closed;
    int phase;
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
            stripeNext = new int[wanted * StripeStride];
            for (var i = 0; i < workers.Length; i++) workers[i] = new PoolWorker(this, i + 1);
        }
    }

    /// <summary>
    /// Runs job over 0..itemCount in chunks of at least minItemsPerChunk (fewer cheap items than that are not
    /// worth handing to another thread), and returns once all of them ran; rethrows a chunk's exception.
    /// </summary>
    public void Run(int itemCount, IParallelJob parallelJob, int minItemsPerChunk = DefaultMinItemsPerChunk)
    {
        var least = Math.Max(1, minItemsPerChunk);
        if (threads == 1 || itemCount < 2 * least)
        {
            if (itemCount > 0) parallelJob.Run(0, itemCount);
            return;
        }
        job = parallelJob;
        count = itemCount;
        // No stripe is smaller than a chunk's worth: with few items some threads only help with others' stripes.
        stripes = Math.Clamp(itemCount / least, 1, threads);
        chunk = Math.Max(least, itemCount / (stripes * ChunksPerThread));
        failure = null;
        for (var s = 0; s < stripes; s++) stripeNext[s * StripeStride] = 0;
        done.Reset();
        Interlocked.Increment(ref phase);
        Volatile.Write(ref state, 0);
        workers[0].Start();
        TakeChunks(0);
        if ((Interlocked.Add(ref state, Closed) & ~Closed) != 0) AwaitHelpers();
        job = null;
        if (failure is { } error) throw new AggregateException("A parallel phase failed", error);
    }

    /// <summary>
    /// A woken worker's part in the phase: wake the next worker (so the caller pays for one wake-up, not all),
    /// join unless the phase is closed, take chunks, leave.
    /// </summary>
    internal void Help(int number)
    {
        if (number < workers.Length && (Volatile.Read(ref state) & Closed) == 0) workers[number].Start();
        while (true)
        {
            var s = Volatile.Read(ref state);
            if ((s & Closed) != 0) return;
            if (Interlocked.CompareExchange(ref state, s + 1, s) == s) break;
        }
        TakeChunks(number);
        if (Interlocked.Decrement(ref state) == Closed) done.Set();
    }

    /// <summary>
    /// Waits for the workers still in the phase: watching their count first, since their last chunks end within
    /// microseconds and a sleeping caller would wake much later, then asleep on the event the last one sets.
    /// </summary>
    void AwaitHelpers()
    {
        var until = System.Diagnostics.Stopwatch.GetTimestamp() + PoolWorker.WatchTicks;
        while (Volatile.Read(ref state) != Closed)
        {
            Thread.SpinWait(30);
            if (System.Diagnostics.Stopwatch.GetTimestamp() <= until) continue;
            done.Wait();
            return;
        }
    }

    /// <summary>The chunks of thread self's stripe, then those left in the stripes after it, in turn.</summary>
    void TakeChunks(int self)
    {
        var phaseJob = job!;
        for (var k = 0; k < stripes; k++)
        {
            var stripe = (self + k) % stripes;
            var first = (int)((long)count * stripe / stripes);
            var end = (int)((long)count * (stripe + 1) / stripes);
            while (true)
            {
                var start = first + Interlocked.Add(ref stripeNext[stripe * StripeStride], chunk) - chunk;
                if (start >= end) break;
                try
                {
                    phaseJob.Run(start, Math.Min(end, start + chunk));
                }
                catch (Exception ex)
                {
                    Interlocked.CompareExchange(ref failure, ex, null);
                }
            }
        }
    }

    /// <summary>Counts the phases run: a worker that helped with one waits for the next.</summary>
    internal int Phase => Volatile.Read(ref phase);

    /// <summary>Whether a phase is running that a worker may still join.</summary>
    internal bool PhaseOpen => (Volatile.Read(ref state) & Closed) == 0;

    public void Dispose() => StopWorkers();

    void StopWorkers()
    {
        foreach (var w in workers) w.Stop();
        workers = [];
        threads = 1;
    }
}
