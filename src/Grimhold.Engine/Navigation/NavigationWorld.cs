using System.Numerics;
using Grimhold.Engine.Physics;

namespace Grimhold.Engine.Navigation;

/// <summary>
/// The walkable grid of the current scene and the agents on it. The grid is baked from the scene's
/// obstacles and rebaked at most once per frame after obstacles come, go or move. Agents move in
/// FrameStep; searches that a straight line cannot answer wait in a queue served a few per frame.
/// </summary>
public sealed class NavigationWorld : IEngineSystem, IParallelJob
{
    readonly WalkableGrid grid = new();
    readonly GridPathfinder pathfinder = new();
    readonly GridPathfinder queryPathfinder = new();
    readonly AgentSeparation separation = new();
    readonly List<NavAgent> agents = new();
    readonly ObstacleSet obstacles = new();
    readonly List<NavGrid> grids = new();
    readonly Queue<NavAgent> pathQueue = new();
    NavAgent? searching;
    Vector3 searchTarget;
    bool searchComplete;
    bool dirty = true;
    int obstacleVersion = -1;
    enum Phase { Preparing, Steering, Committing }

    Phase phase;
    float phaseDt;

    /// <summary>Steering or committing one agent takes a fraction of a microsecond: threads get them by the hundred.</summary>
    const int AgentsPerChunk = 128;

    internal NavigationWorld(Runtime runtime) => Runtime = runtime;

    public Runtime Runtime { get; }

    /// <summary>Most path searches started in one frame; the rest wait for the next frames.</summary>
    public int MaxPathSearchesPerFrame { get; set; } = 16;

    /// <summary>Most grid cells all searches of one frame may expand; a longer search goes on next frame.</summary>
    public int MaxSearchCellsPerFrame { get; set; } = 6000;

    /// <summary>Height of the ground the agents walk on.</summary>
    public float GroundHeight => Grid.GroundY;

    public float CellSize => Grid.CellSize;

    /// <summary>The agents that are enabled in the scene.</summary>
    public IReadOnlyList<NavAgent> Agents => agents;

    /// <summary>How often the grid was baked (each frame bakes at most once however many obstacles changed).</summary>
    public int BakeCount { get; private set; }

    /// <summary>Path searches run since the runtime started, and the grid cells they expanded (profiling figures).</summary>
    public long SearchCount { get; private set; }
    public long ExpandedCells { get; private set; }

    /// <summary>Path searches waiting for their turn.</summary>
    public int PendingPathCount => pathQueue.Count;

    internal WalkableGrid Grid
    {
        get
        {
            TakePhysicsObstacles();
            if (dirty) Bake();
            return grid;
        }
    }

    /// <summary>True when the point stands on a free cell of the grid.</summary>
    public bool IsWalkable(Vector3 point) => Grid.IsWalkable(point);

    /// <summary>The nearest walkable point within maxDistance (the point itself when it is walkable), on the ground.</summary>
    public bool SamplePosition(Vector3 point, float maxDistance, out Vector3 hit)
    {
        var g = Grid;
        if (g.IsWalkable(point))
        {
            hit = g.OnGround(point);
            return true;
        }
        var cell = g.NearestWalkableCell(point, maxDistance);
        hit = cell >= 0 ? g.CellCenter(cell) : point;
        return cell >= 0;
    }

    /// <summary>True when the straight way from a to b over the ground is blocked (or leaves the grid).</summary>
    public bool Raycast(Vector3 from, Vector3 to) => !Grid.LineClear(from, to);

    /// <summary>As <see cref="Raycast(Vector3, Vector3)"/>, with the point where the way is blocked (or <paramref name="to"/>).</summary>
    public bool Raycast(Vector3 from, Vector3 to, out Vector3 hit)
    {
        var clear = Grid.LineClear(from, to, out hit);
        hit = grid.OnGround(hit);
        return !clear;
    }

    /// <summary>
    /// Fills path with the corners from a to b (a excluded). When b cannot be reached the path ends at the
    /// nearest reachable point and the result is false; it is also false, with an empty path, when a is far
    /// from any walkable cell.
    /// </summary>
    public bool FindPath(Vector3 from, Vector3 to, List<Vector3> path)
    {
        path.Clear();
        var g = Grid;
        var startCell = g.CellAt(from);
        var start = g.OnGround(from);
        if (!g.IsWalkableCell(startCell))
        {
            startCell = g.NearestWalkableCell(from, float.PositiveInfinity);
            if (startCell < 0) return false;
            start = g.CellCenter(startCell);
        }
        var complete = ResolveGoal(startCell, to, out var goal);
        queryPathfinder.FindCorners(g, start, goal, path);
        return complete;
    }

    void IEngineSystem.FrameStep(float dt)
    {
        DetectMovedObstacles();
        var g = Grid;
        phase = Phase.Preparing;
        Runtime.Workers.Run(agents.Count, this, AgentsPerChunk);
        for (var i = 0; i < agents.Count; i++)
        {
            var agent = agents[i];
            if (agent.Transform.Parent != null) agent.Prepare(g);
            if (agent.Requesting) RequestPath(agent);
        }
        ServePathQueue();
        phaseDt = dt;
        if (dt > 0f)
        {
            phase = Phase.Steering;
            separation.Reserve(agents.Count);
            Runtime.Workers.Run(agents.Count, this, AgentsPerChunk);
            separation.Apply(agents, g, dt, Runtime.Workers);
        }
        phase = Phase.Committing;
        Runtime.Workers.Run(agents.Count, this, AgentsPerChunk);
        for (var i = 0; i < agents.Count; i++)
            if (agents[i].Transform.Parent != null) agents[i].Commit(dt, g.GroundY);
    }

    /// <summary>
    /// Preparing, steering and committing run across the runtime's threads: an agent catches up with its
    /// transform and looks for its destination in sight, steers from its own state over the grid, which nothing
    /// changes meanwhile, hands its new place to the separation, and commits to its own transform. Agents below
    /// another entity prepare and commit afterwards, one at a time, since they read their parents; path requests
    /// are made in agent order after the preparing phase.
    /// </summary>
    void IParallelJob.Run(int start, int end)
    {
        if (phase == Phase.Preparing)
        {
            for (var i = start; i < end; i++)
                if (agents[i].Transform.Parent == null) agents[i].Prepare(grid);
            return;
        }
        if (phase == Phase.Steering)
        {
            for (var i = start; i < end; i++)
            {
                agents[i].Steer(phaseDt, grid);
                separation.Gather(i, agents[i]);
            }
            return;
        }
        var groundY = grid.GroundY;
        for (var i = start; i < end; i++)
            if (agents[i].Transform.Parent == null) agents[i].Commit(phaseDt, groundY);
    }

    internal void AddAgent(NavAgent agent)
    {
        if (agent.Slot >= 0) return;
        agent.Slot = agents.Count;
        agents.Add(agent);
    }

    internal void RemoveAgent(NavAgent agent)
    {
        var slot = agent.Slot;
        if (slot < 0 || slot >= agents.Count || agents[slot] != agent) return;
        var last = agents[^1];
        agents[slot] = last;
        last.Slot = slot;
        agents.RemoveAt(agents.Count - 1);
        agent.Slot = -1;
    }

    internal void AddObstacle(NavObstacle obstacle)
    {
        if (obstacles.Add(obstacle)) dirty = true;
    }

    internal void RemoveObstacle(NavObstacle obstacle)
    {
        if (obstacles.Remove(obstacle)) dirty = true;
    }

    /// <summary>Physics keeps the static colliders flagged as obstacles; a change to that set asks for a rebake.</summary>
    void TakePhysicsObstacles()
    {
        var physics = Runtime.Physics;
        if (physics.ObstacleVersion == obstacleVersion) return;
        obstacleVersion = physics.ObstacleVersion;
        obstacles.SetColliders(physics.NavigationObstacles);
        dirty = true;
    }

    internal void AddGrid(NavGrid navGrid)
    {
        grids.Add(navGrid);
        if (grids.Count > 1)
            Runtime.Log.Error($"Navigation: more than one NavGrid in the scene; {navGrid.Entity.Path} is ignored while {grids[0].Entity.Path} is enabled");
        dirty = true;
    }

    internal void RemoveGrid(NavGrid navGrid)
    {
        if (grids.Remove(navGrid)) dirty = true;
    }

    /// <summary>The walkable point for a point near the grid: itself, or the nearest free cell within the clearance and a cell.</summary>
    internal bool TrySnap(Vector3 point, out Vector3 snapped) => TrySnap(Grid, point, out snapped);

    internal static bool TrySnap(WalkableGrid g, Vector3 point, out Vector3 snapped)
    {
        if (g.IsWalkable(point))
        {
            snapped = g.OnGround(point);
            return true;
        }
        var cell = g.NearestWalkableCell(point, g.Clearance + g.CellSize);
        snapped = cell >= 0 ? g.CellCenter(cell) : point;
        return cell >= 0;
    }

    /// <summary>Whether target lies on from's ground region in a straight clear line; goal is it on the ground.</summary>
    internal static bool InSight(WalkableGrid g, Vector3 from, Vector3 target, out Vector3 goal)
    {
        goal = default;
        var goalCell = g.CellAt(target);
        if (!g.IsWalkableCell(goalCell) || g.RegionOf(goalCell) != g.RegionOf(g.CellAt(from))) return false;
        goal = g.OnGround(target);
        return g.LineClear(from, goal);
    }

    /// <summary>Answers at once when the destination is in sight (as the agent's Prepare found), else queues a search.</summary>
    void RequestPath(NavAgent agent)
    {
        if (agent == searching)
        {
            searching = null;
            agent.Queued = false;
        }
        if (agent.InSight)
        {
            var corners = agent.Corners;
            corners.Clear();
            corners.Add(agent.SightGoal);
            agent.Queued = false;
            agent.PathReady(true, agent.Target);
            return;
        }
        if (agent.Queued) return;
        agent.Queued = true;
        pathQueue.Enqueue(agent);
    }

    /// <summary>
    /// Runs queued searches until the frame's budget of searches or cells is spent. A search that needs
    /// more cells than are left goes on next frame, so no frame stalls however far agents are sent.
    /// </summary>
    void ServePathQueue()
    {
        var cellsLeft = MaxSearchCellsPerFrame;
        var started = 0;
        while (cellsLeft > 0)
        {
            if (searching == null)
            {
                if (started >= MaxPathSearchesPerFrame || !BeginNextSearch()) return;
                started++;
            }
            var agent = searching!;
            if (agent.Slot < 0 || !agent.WantsPath)
            {
                searching = null;
                agent.Queued = false;
                continue;
            }
            var done = pathfinder.Step(cellsLeft, out var used);
            cellsLeft -= used;
            ExpandedCells += used;
            if (!done) return;
            searching = null;
            agent.Queued = false;
            pathfinder.WriteCorners(agent.Corners);
            agent.PathReady(searchComplete, searchTarget);
        }
    }

    bool BeginNextSearch()
    {
        while (pathQueue.Count > 0)
        {
            var agent = pathQueue.Dequeue();
            if (!agent.Queued) continue;
            if (agent.Slot < 0 || !agent.WantsPath)
            {
                agent.Queued = false;
                continue;
            }
            var from = agent.Position3;
            searchTarget = agent.Target;
            searchComplete = ResolveGoal(grid.CellAt(from), searchTarget, out var goal);
            pathfinder.Begin(grid, from, goal);
            searching = agent;
            SearchCount++;
            return true;
        }
        return false;
    }

    /// <summary>
    /// The goal a search from the start cell can reach: the target itself when it lies in the start's region,
    /// else the point of that region nearest to it. Returns whether it is the target.
    /// </summary>
    bool ResolveGoal(int startCell, Vector3 target, out Vector3 goal)
    {
        var g = grid;
        var region = g.RegionOf(startCell);
        var cell = g.CellAt(target);
        if (g.IsWalkableCell(cell) && g.RegionOf(cell) == region)
        {
            goal = g.OnGround(target);
            return true;
        }
        var nearest = g.NearestWalkableCell(target, float.PositiveInfinity, region);
        if (nearest < 0) nearest = startCell;
        var center = g.CellCenter(nearest);
        var inset = g.CellSize * 0.499f;
        goal = new Vector3(Math.Clamp(target.X, center.X - inset, center.X + inset), g.GroundY,
            Math.Clamp(target.Z, center.Z - inset, center.Z + inset));
        return false;
    }

    void DetectMovedObstacles()
    {
        TakePhysicsObstacles();
        if (!dirty && obstacles.NeedsRebake()) dirty = true;
    }

    void Bake()
    {
        dirty = false;
        BakeCount++;
        var source = grids.Count > 0 ? grids[0] : null;
        if (source != null)
        {
            source.Layout(out var c, out var size, out var cell, out var clearance);
            grid.Reset(new Vector2(c.X, c.Z), size, cell, c.Y, clearance);
        }
        else grid.Reset(Vector2.Zero, NavGrid.DefaultSize, NavGrid.DefaultCellSize, 0f, NavGrid.DefaultClearance);
        obstacles.BakeInto(grid);
        grid.LabelRegions();
        pathQueue.Clear();
        searching = null;
        for (var i = 0; i < agents.Count; i++)
        {
            agents[i].Queued = false;
            agents[i].GridChanged();
        }
    }
}
