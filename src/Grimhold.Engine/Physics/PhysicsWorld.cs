using System.Numerics;
using Grimhold.Engine.Scenes;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;

namespace Grimhold.Engine.Physics;

/// <summary>
/// The physics simulation of the runtime over Jitter2. Each fixed step it pulls the poses the game moved, applies
/// forces, steps the solver, writes the moving bodies back to their transforms and then reports trigger and
/// collision contacts. Casts go through the solver's tree of shapes and see the current transforms.
/// </summary>
public sealed class PhysicsWorld : IEngineSystem
{
    readonly World world;
    readonly BodyRegistry registry;
    readonly List<Ragdoll> ragdolls = new();
    readonly List<Ragdoll> activating = new();
    readonly int[] layerMasks = new int[32];
    readonly CollisionFilter filter;
    readonly TriggerTracker triggers;
    readonly CollisionTracker collisions;
    readonly ShapeCasts casts;
    readonly CrowdGrid crowd = new();

    internal PhysicsWorld(Runtime runtime)
    {
        Runtime = runtime;
        Array.Fill(layerMasks, Layers.All);
        world = new World { AllowDeactivation = true };
        filter = new CollisionFilter(layerMasks);
        world.BroadPhaseFilter = filter;
        world.DynamicTree.Filter = CollisionFilter.KeepsPotentialPair;
        triggers = new TriggerTracker(filter);
        var shapesById = new Dictionary<ulong, ColliderShape>();
        collisions = new CollisionTracker(shapesById);
        registry = new BodyRegistry(world, crowd, shapesById, collisions.OnBeginCollide);
        casts = new ShapeCasts(world.DynamicTree, crowd);
    }

    public Runtime Runtime { get; }

    public Vector3 Gravity
    {
        get => world.Gravity;
        set
        {
            if (Accept(value, "gravity", null)) world.Gravity = value;
        }
    }

    /// <summary>Bodies in the solver (rigid bodies and static colliders).</summary>
    public int BodyCount => registry.Hosts.Count;

    /// <summary>Moving triggers without a Rigidbody kept outside the solver (see <see cref="CrowdGrid"/>).</summary>
    internal int CrowdCount => crowd.Count;

    /// <summary>Set before colliders join: with false, moving triggers stay in the solver as kinematic bodies.</summary>
    internal bool UsesCrowd
    {
        get => registry.UsesCrowd;
        set => registry.UsesCrowd = value;
    }

    /// <summary>Colliders currently in the world.</summary>
    public int ColliderCount => registry.Colliders.Count;

    /// <summary>
    /// Static colliders flagged with navObstacle, in the world; navigation bakes them into its grid and rebakes
    /// when <see cref="ObstacleVersion"/> changes.
    /// </summary>
    public IReadOnlyList<Collider> NavigationObstacles => registry.Obstacles;

    public int ObstacleVersion => registry.ObstacleVersion;

    /// <summary>Trigger pairs overlapping after the last step.</summary>
    public int TriggerPairCount => triggers.PairCount;

    /// <summary>Stops (or restarts) contacts between every collider of two layers; casts are not affected.</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        layerA &= 31;
        layerB &= 31;
        if (ignore)
        {
            layerMasks[layerA] &= ~(1 << layerB);
            layerMasks[layerB] &= ~(1 << layerA);
        }
        else
        {
            layerMasks[layerA] |= 1 << layerB;
            layerMasks[layerB] |= 1 << layerA;
        }
    }

    // ---- casts ---------------------------------------------------------------------------------

    /// <summary>The nearest collider along a ray, within maxDistance, on the layers of layerMask.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.DefaultCastMask, bool hitTriggers = false)
    {
        PrepareQueries();
        return casts.Raycast(origin, direction, out hit, maxDistance, layerMask, hitTriggers);
    }

    /// <summary>The collider nearest to from on the straight line to to.</summary>
    public bool Linecast(Vector3 from, Vector3 to, out RaycastHit hit, int layerMask = Layers.DefaultCastMask)
    {
        var line = to - from;
        var length = line.Length();
        if (!(length > 0f))
        {
            hit = default;
            return false;
        }
        return Raycast(from, line, out hit, length, layerMask);
    }

    /// <summary>Fills results with the colliders touching a sphere; returns how many.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = Layers.DefaultCastMask,
        bool hitTriggers = false)
    {
        PrepareQueries();
        return casts.OverlapSphere(center, radius, results, layerMask, hitTriggers);
    }

    void PrepareQueries()
    {
        Flush();
        var hosts = registry.Hosts;
        for (var i = 0; i < hosts.Count; i++) hosts[i].PullPose();
        crowd.Refresh();
    }

    // ---- stepping ------------------------------------------------------------------------------

    void IEngineSystem.FixedStep(float dt) => Step(dt);

    /// <summary>Every frame, paused or not, so that new static colliders reach navigation and casts at once.</summary>
    void IEngineSystem.EarlyStep(float dt) => Flush();

    /// <summary>One solver step of dt seconds with its contact callbacks (the runtime calls it every fixed step).</summary>
    internal void Step(float dt)
    {
        Flush();
        var hosts = registry.Hosts;
        for (var i = 0; i < hosts.Count; i++)
        {
            var host = hosts[i];
            if (host.InCrowd) continue;
            host.ApplyOwner(dt);
            host.PullPose(stepFollows: true);
            host.RecordStepStart(dt);
        }
        crowd.Refresh();
        world.Step(dt, false);
        for (var i = 0; i < hosts.Count; i++) hosts[i].PushPose();
        triggers.Update(world.DynamicTree, crowd, registry.Colliders);
        collisions.Deliver();
    }

    void IEngineSystem.SceneUnloading(Scene scene)
    {
        registry.RemoveNonSurvivors();
        triggers.Clear();
        collisions.Clear();
        ragdolls.Clear();
    }

    // ---- registration --------------------------------------------------------------------------

    internal void Register(Collider collider) => registry.Register(collider);

    internal void Unregister(Collider collider) => registry.Unregister(collider);

    internal void Register(Rigidbody rb) => registry.Register(rb);

    internal void Unregister(Rigidbody rb) => registry.Unregister(rb);

    /// <summary>Limps queued ragdolls, then brings new and moved colliders into their bodies.</summary>
    internal void Flush()
    {
        if (ragdolls.Count > 0) ActivateRagdolls();
        registry.Flush();
    }

    internal void QueueActivation(Ragdoll ragdoll) => ragdolls.Add(ragdoll);

    void ActivateRagdolls()
    {
        activating.AddRange(ragdolls);
        ragdolls.Clear();
        foreach (var ragdoll in activating)
            if (ragdoll.Alive() && ragdoll.IsActiveAndEnabled) ragdoll.Activate(Vector3.Zero, ragdoll.Transform.Position);
        activating.Clear();
    }

    /// <summary>The world body of a rigid body, creating pending ones first (joints need it).</summary>
    internal RigidBody? BodyOf(Rigidbody rb)
    {
        Flush();
        return rb.Host?.Body;
    }

    internal BallSocket Join(RigidBody a, RigidBody b, Vector3 anchor)
    {
        var joint = world.CreateConstraint<BallSocket>(a, b);
        joint.Initialize(anchor);
        return joint;
    }

    internal void Remove(Constraint joint)
    {
        if (joint.IsValid) world.Remove(joint);
    }

    // ---- input checks --------------------------------------------------------------------------

    /// <summary>Refuses a non-finite vector with a log line naming the entity.</summary>
    internal static bool Accept(Vector3 value, string what, Component? owner)
    {
        if (MathUtil.IsFinite(value)) return true;
        RuntimeLog.ErrorAbout(owner?.Entity, $"Physics: refused non-finite {what} {value} on '{owner?.Entity?.Path ?? "world"}'");
        return false;
    }
}
