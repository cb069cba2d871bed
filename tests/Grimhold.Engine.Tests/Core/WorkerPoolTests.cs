/*
 * Checks that a worker pool splits a range of items among threads without missing or repeating
 * one, and that it survives a failing job. CountingJob holds a counter per item, which the pool's
 * threads raise through Run(start, end).
 */
namespace Grimhold.Engine.Tests.Core;

public class WorkerPoolTests
{
    sealed class CountingJob(int items) : IParallelJob
    {
        public readonly int[] Runs = new int[items];
        /// <summary>
        /// The default of -1 matches no index, so a job fails only when told to.
        /// </summary>
        public int FailAt = -1;

        public void Run(int start, int end)
        {
            for (var i = start; i < end; i++)
            {
                Interlocked.Increment(ref Runs[i]);
                if (i == FailAt) throw new InvalidOperationException("item " + i);
            }
        }
    }

    /// <summary>Every item runs exactly once, however the items fall into stripes and chunks.</summary>
    [Theory]
    [InlineData(1, 1000, 16)]
    [InlineData(2, 31, 16)]
    [InlineData(3, 32, 16)]
    [InlineData(4, 1080, 128)]
    [InlineData(8, 1080, 128)]
    [InlineData(15, 1080, 16)]
    [InlineData(15, 1149, 128)]
    [InlineData(16, 7, 1)]
    [InlineData(8, 0, 16)]
    public void EveryItemRunsOnce(int threads, int items, int minItems)
    {
        using var pool = new WorkerPool { Threads = threads };
        // Reuses one pool for 50 phases, so faults in handing over from one job to the next can
        // show.
        for (var phase = 0; phase < 50; phase++)
        {
            var job = new CountingJob(items);
            pool.Run(items, job, minItems);
            Assert.All(job.Runs, runs => Assert.Equal(1, runs));
        }
    }

    [Fact]
    public void AFailingChunkIsRethrownAndTheRestStillRun()
    {
        using var pool = new WorkerPool { Threads = 4 };
        var job = new CountingJob(400) { FailAt = 250 };
        var error = Assert.Throws<AggregateException>(() => pool.Run(400, job));
        Assert.Contains("item 250", error.InnerException!.Message);
        // Items behind 250 in the failing chunk are skipped, so a count of 0 is allowed, but never
        // 2.
        Assert.All(job.Runs, runs => Assert.InRange(runs, 0, 1));
        Assert.Equal(1, job.Runs[0]);
        Assert.Equal(1, job.Runs[399]);

        var next = new CountingJob(400);
        pool.Run(400, next);
        Assert.All(next.Runs, runs => Assert.Equal(1, runs));
    }
}
