namespace Grimhold.Engine;

/// <summary>One thread of a <see cref="WorkerPool"/>: it sleeps until its range of a phase is due, runs it, and reports back.</summary>
internal sealed class PoolWorker
{
    readonly WorkerPool pool;
    readonly int range;
    readonly ManualResetEventSlim go = new(false);
    volatile bool stopping;

    public PoolWorker(WorkerPool pool, int range)
    {
        this.pool = pool;
        this.range = range;
        new Thread(Loop) { IsBackground = true, Name = "Grimhold worker " + range }.Start();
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
            pool.RunRange(range);
            pool.Finished();
        }
    }
}
