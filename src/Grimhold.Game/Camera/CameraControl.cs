/*
 * Scales the three axis speeds by the frame's time, so the distance covered per second does not
 * depend on the frame rate.
 */
using System.Numerics;
using Grimhold.Engine.Content;
using Grimhold.Engine.Scenes;

namespace Grimhold.Game.Camera;

/// <summary>Moves its object at a constant velocity along its own axes.</summary>
public sealed class CameraControl : GameBehaviour
{
    [Setting("Units per second along the object's x axis.")]
    public float cameraMoveSpeed_x;

    [Setting("Units per second along the object's y axis.")]
    public float cameraMoveSpeed_y;

    [Setting("Units per second along the object's z axis.")]
    public float cameraMoveSpeed_z;

    protected override void Update()
    {
        var step = new Vector3(cameraMoveSpeed_x, cameraMoveSpeed_y, cameraMoveSpeed_z) * Time.Delta;
        // TransformDirection turns the local step into world space, which Position is in.
        Transform.Position += Transform.TransformDirection(step);
    }
}
