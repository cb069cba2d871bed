/*
 * Builds the solver's capsule along Y and leaves turning it to ShapeRotation. CreateShape,
 * ShapeRotation and LocalSize all read Axis, so they must keep agreeing on which axis is the long
 * one.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Grimhold.Engine.Content;

namespace Grimhold.Engine.Physics;

/// <summary>A capsule collider: <see cref="height"/> is the full length, caps included.</summary>
public sealed class CapsuleCollider : Collider
{
    [Setting("Radius of the caps and the cylinder.")]
    public float radius = 0.5f;

    [Setting("Total length along the axis, caps included.")]
    public float height = 2f;

    [Setting("Axis of the capsule: 0 = X, 1 = Y, 2 = Z.")]
    public int direction = 1;

    protected override Vector3 LocalSize
    {
        get
        {
            var d = radius * 2f;
            // A height below the diameter counts as the diameter, leaving a sphere.
            var length = MathF.Max(height, d);
            return Axis switch { 0 => new Vector3(length, d, d), 2 => new Vector3(d, d, length), _ => new Vector3(d, length, d) };
        }
    }

    /// <summary>
    /// Values other than 0 and 2 fall back to Y.
    /// </summary>
    int Axis => direction is 0 or 2 ? direction : 1;

    internal override Quaternion ShapeRotation => Axis switch
    {
        0 => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f),
        2 => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
        _ => Quaternion.Identity,
    };

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        // The cross-section stays round, so the larger cross scale wins: scale (1, 2, 3) along Y
        // gives along 2, across 3.
        var (along, across) = Axis switch
        {
            0 => (scale.X, MathF.Max(scale.Y, scale.Z)),
            2 => (scale.Z, MathF.Max(scale.X, scale.Y)),
            _ => (scale.Y, MathF.Max(scale.X, scale.Z)),
        };
        var r = MinSize(radius * across);
        // At that scale, radius 0.5 and height 2 give r = 1.5 and a cylinder of 4 - 3 = 1.
        var cylinder = MathF.Max(height * along - 2f * r, 0f);
        return new CapsuleShape(r, cylinder);
    }
}
