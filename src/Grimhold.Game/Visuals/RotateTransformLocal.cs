using System.Numerics;
using Grimhold.Engine.Content;

namespace Grimhold.Game.Visuals;

/// <summary>Turns its object about its own axes at a steady rate.</summary>
public sealed class RotateTransformLocal : GameBehaviour
{
    [Setting("Degrees per second about x, y and z.")]
    public Vector3 _rotation;

    protected override void Update() => Transform.Rotate(_rotation * Time.Delta);
}
