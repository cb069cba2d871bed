using System.Numerics;
using Grimhold.Engine.Content;
using Grimhold.Engine.Scenes;
using Jitter2.Collision.Shapes;

namespace Grimhold.Engine.Physics;

/// <summary>
/// Base of the collision shapes. A collider belongs to the nearest enabled <see cref="Rigidbody"/> on its entity or
/// above it; without one it is static. Colliders join the world when enabled and leave when disabled.
/// </summary>
public abstract class Collider : Component
{
    static int nextId;

    List<Collider>? ignored;

    [Setting("A trigger reports contacts and does not push.")]
    public bool isTrigger;

    [Setting("Centre of the shape in the entity's local space.")]
    public Vector3 center;

    [Setting("While static (no rigid body), this collider blocks the navigation grid.")]
    public bool navObstacle;

    internal int Id { get; } = Interlocked.Increment(ref nextId);

    /// <summary>The body that carries this collider's shape while it is in the world.</summary>
    internal BodyHost? Host { get; set; }

    internal ColliderShape? Shape { get; set; }

    /// <summary>Enabled and known to the world (between OnEnable and OnDisable).</summary>
    internal bool Registered { get; set; }

    /// <summary>Waiting for the world to (re)build its shape or find its body.</summary>
    internal bool Pending { get; set; }

    /// <summary>The rigid body this collider moves with, or null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody => Host?.Owner ?? FindRigidbody();

    /// <summary>World-space box around the shape.</summary>
    public Bounds Bounds
    {
        get
        {
            if (Shape is { RigidBody: not null } shape)
            {
                var box = shape.WorldBoundingBox;
                return Bounds.FromMinMax(box.Min, box.Max);
            }
            if (Host is { InCrowd: true } host && host.CrowdShape == Shape)
            {
                var box = host.CrowdBox;
                return Bounds.FromMinMax(box.Min, box.Max);
            }
            var scale = Vector3.Abs(Transform.LossyScale);
            return new Bounds(Transform.TransformPoint(center), LocalSize * scale);
        }
    }

    /// <summary>Size of the shape's box in the entity's unscaled local space.</summary>
    protected abstract Vector3 LocalSize { get; }

    /// <summary>Builds the shape at the entity's world scale, centred on the local origin of the shape.</summary>
    internal abstract RigidBodyShape CreateShape(Vector3 scale);

    /// <summary>Turn of the shape inside the entity (capsules lying along X or Z).</summary>
    internal virtual Quaternion ShapeRotation => Quaternion.Identity;

    /// <summary>Extra shift of the shape in world units, after scaling (the floor hangs below its plane).</summary>
    internal virtual Vector3 ShapeOffset => Vector3.Zero;

    /// <summary>Stops (or restarts) contacts between this collider and other; kept until either is destroyed.</summary>
    public void IgnoreCollision(Collider? other, bool ignore = true)
    {
        if (other == null || other == this) return;
        if (ignore)
        {
            if (Ignores(other)) return;
            (ignored ??= new List<Collider>()).Add(other);
            (other.ignored ??= new List<Collider>()).Add(this);
        }
        else
        {
            ignored?.Remove(other);
            other.ignored?.Remove(this);
        }
    }

    internal bool Ignores(Collider other)
    {
        var list = ignored;
        if (list == null || other.ignored == null) return false;
        if (list.Count > other.ignored.Count) return other.ignored.Contains(this);
        return list.Contains(other);
    }

    internal Rigidbody? FindRigidbody()
    {
        for (var e = Entity; e != null; e = e.Parent)
        {
            var rb = e.GetComponent<Rigidbody>();
            if (rb is { Registered: true }) return rb;
        }
        return null;
    }

    protected internal override void OnEnable() => Runtime.Physics.Register(this);

    protected internal override void OnDisable() => Runtime.Physics.Unregister(this);

    protected internal override void OnDestroy()
    {
        if (ignored == null) return;
        foreach (var other in ignored) other.ignored?.Remove(this);
        ignored = null;
    }

    internal static float MinSize(float value) => MathF.Max(MathF.Abs(value), 1e-3f);
}
