using System.Numerics;

namespace Grimhold.Engine.Navigation;

/// <summary>
/// Pushes overlapping agents apart by a share of their overlap each frame, found through a uniform
/// spatial hash rebuilt every frame, so crowds spread out instead of stacking on one point. An agent
/// that touches one bound for the same goal stands when the other stands at the goal, when it is itself
/// within reach of the goal, or when the other stands for either reason in turn, so groups settle. Who
/// stands is worked out anew each frame from the agents at the goal: a stand never outlasts what caused
/// it, and a ring of agents bound for a goal none of them reached cannot hold itself up.
/// </summary>
internal sealed class AgentSeparation : IParallelJob
{
    /// <summary>Share of an overlap resolved per second; below one frame's worth the push stays soft.</summary>
    const float PushRate = 20f;

    /// <summary>How far apart two agents may be pushed and still hold each other where they stand.</summary>
    const float HoldSlack = 0.1f;

    /// <summary>Overlaps kept per agent by the parallel search; a more crowded agent's are searched again in turn.</summary>
    const int PairsKept = 8;

    /// <summary>Searching one agent's neighbours takes well under a microsecond: threads get them by the hundred.</summary>
    const int AgentsPerChunk = 128;

    // The moving agents bucketed by cell: cellStart[c]..cellStart[c + 1] index members, highest agent index
    // first, with each member's position and reach copied beside it so the pair loop reads one array.
    int[] cellStart = Array.Empty<int>();
    int[] members = Array.Empty<int>();
    Vector2[] memberPosition = Array.Empty<Vector2>();
    float[] memberReach = Array.Empty<float>();
    int[] agentCell = Array.Empty<int>();
    Vector2[] agentPosition = Array.Empty<Vector2>();
    float[] agentReach = Array.Empty<float>();
    Vector2[] push = Array.Empty<Vector2>();
    // The parallel search's result: how many agents after it each agent overlaps, the first PairsKept of them.
    int[] pairCount = Array.Empty<int>();
    int[] pairOther = Array.Empty<int>();
    int[] crowded = Array.Empty<int>();
    // Touching pairs bound for the same goal (two entries a pair), and who stands this frame.
    int[] holdPairs = Array.Empty<int>();
    int holdPairCount;
    bool[] held = Array.Empty<bool>();
    // Groups of agents joined by hold pairs: each member's link towards its group's first agent, and whether
    // the group (read at its first agent) has a standing member.
    int[] group = Array.Empty<int>();
    bool[] groupStands = Array.Empty<bool>();
    // Cells are laid on the whole field (fieldColumns x fieldRows); only the block from firstColumn/firstRow
    // that holds moving agents (columns x rows) is stored.
    int fieldColumns;
    int fieldRows;
    int firstColumn;
    int firstRow;
    int columns;
    int rows;
    float cellSize;
    float minX;
    float minZ;

    /// <summary>Makes room for count agents before the steering phase gathers them.</summary>
    public void Reserve(int count)
    {
        if (agentCell.Length >= count) return;
        var size = Math.Max(count, agentCell.Length * 2);
        agentCell = new int[size];
        agentPosition = new Vector2[size];
        agentReach = new float[size];
        push = new Vector2[size];
        held = new bool[size];
        members = new int[size];
        memberPosition = new Vector2[size];
        memberReach = new float[size];
    }

    /// <summary>
    /// Takes agent i's place and reach once it has steered, on the thread that steered it, so that the serial
    /// layout reads compact arrays instead of every agent.
    /// </summary>
    public void Gather(int i, NavAgent agent)
    {
        push[i] = Vector2.Zero;
        held[i] = false;
        if (!agent.Moves)
        {
            agentCell[i] = -1;
            return;
        }
        agentCell[i] = 0;
        agentPosition[i] = agent.GroundPosition;
        agentReach[i] = agent.Reach;
    }

    /// <summary>Runs after every agent was gathered (see <see cref="Gather"/>) in this frame.</summary>
    public void Apply(List<NavAgent> agents, WalkableGrid grid, float dt, WorkerPool workers)
    {
        var count = agents.Count;
        if (dt <= 0f) return;
        if (count < 2)
        {
            if (count == 1) agents[0].Hold(false);
            return;
        }
        Build(agents, grid);
        if (pairCount.Length < count)
        {
            pairCount = new int[agentCell.Length];
            pairOther = new int[agentCell.Length * PairsKept];
        }
        workers.Run(count, this, AgentsPerChunk);
        var share = MathF.Min(1f, PushRate * dt) * 0.5f;
        for (var i = 0; i < count; i++)
        {
            if (agentCell[i] < 0) continue;
            var found = pairCount[i];
            if (found == 0) continue;
            var pairs = pairOther.AsSpan(i * PairsKept, Math.Min(found, PairsKept));
            if (found > PairsKept)
            {
                if (crowded.Length < found) crowded = new int[Math.Max(found, crowded.Length * 2)];
                FindPairs(i, crowded);
                pairs = crowded.AsSpan(0, found);
            }
            var a = agents[i];
            var pa = agentPosition[i];
            var reachA = agentReach[i];
            foreach (var j in pairs)
            {
                var d = agentPosition[j] - pa;
                var reach = reachA + agentReach[j];
                var dist = MathF.Sqrt(d.LengthSquared());
                var b = agents[j];
                if (dist < reach)
                {
                    var dir = dist > 1e-4f ? d / dist : Spread(i, j);
                    var amount = (reach - dist) * share;
                    var shove = dir * amount;
                    push[i] -= shove + Sidestep(a, dir, amount);
                    push[j] += shove - Sidestep(b, -dir, amount);
                }
                if (!a.SharesGoalWith(b, reach)) continue;
                AddHoldPair(i, j);
                var near = reach + HoldSlack;
                if (b.AtGoal || a.NearGoal(near)) held[i] = true;
                if (a.AtGoal || b.NearGoal(near)) held[j] = true;
            }
        }
        SpreadHolds(agents);
        for (var i = 0; i < count; i++)
        {
            agents[i].Hold(held[i] && !agents[i].AtGoal);
            if (push[i] == Vector2.Zero) continue;
            agents[i].Shove(push[i], grid);
        }
    }

    void AddHoldPair(int i, int j)
    {
        if (holdPairCount + 2 > holdPairs.Length) Array.Resize(ref holdPairs, Math.Max(64, holdPairs.Length * 2));
        holdPairs[holdPairCount++] = i;
        holdPairs[holdPairCount++] = j;
    }

    /// <summary>
    /// Whoever touches a standing agent bound for the same goal stands too, however long the chain: the pairs
    /// join agents into groups, and a group with one standing member stands whole. The result does not depend
    /// on the order of the pairs, and the cost grows with the pairs, not with the length of the chains.
    /// </summary>
    void SpreadHolds(List<NavAgent> agents)
    {
        if (holdPairCount == 0) return;
        if (group.Length < held.Length)
        {
            group = new int[held.Length];
            groupStands = new bool[held.Length];
        }
        for (var p = 0; p < holdPairCount; p++)
        {
            var i = holdPairs[p];
            group[i] = i;
            groupStands[i] = false;
        }
        for (var p = 0; p < holdPairCount; p += 2)
        {
            var a = Root(holdPairs[p]);
            var b = Root(holdPairs[p + 1]);
            if (a != b) group[Math.Max(a, b)] = Math.Min(a, b);
        }
        for (var p = 0; p < holdPairCount; p++)
        {
            var i = holdPairs[p];
            if (held[i] || agents[i].AtGoal) groupStands[Root(i)] = true;
        }
        for (var p = 0; p < holdPairCount; p++)
        {
            var i = holdPairs[p];
            if (groupStands[Root(i)]) held[i] = true;
        }
    }

    /// <summary>The first agent of i's group, halving the path on the way so later look-ups are short.</summary>
    int Root(int i)
    {
        while (group[i] != i)
        {
            group[i] = group[group[i]];
            i = group[i];
        }
        return i;
    }

    /// <summary>Finds each agent's overlaps across the runtime's threads; only reads what Build laid out.</summary>
    void IParallelJob.Run(int start, int end)
    {
        for (var i = start; i < end; i++)
            if (agentCell[i] >= 0) pairCount[i] = FindPairs(i, pairOther.AsSpan(i * PairsKept, PairsKept));
    }

    /// <summary>
    /// The agents after i in the list that overlap it or stand within the hold slack of it, in the order its
    /// cell and the neighbouring ones are searched; writes as many as fit and returns how many there are.
    /// </summary>
    int FindPairs(int i, Span<int> into)
    {
        var found = 0;
        var cell = agentCell[i];
        var pa = agentPosition[i];
        var reachA = agentReach[i];
        var cx = cell % columns;
        var cz = cell / columns;
        for (var z = Math.Max(0, cz - 1); z <= Math.Min(rows - 1, cz + 1); z++)
        for (var x = Math.Max(0, cx - 1); x <= Math.Min(columns - 1, cx + 1); x++)
        {
            var c = x + z * columns;
            for (var m = cellStart[c]; m < cellStart[c + 1]; m++)
            {
                var j = members[m];
                if (j <= i) break;
                var reach = reachA + memberReach[m] + HoldSlack;
                if ((memberPosition[m] - pa).LengthSquared() >= reach * reach) continue;
                if (found < into.Length) into[found] = j;
                found++;
            }
        }
        return found;
    }

    /// <summary>
    /// A walker pressing into another steps aside, away from the side the other stands on and to its right
    /// when they meet head-on, so that two agents crossing in a narrow way pass instead of pushing forever.
    /// Returned as a push away from the walker, to be subtracted.
    /// </summary>
    static Vector2 Sidestep(NavAgent walker, Vector2 toOther, float amount)
    {
        if (!walker.Walking) return Vector2.Zero;
        var heading = walker.Heading;
        if (Vector2.Dot(heading, toOther) < 0.3f) return Vector2.Zero;
        var right = new Vector2(heading.Y, -heading.X);
        var side = Vector2.Dot(right, toOther) > 0.05f ? -right : right;
        return -side * amount;
    }

    void Build(List<NavAgent> agents, WalkableGrid grid)
    {
        var count = agents.Count;
        var maxRadius = 0.5f;
        for (var i = 0; i < count; i++)
            if (agentCell[i] >= 0) maxRadius = MathF.Max(maxRadius, agentReach[i]);
        cellSize = maxRadius * 2f + HoldSlack;
        minX = grid.MinX;
        minZ = grid.MinZ;
        fieldColumns = Math.Max(1, (int)MathF.Ceiling((grid.MaxX - minX) / cellSize));
        fieldRows = Math.Max(1, (int)MathF.Ceiling((grid.MaxZ - minZ) / cellSize));

        // Only the cells between the outermost moving agents are laid out: the rest would stay empty, and the
        // field's cells are many more than a crowd's.
        int c0 = int.MaxValue, c1 = -1, r0 = int.MaxValue, r1 = -1;
        for (var i = 0; i < count; i++)
        {
            if (agentCell[i] < 0) continue;
            var p = agentPosition[i];
            var x = Column(p.X);
            var z = Row(p.Y);
            c0 = Math.Min(c0, x);
            c1 = Math.Max(c1, x);
            r0 = Math.Min(r0, z);
            r1 = Math.Max(r1, z);
            agentCell[i] = x + z * fieldColumns;
        }
        holdPairCount = 0;
        if (c1 < 0) c0 = c1 = r0 = r1 = 0;
        firstColumn = c0;
        firstRow = r0;
        columns = c1 - c0 + 1;
        rows = r1 - r0 + 1;
        var cells = columns * rows;
        if (cellStart.Length < cells + 1) cellStart = new int[cells + 1];
        Array.Clear(cellStart, 0, cells + 1);
        for (var i = 0; i < count; i++)
        {
            var field = agentCell[i];
            if (field < 0) continue;
            var cell = field % fieldColumns - firstColumn + (field / fieldColumns - firstRow) * columns;
            agentCell[i] = cell;
            cellStart[cell + 1]++;
        }
        for (var c = 0; c < cells; c++) cellStart[c + 1] += cellStart[c];
        for (var i = count - 1; i >= 0; i--)
        {
            var cell = agentCell[i];
            if (cell < 0) continue;
            var m = cellStart[cell]++;
            members[m] = i;
            memberPosition[m] = agentPosition[i];
            memberReach[m] = agentReach[i];
        }
        for (var c = cells; c > 0; c--) cellStart[c] = cellStart[c - 1];
        cellStart[0] = 0;
    }

    int Column(float x) => Math.Clamp((int)((x - minX) / cellSize), 0, fieldColumns - 1);

    int Row(float z) => Math.Clamp((int)((z - minZ) / cellSize), 0, fieldRows - 1);

    /// <summary>A fixed direction for agents on exactly the same spot, different for each pair.</summary>
    static Vector2 Spread(int i, int j)
    {
        var angle = (i * 7919 + j * 104729) % 360 * MathUtil.Deg2Rad;
        return new Vector2(MathF.Cos(angle), MathF.Sin(angle));
    }
}
