/*
 * Splits contact reporting in two: Record runs as the solver's begin-collide handler and only
 * queues, then Deliver, called after the step, turns the queue into callbacks. The seen set admits
 * each pair key once, while begun keeps the details in order of arrival. Deliver empties both, and
 * so does Clear when a scene unloads.
 */
using System.Numerics;
using Jitter2.Dynamics;

namespace Grimhold.Engine.Physics;

/// <summary>
/// Records the solid contact pairs that begin during a step and reports them to OnCollisionEnter of both sides
/// once the step is over, so that no game code runs inside the solver.
/// </summary>
internal sealed class CollisionTracker
{
    readonly struct Begun
    {
        public Begun(ColliderShape a, ColliderShape b, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
        {
            A = a;
            B = b;
            Point = point;
            Normal = normal;
            RelativeVelocity = relativeVelocity;
        }

        public ColliderShape A { get; }
        public ColliderShape B { get; }
        public Vector3 Point { get; }
        public Vector3 Normal { get; }
        public Vector3 RelativeVelocity { get; }
    }

    readonly List<Begun> begun = new();
    readonly HashSet<ArbiterKey> seen = new();

    /// <summary>
    /// The same instance is handed to BodyRegistry, so lookups here follow its contents.
    /// </summary>
    readonly Dictionary<ulong, ColliderShape> shapesById;

    public CollisionTracker(Dictionary<ulong, ColliderShape> shapesById)
    {
        this.shapesById = shapesById;
        OnBeginCollide = Record;
    }

    /// <summary>Subscribed to every moving body (cached so that subscribing allocates nothing per body).</summary>
    public Action<Arbiter> OnBeginCollide { get; }

    void Record(Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        var key = data.Key;
        // Two moving bodies both raise the event for one contact; only the first call passes.
        if (!seen.Add(key)) return;
        if (!shapesById.TryGetValue(key.Key1, out var a) || !shapesById.TryGetValue(key.Key2, out var b)) return;
        var body1 = arbiter.Body1;
        var body2 = arbiter.Body2;
        Vector3 point;
        Vector3 normal;
        if ((data.UsageMask & ContactData.MaskContact0) != 0)
        {
            point = (Vector3)body1.Position + (Vector3)data.Contact0.RelativePosition1;
            normal = data.Contact0.Normal;
        }
        else
        {
            // Without contact 0, body centres stand in: x = 0 and x = 4 give point x = 2 and
            // normal x = -1, towards body 1.
            point = ((Vector3)body1.Position + (Vector3)body2.Position) * 0.5f;
            normal = Vector3.Normalize((Vector3)body1.Position - (Vector3)body2.Position);
        }
        var relative = (Vector3)body1.Velocity - (Vector3)body2.Velocity;
        begun.Add(new Begun(a, b, point, normal, relative));
    }

    public void Deliver()
    {
        seen.Clear();
        for (var i = 0; i < begun.Count; i++)
        {
            var e = begun[i];
            var a = e.A.Owner;
            var b = e.B.Owner;
            // An earlier callback in this loop may have unregistered either collider.
            if (!a.Registered || !b.Registered) continue;
            // Checked first so that no Collision is allocated when nobody listens.
            if (ContactDispatch.HasListeners(a))
                ContactDispatch.CollisionEnter(a, new Collision { Collider = b, Point = e.Point, Normal = e.Normal, RelativeVelocity = e.RelativeVelocity });
            // The second side sees the contact mirrored: a relative velocity of (3, 0, 0) arrives
            // as (-3, 0, 0).
            if (ContactDispatch.HasListeners(b))
                ContactDispatch.CollisionEnter(b, new Collision { Collider = a, Point = e.Point, Normal = -e.Normal, RelativeVelocity = -e.RelativeVelocity });
        }
        begun.Clear();
    }

    /// <summary>
    /// Drops queued contacts unreported.
    /// </summary>
    public void Clear()
    {
        begun.Clear();
        seen.Clear();
    }
}
