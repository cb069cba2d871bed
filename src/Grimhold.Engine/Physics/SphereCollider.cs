/*
 * Describes a ball to the physics world, giving its local size as a diameter but its solver shape
 * as a radius.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Grimhold.Engine.Content;

namespace Grimhold.Engine.Physics;

/// <summary>A sphere collider; the largest scale axis scales the radius.</summary>
public sealed class SphereCollider : Collider
{
    [Setting("Radius in the entity's local space.")]
    public float radius = 0.5f;

    protected override Vector3 LocalSize => new(radius * 2f);

    /// <summary>
    /// Radius 0.5 at scale (1, 3, 2) passes 1.5 to MinSize.
    /// </summary>
    internal override RigidBodyShape CreateShape(Vector3 scale) =>
        new SphereShape(MinSize(radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z))));
}
