using System.Numerics;
using Grimhold.Engine.Scenes;

namespace Grimhold.Game.Camera;

/// <summary>Moves its object at a constant velocity along its own axes.</summary>
public sealed class CameraControl : GameBehaviour
{
    /// <summary>Units per second along the object's x axis.</summary>
    public float cameraMoveSpeed_x;

    /// <summary>Units per second along the object's y axis.</summary>
    public float cameraMoveSpeed_y;

    /// <summary>Units per second along the object's z axis.</summary>
    public float cameraMoveSpeed_z;

    protected override void Update()
    {
        var step = new Vector3(cameraMoveSpeed_x, cameraMoveSpeed_y, cameraMoveSpeed_z) * Time.Delta;
        Transform.Position += Transform.TransformDirection(step);
    }
}
