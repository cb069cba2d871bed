namespace Grimhold.Engine;

/// <summary>
/// One thread of a <see cref="WorkerPool"/>: it sleeps until a phase starts, then helps with its chunks. After a
/// phase it watches for the next one a little while before it sleeps again: a frame's phases follow each other
/// within microseconds, much sooner than a sleeping thread wakes.
/// </summary>
internal sealed class PoolWorker
{
    readonly WorkerPool pool;
    readonly int number;
    readonly ManualResetEventSlim go = new(false);
    volatile bool stopping;

    /// <summary>How long a thread of the pool watches for the next phase, or for the others' end, before it sleeps.</summary>
    internal static readonly long WatchTicks = System.Diagnostics.Stopwatch.Frequency / 2000;

    public PoolWorker(WorkerPool pool, int number)
    {
        this.pool = pool;
        this.number = number;
        new Thread(Loop) { IsBackground = true, Name = "Grimhold worker " + number }.Start();
    }

    public void Start() => go.Set();

    public void Stop()
    {
        stopping = true;
        go.Set();
    }

    void Loop()
    {
        while (true)
        {
            go.Wait();
            go.Reset();
            if (stopping) return;
            int helped;
            do
            {
                helped = pool.Phase;
                pool.Help(number);
            }
            while (WatchForPhase(helped));
        }
    }

    /// <summary>Waits a little for a phase after the one this worker helped with (never joining that one again).</summary>
    bool WatchForPhase(int helped)
    {
        var until = System.Diagnostics.Stopwatch.GetTimestamp() + WatchTicks;
        while (!stopping)
        {
            if (pool.Phase != helped && pool.PhaseOpen) return true;
            Thread.SpinWait(30);
            if (System.Diagnostics.Stopwatch.GetTimestamp() > until) return false;
        }
        return false;
    }
}
