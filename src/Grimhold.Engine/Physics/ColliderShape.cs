using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Grimhold.Engine.Physics;

/// <summary>A collider's shape placed in its body's frame; it carries its collider so contacts and casts find it.</summary>
internal sealed class ColliderShape : TransformedShape, IDynamicTreeProxy
{
    public ColliderShape(Collider owner, RigidBodyShape shape, in JVector translation, in JMatrix rotation)
        : base(shape, translation, rotation) => Owner = owner;

    public Collider Owner { get; }

    /// <summary>In the solver's tree, or in the crowd: a shape that casts and trigger searches may meet.</summary>
    public bool InWorld => RigidBody != null || Owner.Host is { InCrowd: true } host && host.CrowdShape == this;

    /// <summary>Where the shape's frame stands: its solver body, or for a crowd member its transform.</summary>
    public void Pose(out JVector position, out JQuaternion orientation)
    {
        if (RigidBody is { } body)
        {
            position = body.Position;
            orientation = body.Orientation;
            return;
        }
        if (Owner.Host is { InCrowd: true } host)
        {
            host.CrowdPose(out position, out orientation);
            return;
        }
        position = JVector.Zero;
        orientation = JQuaternion.Identity;
    }

    /// <summary>
    /// The broadphase stretches a moving shape's box along its velocity, so that it is not reinserted at every
    /// small move. A body that its transform moves has no solver velocity; it reports the speed of its last step.
    /// </summary>
    JVector IDynamicTreeProxy.Velocity => Owner.Host is { IsDynamic: false } host ? host.PoseVelocity : Velocity;
}
