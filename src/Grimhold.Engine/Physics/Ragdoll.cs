using System.Numerics;
using Grimhold.Engine.Content;
using Grimhold.Engine.Scenes;
using Jitter2.Dynamics.Constraints;

namespace Grimhold.Engine.Physics;

/// <summary>
/// Turns a figure into loose parts: every descendant with a collider or a visible renderer (which gets a box or
/// sphere collider of its size) becomes a dynamic body (keeping a rigid body it already has), joined by a ball socket to its nearest part above it, or else to the biggest part (the
/// torso). The socket sits on the other part's box, nearest to the part's pivot (its transform origin, where
/// animation turns it: shoulder, hip, neck). Parts are lifted to the figure's root so that each moves on its own, and the parts of one figure do
/// not collide with each other. Missing or destroyed parts are simply left out.
/// </summary>
public sealed class Ragdoll : Component
{
    readonly List<Constraint> joints = new();

    [Setting("Mass of each part that has no rigid body of its own yet.")]
    public float partMass = 1f;

    [Setting("Go limp before the first physics step after the figure enters the scene; off, wait for Activate.")]
    public bool activateOnSpawn = true;

    public bool IsActive { get; private set; }

    /// <summary>Number of joints holding the parts together.</summary>
    public int JointCount => joints.Count;

    /// <summary>Makes the figure limp (once) and pushes the part nearest to point with an impulse.</summary>
    public void Activate(Vector3 impulse, Vector3 point)
    {
        if (IsDestroyed || Entity.IsDestroyed) return;
        var physics = Runtime.Physics;
        if (!IsActive)
        {
            IsActive = true;
            BuildParts(physics);
        }
        if (impulse != Vector3.Zero) NearestPart(point)?.AddForce(impulse, ForceMode.Impulse);
    }

    void BuildParts(PhysicsWorld physics)
    {
        var parts = new List<Entity>();
        CollectParts(Entity, parts);
        if (parts.Count == 0) return;

        var core = parts[0];
        foreach (var part in parts)
            if (PartBounds(part).Volume > PartBounds(core).Volume) core = part;

        var links = new List<(Entity Part, Entity Other, Vector3 Anchor)>();
        foreach (var part in parts)
        {
            if (part == core) continue;
            var other = NearestPartAbove(part, parts) ?? core;
            links.Add((part, other, PartBounds(other).ClosestPoint(part.Transform.Position)));
        }

        var colliders = new List<Collider>();
        foreach (var part in parts)
        {
            if (part.Parent != Entity) part.Transform.SetParent(Transform, keepWorld: true);
            var rb = part.GetComponent<Rigidbody>() ?? AddBody(part);
            rb.isKinematic = false;
            part.GetComponents(colliders);
        }
        for (var i = 0; i < colliders.Count; i++)
            for (var j = i + 1; j < colliders.Count; j++)
                colliders[i].IgnoreCollision(colliders[j]);

        foreach (var (part, other, anchor) in links)
        {
            var a = physics.BodyOf(part.GetComponent<Rigidbody>()!);
            var b = physics.BodyOf(other.GetComponent<Rigidbody>()!);
            if (a != null && b != null) joints.Add(physics.Join(a, b, anchor));
        }
    }

    Rigidbody AddBody(Entity part)
    {
        var rb = part.AddComponent<Rigidbody>();
        rb.mass = partMass;
        rb.drag = 0.1f;
        rb.angularDrag = 2f;
        return rb;
    }

    void CollectParts(Entity e, List<Entity> parts)
    {
        foreach (var child in e.Transform.Children)
        {
            var c = child.Entity;
            if (!c.Alive() || !c.ActiveInHierarchy) continue;
            if (c.GetComponent<Collider>() != null || FitCollider(c)) parts.Add(c);
            CollectParts(c, parts);
        }
    }

    /// <summary>Gives a part that only shows something a collider of the size it shows; false when it shows nothing.</summary>
    static bool FitCollider(Entity part)
    {
        if (part.GetComponent<IRagdollPartShape>() is not { } shown
            || !shown.TryGetPartShape(out var round, out var size, out var center)) return false;
        if (round)
        {
            var sphere = part.AddComponent<SphereCollider>();
            sphere.radius = 0.5f * MathF.Max(size.X, MathF.Max(size.Y, size.Z));
            sphere.center = center;
        }
        else
        {
            var box = part.AddComponent<BoxCollider>();
            box.size = size;
            box.center = center;
        }
        return true;
    }

    Entity? NearestPartAbove(Entity part, List<Entity> parts)
    {
        for (var e = part.Parent; e != null && e != Entity; e = e.Parent)
            if (parts.Contains(e)) return e;
        return null;
    }

    static Bounds PartBounds(Entity part) => part.GetComponent<Collider>()!.Bounds;

    Rigidbody? NearestPart(Vector3 point)
    {
        Rigidbody? best = null;
        var bestDistance = float.PositiveInfinity;
        foreach (var child in Transform.Children)
        {
            var rb = child.Entity.GetComponent<Rigidbody>();
            var collider = child.Entity.GetComponent<Collider>();
            if (!rb.Alive() || collider == null) continue;
            var d = Vector3.DistanceSquared(collider.Bounds.ClosestPoint(point), point);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = rb;
            }
        }
        return best;
    }

    protected internal override void OnEnable()
    {
        if (activateOnSpawn && !IsActive) Runtime.Physics.QueueActivation(this);
    }

    protected internal override void OnDisable()
    {
        var physics = Runtime.Physics;
        foreach (var joint in joints) physics.Remove(joint);
        joints.Clear();
    }
}
