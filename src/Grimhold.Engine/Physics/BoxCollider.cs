/*
 * Builds the solver's box from edge lengths multiplied by world scale; MinSize makes each edge
 * positive and at least 0.001.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Grimhold.Engine.Content;

namespace Grimhold.Engine.Physics;

/// <summary>A box collider.</summary>
public sealed class BoxCollider : Collider
{
    [Setting("Edge lengths in the entity's local space.")]
    public Vector3 size = Vector3.One;

    /// <summary>
    /// Left unscaled, because Bounds applies the scale.
    /// </summary>
    protected override Vector3 LocalSize => size;

    internal override RigidBodyShape CreateShape(Vector3 scale) =>
        new BoxShape(MinSize(size.X * scale.X), MinSize(size.Y * scale.Y), MinSize(size.Z * scale.Z));
}
