using System.Numerics;
using Jitter2.Collision.Shapes;
using Grimhold.Engine.Content;

namespace Grimhold.Engine.Physics;

/// <summary>
/// The battlefield floor: a wide, thick box whose top face is the plane y = 0 of the entity. The thickness keeps
/// fast projectiles from tunnelling through in one step.
/// </summary>
public sealed class GroundCollider : Collider
{
    const float Thickness = 20f;

    [Setting("Edge length of the floor on X and Z.")]
    public float extent = 1000f;

    protected override Vector3 LocalSize => new(extent, Thickness, extent);

    internal override Vector3 ShapeOffset => new(0f, -Thickness / 2f, 0f);

    internal override RigidBodyShape CreateShape(Vector3 scale) =>
        new BoxShape(MinSize(extent * scale.X), Thickness, MinSize(extent * scale.Z));
}
