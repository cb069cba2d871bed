using System.Numerics;
using Grimhold.Engine.Scenes;
using Jitter2;

namespace Grimhold.Engine.Physics;

/// <summary>
/// The physics simulation of the runtime over Jitter2. Each fixed step it pulls the poses the game moved, applies
/// forces, steps the solver, writes the moving bodies back to their transforms and then reports trigger and
/// collision contacts. Casts go through the solver's tree of shapes and see the current transforms.
/// </summary>
public sealed class PhysicsWorld : IEngineSystem
{
    readonly World world;
    readonly List<BodyHost> hosts = new();
    readonly List<Collider> colliders = new();
    readonly List<Collider> pending = new();
    readonly List<BodyHost> dirtyHosts = new();
    readonly List<Collider> scratch = new();
    readonly List<Ragdoll> ragdolls = new();
    readonly List<Ragdoll> activating = new();
    readonly Dictionary<ulong, ColliderShape> shapesById = new();
    readonly int[] layerMasks = new int[32];
    readonly CollisionFilter filter;
    readonly TriggerTracker triggers;
    readonly CollisionTracker collisions;
    readonly ShapeCasts casts;

    internal PhysicsWorld(Runtime runtime)
    {
        Runtime = runtime;
        Array.Fill(layerMasks, Layers.All);
        world = new World { AllowDeactivation = true };
        filter = new CollisionFilter(layerMasks);
        world.BroadPhaseFilter = filter;
        triggers = new TriggerTracker(filter);
        collisions = new CollisionTracker(shapesById);
        casts = new ShapeCasts(world.DynamicTree);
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
    public int BodyCount => hosts.Count;

    /// <summary>Colliders currently in the world.</summary>
    public int ColliderCount => colliders.Count;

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
        for (var i = 0; i < hosts.Count; i++) hosts[i].PullPose();
    }

    // ---- stepping ------------------------------------------------------------------------------

    void IEngineSystem.FixedStep(float dt) => Step(dt);

    /// <summary>One solver step of dt seconds with its contact callbacks (the runtime calls it every fixed step).</summary>
    internal void Step(float dt)
    {
        Flush();
        for (var i = 0; i < hosts.Count; i++)
        {
            var host = hosts[i];
            host.ApplyOwner(dt);
            host.PullPose();
        }
        world.Step(dt, false);
        for (var i = 0; i < hosts.Count; i++) hosts[i].PushPose();
        triggers.Update(world.DynamicTree, colliders);
        collisions.Deliver();
    }

    void IEngineSystem.SceneUnloading(Scene scene)
    {
        for (var i = hosts.Count - 1; i >= 0; i--)
            if (!Survives(hosts[i].Pose.Entity)) RemoveHost(hosts[i], forget: true);
        for (var i = colliders.Count - 1; i >= 0; i--)
            if (!Survives(colliders[i].Entity)) Forget(colliders[i]);
        triggers.Clear();
        collisions.Clear();
        ragdolls.Clear();
    }

    static bool Survives(Entity e)
    {
        while (e.Parent != null) e = e.Parent;
        return e.SurvivesSceneLoad && !e.IsDestroyed;
    }

    // ---- registration --------------------------------------------------------------------------

    internal void Register(Collider collider)
    {
        if (collider.Registered) return;
        collider.Registered = true;
        colliders.Add(collider);
        MarkPending(collider);
    }

    internal void Unregister(Collider collider)
    {
        if (!collider.Registered) return;
        collider.Registered = false;
        colliders.Remove(collider);
        Detach(collider);
    }

    internal void Register(Rigidbody rb)
    {
        if (rb.Registered) return;
        rb.Registered = true;
        var host = new BodyHost(world, rb, rb.Transform);
        rb.Host = host;
        host.Body.BeginCollide += collisions.OnBeginCollide;
        AddHost(host);
        host.TakeOwnerVelocity();
        MarkSubtreePending(rb.Entity);
    }

    internal void Unregister(Rigidbody rb)
    {
        if (!rb.Registered) return;
        rb.Registered = false;
        if (rb.Host != null) RemoveHost(rb.Host, forget: false);
        MarkSubtreePending(rb.Entity);
    }

    /// <summary>Brings new and moved colliders into their bodies and rebuilds changed shapes.</summary>
    internal void Flush()
    {
        if (ragdolls.Count > 0) ActivateRagdolls();
        for (var i = 0; i < pending.Count; i++)
        {
            var c = pending[i];
            c.Pending = false;
            Resolve(c);
        }
        pending.Clear();
        for (var i = 0; i < dirtyHosts.Count; i++)
        {
            var host = dirtyHosts[i];
            if (host.Index < 0 || !host.ShapesDirty) continue;
            if (host.IsStatic && host.Colliders.Count == 0) RemoveHost(host, forget: false);
            else host.RebuildShapes(shapesById);
        }
        dirtyHosts.Clear();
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
    internal Jitter2.Dynamics.RigidBody? BodyOf(Rigidbody rb)
    {
        Flush();
        return rb.Host?.Body;
    }

    internal Jitter2.Dynamics.Constraints.BallSocket Join(Jitter2.Dynamics.RigidBody a, Jitter2.Dynamics.RigidBody b, Vector3 anchor)
    {
        var joint = world.CreateConstraint<Jitter2.Dynamics.Constraints.BallSocket>(a, b);
        joint.Initialize(anchor);
        return joint;
    }

    internal void Remove(Jitter2.Dynamics.Constraints.Constraint joint)
    {
        if (joint.IsValid) world.Remove(joint);
    }

    void Resolve(Collider c)
    {
        if (!c.Registered || c.IsDestroyed)
        {
            Detach(c);
            return;
        }
        var rb = c.FindRigidbody();
        if (rb?.Host is { } owner)
        {
            if (c.Host == owner) return;
            Detach(c);
            owner.Add(c);
            MarkDirty(owner);
            return;
        }
        if (c.Host is { IsStatic: true } own)
        {
            MarkDirty(own);
            own.ShapesDirty = true;
            return;
        }
        Detach(c);
        var host = new BodyHost(world, null, c.Transform);
        AddHost(host);
        host.Add(c);
        MarkDirty(host);
    }

    void Detach(Collider c)
    {
        var host = c.Host;
        if (host == null) return;
        host.Remove(c);
        if (c.Shape != null) shapesById.Remove(c.Shape.ShapeId);
        if (host.IsStatic) RemoveHost(host, forget: false);
        else MarkDirty(host);
    }

    void MarkPending(Collider c)
    {
        if (c.Pending) return;
        c.Pending = true;
        pending.Add(c);
    }

    void MarkSubtreePending(Entity root)
    {
        scratch.Clear();
        root.GetComponentsInChildren(scratch, includeInactive: true);
        for (var i = 0; i < scratch.Count; i++)
            if (scratch[i].Registered) MarkPending(scratch[i]);
        scratch.Clear();
    }

    void MarkDirty(BodyHost host)
    {
        host.ShapesDirty = true;
        dirtyHosts.Add(host);
    }

    void AddHost(BodyHost host)
    {
        host.Index = hosts.Count;
        hosts.Add(host);
        host.PullPose();
    }

    void RemoveHost(BodyHost host, bool forget)
    {
        if (host.Index < 0) return;
        var last = hosts[^1];
        hosts[host.Index] = last;
        last.Index = host.Index;
        hosts.RemoveAt(hosts.Count - 1);
        host.Index = -1;
        var shapes = host.Body.Shapes;
        for (var i = 0; i < shapes.Count; i++) shapesById.Remove(shapes[i].ShapeId);
        for (var i = host.Colliders.Count - 1; i >= 0; i--)
        {
            var c = host.Colliders[i];
            host.Remove(c);
            c.Shape = null;
            if (forget) Forget(c);
            else MarkPending(c);
        }
        if (host.Owner != null)
        {
            host.Owner.Host = null;
            if (forget) host.Owner.Registered = false;
        }
        world.Remove(host.Body);
    }

    void Forget(Collider c)
    {
        c.Registered = false;
        colliders.Remove(c);
    }

    // ---- input checks --------------------------------------------------------------------------

    /// <summary>Refuses a non-finite vector with a log line naming the entity.</summary>
    internal static bool Accept(Vector3 value, string what, Component? owner)
    {
        if (MathUtil.IsFinite(value)) return true;
        Log.Error($"Physics: refused non-finite {what} {value} on '{owner?.Entity?.Path ?? "world"}'");
        return false;
    }
}
