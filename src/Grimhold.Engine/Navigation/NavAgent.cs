using System.Numerics;
using Grimhold.Engine.Content;
using Grimhold.Engine.Scenes;

namespace Grimhold.Engine.Navigation;

/// <summary>
/// Walks its entity over the walkable grid toward a destination: straight when the line is clear, else
/// along a planned path; brakes to arrive at the stopping distance, turns toward where it goes, and keeps
/// apart from nearby agents. The navigation system moves it after the behaviours' Update.
/// </summary>
[BehaviourComponent]
public sealed class NavAgent : Component
{
    /// <summary>Below this remaining distance an agent with no stopping distance counts as arrived.</summary>
    const float ArriveEpsilon = 0.05f;

    /// <summary>How far an arrived agent may be pushed or outrun before it walks again.</summary>
    const float ResumeSlack = 0.1f;

    /// <summary>Within this distance of a corner the agent looks past it for the next one.</summary>
    const float CornerLookahead = 2f;

    /// <summary>Seconds between checks that the way to the next corner is still clear.</summary>
    const float RecheckPeriod = 0.5f;

    [Setting("Top speed in metres per second.", Min = 0)]
    public float speed = 3.5f;

    [Setting("Turning rate in degrees per second while it moves.")]
    public float angularSpeed = 120f;

    [Setting("Change of speed in metres per second squared.")]
    public float acceleration = 8f;

    [Setting("Personal space kept from other agents, in metres.", Min = 0)]
    public float radius = 0.5f;

    [Setting("It stops once the way left to the destination is this short.", Min = 0)]
    public float stoppingDistance;

    [Setting("Slows down ahead of the destination so that it stops there instead of overshooting.")]
    public bool autoBraking = true;

    [Setting("Turns the entity toward its direction of travel.")]
    public bool updateRotation = true;

    readonly List<Vector3> corners = new(16);
    NavigationWorld? world;
    Vector3 target;
    Vector3 plannedTarget;
    Vector2 position;
    Vector2 lastSeen;
    Vector2 heading = Vector2.UnitY;
    float currentSpeed;
    float arrivalDistance;
    float recheckTimer;
    bool hasTarget;
    bool planned;
    bool replan;
    bool pathComplete;
    bool arrived;
    bool held;
    bool placed;
    bool onMesh;
    int cornerIndex;

    internal int Slot = -1;
    internal bool Queued;

    /// <summary>Where the agent is going; setting it is <see cref="SetDestination"/>.</summary>
    public Vector3 destination
    {
        get => target;
        set => SetDestination(value);
    }

    /// <summary>A stopped agent brakes and stands; it keeps its path and goes on when resumed.</summary>
    public bool isStopped { get; set; }

    /// <summary>The velocity it steers with (zero while stopped, arrived or off the grid).</summary>
    public Vector3 velocity => new(heading.X * currentSpeed, 0f, heading.Y * currentSpeed);

    /// <summary>False when the agent is disabled, off the grid, or on a blocked cell away from any free one.</summary>
    public bool isOnNavMesh
    {
        get
        {
            if (world == null) return false;
            Sync();
            return onMesh;
        }
    }

    public bool hasPath => corners.Count > 0;

    /// <summary>True while a path search is waiting its turn; the agent keeps following its old path meanwhile.</summary>
    public bool pathPending => Queued;

    /// <summary>Length of the way left along the path; infinity while a path is pending, 0 without one.</summary>
    public float remainingDistance => Queued ? float.PositiveInfinity : PathRemaining();

    internal Vector2 GroundPosition => position;

    /// <summary>The radius as separation uses it: a negative or undefined one counts as none.</summary>
    internal float Reach => NonNegative(radius);

    /// <summary>Takes part in movement and separation this frame.</summary>
    internal bool Moves => onMesh;

    /// <summary>On its way this frame (not arrived, not held, not stopped, under way).</summary>
    internal bool Walking => onMesh && !arrived && !held && !isStopped && currentSpeed > 0.1f && corners.Count > 0;

    /// <summary>Reached its goal by itself: the agents that others bound there may stop beside.</summary>
    internal bool AtGoal => onMesh && arrived && corners.Count > 0;

    internal Vector2 Heading => heading;

    /// <summary>
    /// Sends the agent toward a point. A new path is planned only when the point moved by more than a grid
    /// cell; smaller moves just shift the end of the current path. Returns false when the agent is disabled
    /// or off the grid (the point is kept and pursued once it can move).
    /// </summary>
    public bool SetDestination(Vector3 point)
    {
        if (!MathUtil.IsFinite(point)) return false;
        target = point;
        hasTarget = true;
        if (world == null) { replan = true; return false; }
        var grid = world.Grid;
        var dx = point.X - plannedTarget.X;
        var dz = point.Z - plannedTarget.Z;
        var cell = grid.CellSize;
        if (!planned || dx * dx + dz * dz > cell * cell) replan = true;
        else if (pathComplete && corners.Count > 0 && !Queued) ShiftEnd(grid, point);
        return isOnNavMesh;
    }

    /// <summary>Moves the agent to a point at once, dropping its current path; false when the point is off the grid.</summary>
    public bool Warp(Vector3 point)
    {
        if (world == null || !MathUtil.IsFinite(point)) return false;
        var grid = world.Grid;
        if (!world.TrySnap(point, out var snapped)) return false;
        position = new Vector2(snapped.X, snapped.Z);
        lastSeen = position;
        placed = true;
        onMesh = true;
        currentSpeed = 0f;
        arrived = false;
        corners.Clear();
        if (hasTarget) replan = true;
        Transform.Position = new Vector3(position.X, grid.GroundY, position.Y);
        return true;
    }

    /// <summary>Forgets the destination and the path; the agent brakes to a stand.</summary>
    public void ResetPath()
    {
        corners.Clear();
        hasTarget = false;
        planned = false;
        replan = false;
        arrived = false;
    }

    protected internal override void OnEnable()
    {
        world = Runtime.Navigation;
        placed = false;
        currentSpeed = 0f;
        if (hasTarget) replan = true;
        world.AddAgent(this);
    }

    protected internal override void OnDisable()
    {
        world?.RemoveAgent(this);
        world = null;
        onMesh = false;
        held = false;
        currentSpeed = 0f;
        corners.Clear();
        Queued = false;
    }

    /// <summary>Picks up moves made from outside (spawning, scripts, a rebake): a point near the grid is snapped onto it.</summary>
    internal void Sync() => Sync(world!.Grid);

    void Sync(WalkableGrid grid)
    {
        var p = Transform.Position;
        var seen = new Vector2(p.X, p.Z);
        if (placed && Vector2.DistanceSquared(seen, lastSeen) < 1e-8f) return;
        var movedFar = !placed || Vector2.DistanceSquared(seen, position) > grid.CellSize * grid.CellSize;
        placed = true;
        lastSeen = seen;
        onMesh = NavigationWorld.TrySnap(grid, p, out var snapped);
        position = onMesh ? new Vector2(snapped.X, snapped.Z) : seen;
        if (!onMesh) currentSpeed = 0f;
        if (movedFar && hasTarget) replan = true;
    }

    /// <summary>The grid was rebaked: find the ground again and plan anew.</summary>
    internal void GridChanged()
    {
        placed = false;
        if (hasTarget) replan = true;
    }

    /// <summary>
    /// Before movement, on any thread: catches outside moves and decides whether to ask for a path (the request
    /// itself is made afterwards, in agent order); whether the destination is in plain sight is found out here.
    /// </summary>
    internal void Prepare(WalkableGrid grid)
    {
        Requesting = false;
        Sync(grid);
        if (!onMesh || !replan || !hasTarget) return;
        replan = false;
        Requesting = true;
        InSight = NavigationWorld.InSight(grid, At(grid), target, out SightGoal);
    }

    /// <summary>Prepare found that this agent asks for a path in this frame.</summary>
    internal bool Requesting { get; private set; }

    /// <summary>For a request: the destination is on the agent's ground, in sight, at <see cref="SightGoal"/>.</summary>
    internal bool InSight { get; private set; }

    internal Vector3 SightGoal;

    internal Vector3 Position3 => At(world!.Grid);

    /// <summary>The agent's place on the grid's ground (steering threads pass the grid instead of asking the world).</summary>
    Vector3 At(WalkableGrid grid) => new(position.X, grid.GroundY, position.Y);

    internal Vector3 Target => target;

    internal bool WantsPath => hasTarget && onMesh && world != null;

    /// <summary>The plan for the current destination is in <see cref="Corners"/>; walking starts over.</summary>
    internal void PathReady(bool complete, Vector3 plannedFor)
    {
        planned = true;
        plannedTarget = plannedFor;
        var cell = world!.Grid.CellSize;
        if (Vector2.DistanceSquared(Flat(plannedFor), Flat(target)) > cell * cell) replan = true;
        pathComplete = complete;
        cornerIndex = 0;
        arrived = false;
        recheckTimer = RecheckPeriod * (0.5f + (Slot % 16) / 32f);
    }

    internal List<Vector3> Corners => corners;

    void ShiftEnd(WalkableGrid grid, Vector3 point)
    {
        var end = corners[^1];
        var cell = grid.CellAt(point);
        if (!grid.IsWalkableCell(cell) || grid.RegionOf(cell) != grid.RegionOf(grid.CellAt(end))) return;
        corners[^1] = grid.OnGround(point);
    }

    float PathRemaining()
    {
        if (corners.Count == 0) return 0f;
        var from = position;
        var total = 0f;
        for (var i = cornerIndex; i < corners.Count; i++)
        {
            var c = new Vector2(corners[i].X, corners[i].Z);
            total += Vector2.Distance(from, c);
            from = c;
        }
        return total;
    }

    /// <summary>Chooses speed and heading along the path and moves, sliding along blocked cells.</summary>
    internal void Steer(float dt, WalkableGrid grid)
    {
        if (!onMesh) return;
        var topSpeed = NonNegative(speed);
        var accel = NonNegative(acceleration);
        var stopping = NonNegative(stoppingDistance);
        var desiredSpeed = 0f;
        var maxStep = float.PositiveInfinity;
        if (corners.Count > 0)
        {
            AdvanceCorner(grid);
            var remaining = PathRemaining();
            if (arrived && remaining > arrivalDistance + ResumeSlack) arrived = false;
            else if (!arrived && remaining <= MathF.Max(stopping, ArriveEpsilon))
            {
                arrived = true;
                arrivalDistance = MathF.Max(stopping, ArriveEpsilon);
                currentSpeed = 0f;
                if (stopping < ArriveEpsilon && cornerIndex == corners.Count - 1) Slide(Flat(corners[^1]), grid);
            }
            if (!arrived && !held && !isStopped)
            {
                var toCorner = Flat(corners[cornerIndex]) - position;
                var dist = toCorner.Length();
                if (dist > 1e-5f) heading = toCorner / dist;
                var left = remaining - stopping;
                desiredSpeed = autoBraking ? MathF.Min(topSpeed, MathF.Sqrt(2f * accel * MathF.Max(0f, left))) : topSpeed;
                maxStep = MathF.Min(dist, MathF.Max(left, ArriveEpsilon * 0.5f));
                RecheckWay(dt, grid);
            }
        }
        currentSpeed = MathUtil.MoveTowards(currentSpeed, desiredSpeed, accel * dt);
        if (currentSpeed <= 0f) return;
        var step = MathF.Min(currentSpeed * dt, maxStep);
        if (!Slide(position + heading * step, grid) && desiredSpeed <= 0f) currentSpeed = 0f;
    }

    /// <summary>
    /// Passes a corner once it is reached, or once the corner after it is in sight from close by: agents
    /// crowding round one corner need not all touch it, and one pushed aside does not walk back to it.
    /// </summary>
    void AdvanceCorner(WalkableGrid grid)
    {
        var reach = grid.CellSize * 0.5f;
        while (cornerIndex < corners.Count - 1)
        {
            var distSq = Vector2.DistanceSquared(position, Flat(corners[cornerIndex]));
            if (distSq > reach * reach
                && (distSq > CornerLookahead * CornerLookahead || !grid.LineClear(At(grid), corners[cornerIndex + 1])))
                return;
            cornerIndex++;
        }
    }

    void RecheckWay(float dt, WalkableGrid grid)
    {
        recheckTimer -= dt;
        if (recheckTimer > 0f || Queued) return;
        recheckTimer = RecheckPeriod;
        if (!grid.LineClear(At(grid), corners[cornerIndex])) replan = true;
    }

    /// <summary>Moves to the point, or along one axis when the point is blocked; false when it could not move.</summary>
    bool Slide(Vector2 to, WalkableGrid grid)
    {
        var y = grid.GroundY;
        if (grid.IsWalkable(new Vector3(to.X, y, to.Y))) { position = to; return true; }
        if (grid.IsWalkable(new Vector3(to.X, y, position.Y))) { position.X = to.X; return true; }
        if (grid.IsWalkable(new Vector3(position.X, y, to.Y))) { position.Y = to.Y; return true; }
        return false;
    }

    /// <summary>Separation pushed this agent.</summary>
    internal void Shove(Vector2 offset, WalkableGrid grid) => Slide(position + offset, grid);

    /// <summary>Both have a path, and the ends of the two lie within the reach of each other.</summary>
    internal bool SharesGoalWith(NavAgent other, float reach) =>
        corners.Count > 0 && other.corners.Count > 0
        && Vector2.DistanceSquared(Flat(corners[^1]), Flat(other.corners[^1])) <= reach * reach;

    /// <summary>Within the given reach of where it would stop by itself.</summary>
    internal bool NearGoal(float reach) => PathRemaining() <= MathF.Max(NonNegative(stoppingDistance), ArriveEpsilon) + reach;

    /// <summary>
    /// Separation decides each frame whether the agent stands beside others at its goal; it stands at once,
    /// and walks on as soon as nothing holds it any more.
    /// </summary>
    internal void Hold(bool value)
    {
        if (value && !held) currentSpeed = 0f;
        held = value;
    }

    /// <summary>Writes the position on the ground and turns toward the heading.</summary>
    internal void Commit(float dt, float groundY)
    {
        if (!onMesh) return;
        var t = Transform;
        var p = t.Position;
        if (p.X != position.X || p.Y != groundY || p.Z != position.Y)
            t.Position = new Vector3(position.X, groundY, position.Y);
        lastSeen = position;
        if (!updateRotation || currentSpeed <= 0.01f || dt <= 0f) return;
        var forward = t.Forward;
        var yaw = MathF.Atan2(forward.X, forward.Z) * MathUtil.Rad2Deg;
        var wanted = MathF.Atan2(heading.X, heading.Y) * MathUtil.Rad2Deg;
        var delta = MathUtil.DeltaAngle(yaw, wanted);
        if (MathF.Abs(delta) < 0.01f) return;
        var maxTurn = NonNegative(angularSpeed) * dt;
        var turn = Math.Clamp(delta, -maxTurn, maxTurn);
        t.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (yaw + turn) * MathUtil.Deg2Rad);
    }

    static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    /// <summary>Settings are set by content and game code; an undefined or negative one must not spread into positions.</summary>
    static float NonNegative(float value) => value >= 0f && float.IsFinite(value) ? value : 0f;
}
