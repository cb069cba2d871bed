using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Grimhold.Engine.Physics;

/// <summary>
/// Finds, after each step, every pair of a trigger and another collider whose shapes overlap, and reports each
/// pair once as it begins (enter), every step while it lasts (stay) and once as it ends (exit). Two static
/// colliders never form a pair. Pairs of a collider that left the world end silently. A dynamic trigger that
/// moved further than half its size in the step (an arrow) is swept along its path, so it cannot fly through
/// what it passed. Since a pair needs a collider on a Rigidbody, the search starts only from those: the many
/// units whose colliders have no Rigidbody are found by the arrows and bodies near them, not by scanning each.
/// </summary>
internal sealed class TriggerTracker
{
    readonly struct Pair
    {
        public Pair(Collider a, Collider b)
        {
            A = a;
            B = b;
        }

        public Collider A { get; }
        public Collider B { get; }
    }

    readonly struct Event
    {
        public Event(Pair pair, TriggerPhase phase)
        {
            Pair = pair;
            Phase = phase;
        }

        public Pair Pair { get; }
        public TriggerPhase Phase { get; }
    }

    readonly CollisionFilter filter;
    readonly List<IDynamicTreeProxy> candidates = new();
    readonly List<Event> events = new();
    Dictionary<ulong, Pair> current = new();
    Dictionary<ulong, Pair> previous = new();

    public TriggerTracker(CollisionFilter filter) => this.filter = filter;

    public int PairCount => previous.Count;

    /// <summary>Collects the overlaps of this step and delivers the callbacks they cause.</summary>
    public void Update(DynamicTree tree, CrowdGrid crowd, List<Collider> colliders)
    {
        for (var i = 0; i < colliders.Count; i++)
        {
            var source = colliders[i];
            if (source.Host is { IsStatic: false }) Collect(tree, crowd, source);
        }

        foreach (var (key, pair) in current)
            events.Add(new Event(pair, previous.ContainsKey(key) ? TriggerPhase.Stay : TriggerPhase.Enter));
        foreach (var (key, pair) in previous)
            if (!current.ContainsKey(key) && pair.A.Registered && pair.B.Registered)
                events.Add(new Event(pair, TriggerPhase.Exit));

        (previous, current) = (current, previous);
        current.Clear();

        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            ContactDispatch.Trigger(e.Pair.A, e.Pair.B, e.Phase);
            ContactDispatch.Trigger(e.Pair.B, e.Pair.A, e.Phase);
        }
        events.Clear();
    }

    public void Clear()
    {
        current.Clear();
        previous.Clear();
        events.Clear();
    }

    /// <summary>The pairs of a collider on a Rigidbody: with any collider when it is a trigger, else with triggers.</summary>
    void Collect(DynamicTree tree, CrowdGrid crowd, Collider source)
    {
        var shape = source.Shape;
        var host = source.Host;
        if (shape?.RigidBody == null || host == null || !source.Registered || source.IsDestroyed) return;
        var box = shape.WorldBoundingBox;
        var sweep = source.isTrigger ? Sweep(host, box) : JVector.Zero;
        var swept = sweep != JVector.Zero;
        if (swept) box = JBoundingBox.CreateMerged(box, new JBoundingBox(box.Min - sweep, box.Max - sweep));
        candidates.Clear();
        tree.Query(candidates, in box);
        crowd.Query(in box, candidates);
        for (var i = 0; i < candidates.Count; i++)
        {
            if (candidates[i] is not ColliderShape otherShape) continue;
            var other = otherShape.Owner;
            var otherHost = other.Host;
            if (otherHost == null || otherHost == host || !otherShape.InWorld) continue;
            if (!source.isTrigger && !other.isTrigger) continue;
            if (!other.Registered || other.IsDestroyed || !filter.LayersMeet(source, other) || source.Ignores(other)) continue;
            var key = Key(source, other);
            if (current.ContainsKey(key)) continue;
            if (!Overlap(shape, otherShape) && !(swept && SweptInto(shape, otherShape, sweep))) continue;
            current[key] = source.Id < other.Id ? new Pair(source, other) : new Pair(other, source);
        }
    }

    static bool Overlap(ColliderShape a, ColliderShape b)
    {
        a.Pose(out var positionA, out var orientationA);
        b.Pose(out var positionB, out var orientationB);
        return NarrowPhase.Overlap(a, b, orientationA, orientationB, positionA, positionB);
    }

    static JVector Sweep(BodyHost host, in JBoundingBox box)
    {
        if (!host.IsDynamic) return JVector.Zero;
        var moved = host.Body.Position - host.StepStart;
        var size = box.Max - box.Min;
        var smallest = MathF.Min(size.X, MathF.Min(size.Y, size.Z));
        return moved.LengthSquared() > 0.25f * smallest * smallest ? moved : JVector.Zero;
    }

    /// <summary>Whether trigger, moving by sweep during the step up to where it is now, touched other on the way.</summary>
    static bool SweptInto(ColliderShape trigger, ColliderShape other, JVector sweep)
    {
        trigger.Pose(out var positionA, out var orientationA);
        other.Pose(out var positionB, out var orientationB);
        var start = positionA - sweep;
        var still = JVector.Zero;
        return NarrowPhase.Sweep(trigger, other, orientationA, orientationB, start, positionB, sweep, still,
            out _, out _, out _, out float time) && time <= 1f;
    }

    static ulong Key(Collider a, Collider b)
    {
        var lo = (uint)Math.Min(a.Id, b.Id);
        var hi = (uint)Math.Max(a.Id, b.Id);
        return ((ulong)hi << 32) | lo;
    }
}
