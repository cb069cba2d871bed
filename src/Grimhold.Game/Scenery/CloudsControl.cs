/*
 * Moves its object a little each frame, scaling the step by frame time so that the speed does not
 * depend on frame rate.
 */
using System.Numerics;
using Grimhold.Engine.Content;

namespace Grimhold.Game.Scenery;

/// <summary>Drifts clouds along their own axes.</summary>
public sealed class CloudsControl : GameBehaviour
{
    [Setting("Units per second along the clouds' own x axis.")]
    public float cloudsMoveSpeed_x;

    [Setting("Units per second along the clouds' own z axis.")]
    public float cloudsMoveSpeed_z;

    protected override void Update()
    {
        var dt = Time.Delta;
        var local = new Vector3(cloudsMoveSpeed_x * dt, 0f, cloudsMoveSpeed_z * dt);
        // Rotating the step turns it from the object's axes into world space.
        Transform.Position += Vector3.Transform(local, Transform.Rotation);
    }
}
