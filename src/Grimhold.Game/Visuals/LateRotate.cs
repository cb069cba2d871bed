using System.Numerics;
using Grimhold.Engine.Content;

namespace Grimhold.Game.Visuals;

/// <summary>Turns its object about its own axes by a fixed amount after every frame (not scaled by time).</summary>
public sealed class LateRotate : GameBehaviour
{
    [Setting("Degrees per frame about x, y and z.")]
    public Vector3 _rotation;

    protected override void LateUpdate() => Transform.Rotate(_rotation);
}
