/*
 * Runs a seeded crowd simulation and reports what its navigation frames cost. Run places
 * obstacles, times the first walkability query, places the agents, then loops through warm-up and
 * timed frames: each frame first decides which agents to send home and which need a new target,
 * and only then, inside the timed section, issues the destinations and steps the runtime. After
 * the loop it times steps with a moving obstacle and prints the figures. The random draws here
 * share the runtime's one generator, so reordering the setup changes the scenario.
 */
using System.Diagnostics;
using System.Numerics;
using Grimhold.Engine;
using Grimhold.Engine.Content;
using Grimhold.Engine.Navigation;
using Grimhold.Engine.Time;

namespace Grimhold.Bench.Navigation;

/// <summary>
/// Two armies of 150 agents on a 200 m field with 40 obstacles; every agent re-targets the nearest moving
/// opponent once a second (staggered). An agent that reaches its opponent, or has stood still for a second,
/// is sent back to its own line, as a fallen unit replaced by a fresh one, so the field keeps moving. Prints the median and tail
/// milliseconds of the navigation frame and the bytes allocated per frame. `dotnet run -c Release --project bench/Grimhold.Bench -- nav [seconds]`.
/// </summary>
public static class NavigationBench
{
    const int PerSide = 150;
    const int ObstacleCount = 40;
    const float FrameSeconds = 1f / 60f;
    /// <summary>Long enough for the runtime to finish compiling the hot paths at full optimisation.</summary>
    const float WarmupSeconds = 10f;

    public static int Run(string[] args)
    {
        var seconds = args.Length > 0 && float.TryParse(args[0], out var s) ? s : 60f;
        Log.EchoToConsole = false;
        var runtime = new Runtime(new ContentLibrary(null), new Grimhold.Engine.Prefs.Prefs(), 7);
        PlaceObstacles(runtime);
        var bakeStart = Stopwatch.GetTimestamp();
        // Only the side effect matters: the first query makes the navigation build its grid, so
        // the obstacles must already be in the scene, and the elapsed time is that of the bake.
        runtime.Navigation.IsWalkable(Vector3.Zero);
        var bakeMs = Stopwatch.GetElapsedTime(bakeStart).TotalMilliseconds;
        var agents = PlaceArmies(runtime);
        var nextRetarget = new float[agents.Length];
        var standing = new float[agents.Length];
        // Random phases within the first second spread the 300 agents' searches out, about five
        // per frame at 60 frames a second, instead of all in one frame.
        for (var i = 0; i < agents.Length; i++) nextRetarget[i] = runtime.Random.Range(0f, 1f);

        var frames = (int)(seconds / FrameSeconds);
        var warmup = (int)(WarmupSeconds / FrameSeconds);
        var times = new double[frames];
        var targets = new Vector3[agents.Length];
        var due = new bool[agents.Length];
        var clock = 0f;
        long allocated = 0;
        var peakPending = 0;
        long movingSamples = 0;
        // Negative frame numbers are the warm-up: they do the same work but skip storing times,
        // bytes and the queue peak, so frame 0 is the first index into times. Moving samples are
        // counted in both phases, hence the later division by frames + warmup.
        for (var frame = -warmup; frame < frames; frame++)
        {
            clock += FrameSeconds;
            for (var i = 0; i < agents.Length; i++)
            {
                var agent = agents[i];
                var still = agent.velocity == Vector3.Zero;
                standing[i] = still ? standing[i] + FrameSeconds : 0f;
                // remainingDistance is consulted only once a path exists and no search is pending.
                // With a stopping distance of 2, arrival counts from 2.5 on. Setting nextRetarget
                // to clock makes the warped agent due in this same frame.
                if (standing[i] > 1f || (agent.hasPath && !agent.pathPending && agent.remainingDistance <= agent.stoppingDistance + 0.5f))
                {
                    agent.Warp(LinePosition(i, runtime.Random));
                    nextRetarget[i] = clock;
                    standing[i] = 0f;
                }
                if (!still) movingSamples++;
                due[i] = clock >= nextRetarget[i];
                if (!due[i]) continue;
                // Adding to the old due time rather than to clock keeps each agent's phase, so the
                // load stays staggered.
                nextRetarget[i] += 1f;
                targets[i] = NearestOpponent(agents, i);
            }
            // Target selection above stays outside the measurement; the destinations and the step
            // are inside. The byte counter covers this thread only.
            var before = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            for (var i = 0; i < agents.Length; i++)
                if (due[i]) agents[i].SetDestination(targets[i]);
            runtime.Step(FrameSeconds);
            var elapsed = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (frame < 0) continue;
            times[frame] = elapsed;
            allocated += bytes;
            peakPending = Math.Max(peakPending, runtime.Navigation.PendingPathCount);
        }

        var rock = runtime.Scene.Find("Rock0")!;
        var rebakeStart = Stopwatch.GetTimestamp();
        for (var i = 0; i < 10; i++)
        {
            rock.Transform.Position += new Vector3(1f, 0f, 0f);
            runtime.Step(FrameSeconds);
        }
        var rebakeMs = Stopwatch.GetElapsedTime(rebakeStart).TotalMilliseconds / 10;

        // Sorting turns positions into ranks: with 1,000 frames the median is times[500], p95 is
        // times[950] and the maximum is the last entry.
        Array.Sort(times);
        Console.WriteLine($"navigation: {agents.Length} agents, {ObstacleCount} obstacles, {frames} frames of {FrameSeconds * 1000f:0.0} ms");
        Console.WriteLine($"  first bake of the 200 m grid {bakeMs:0.00} ms (cold); a frame with a moved obstacle {rebakeMs:0.00} ms");
        Console.WriteLine($"  median {times[frames / 2]:0.000} ms, p95 {times[(int)(frames * 0.95)]:0.000} ms, p99 {times[(int)(frames * 0.99)]:0.000} ms, max {times[^1]:0.000} ms per frame");
        var nav = runtime.Navigation;
        Console.WriteLine($"  {nav.SearchCount} searches ({nav.SearchCount / (double)(frames + warmup):0.00} per frame), {nav.ExpandedCells / Math.Max(1, nav.SearchCount)} cells expanded per search");
        Console.WriteLine($"  {movingSamples / (double)(frames + warmup) / agents.Length:P0} of the agents moving on average");
        Console.WriteLine($"  allocated {allocated / (double)frames:0.0} bytes per frame; peak queued searches {peakPending}");
        return 0;
    }

    static void PlaceObstacles(Runtime runtime)
    {
        for (var i = 0; i < ObstacleCount; i++)
        {
            var entity = runtime.Scene.CreateEntity("Rock" + i);
            entity.Transform.Position = new Vector3(runtime.Random.Range(-50f, 50f), 1f, runtime.Random.Range(-90f, 90f));
            entity.Transform.EulerAngles = new Vector3(0f, runtime.Random.Range(0f, 90f), 0f);
            var obstacle = entity.AddComponent<NavObstacle>();
            obstacle.size = new Vector3(runtime.Random.Range(2f, 10f), 2f, runtime.Random.Range(2f, 10f));
        }
    }

    static NavAgent[] PlaceArmies(Runtime runtime)
    {
        // Indices below PerSide are the west army, the rest the east; LinePosition and
        // NearestOpponent depend on this split.
        var agents = new NavAgent[PerSide * 2];
        for (var i = 0; i < agents.Length; i++)
        {
            var row = i % PerSide;
            var entity = runtime.Scene.CreateEntity(i < PerSide ? "West" + row : "East" + row);
            entity.Transform.Position = LinePosition(i, runtime.Random);
            var agent = entity.AddComponent<NavAgent>();
            agent.stoppingDistance = 2f;
            agent.speed = runtime.Random.Range(2.5f, 4.5f);
            agents[i] = agent;
        }
        return agents;
    }

    /// <summary>
    /// Each side has five ranks of 30, stepping 2 m away from the centre. Agent 65 is west, rank 2,
    /// file 5: x = -70 - 4 = -74 and z = -45 + 15 = -30, give or take 1. Agent 215 mirrors it at x
    /// = 74.
    /// </summary>
    static Vector3 LinePosition(int agent, GameRandom random)
    {
        var west = agent < PerSide;
        var row = agent % PerSide;
        var x = (west ? -70f : 70f) + row / 30 * 2f * (west ? -1f : 1f);
        return new Vector3(x, 0f, -45f + row % 30 * 3f + random.Range(-1f, 1f));
    }

    static Vector3 NearestOpponent(NavAgent[] agents, int self)
    {
        var west = self < PerSide;
        var from = agents[self].Transform.Position;
        var best = from;
        var bestSq = float.MaxValue;
        var first = west ? PerSide : 0;
        for (var j = first; j < first + PerSide; j++)
        {
            var p = agents[j].Transform.Position;
            var sq = Vector3.DistanceSquared(from, p);
            if (sq < bestSq) { bestSq = sq; best = p; }
        }
        return best;
    }
}
