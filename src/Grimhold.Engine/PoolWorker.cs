namespace Grimhold.Engine;

/// <summary>One thread of a <see cref="WorkerPool"/>: it sleeps until a phase starts, then helps with its chunks.</summary>
internal sealed class PoolWorker
{
    readonly WorkerPool pool;
    readonly int number;
    readonly ManualResetEventSlim go = new(false);
    volatile bool stopping;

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
            pool.Help(number);
        }
    }
}
