using System.Numerics;
using Grimhold.Engine.Content;

namespace Grimhold.Game.Visuals;

/// <summary>Spins its object about its own y axis, against the clock for a positive speed.</summary>
public sealed class SimpleRotation : GameBehaviour
{
    [Setting("Degrees per second.")]
    public float speed;

    protected override void Update() => Transform.Rotate(new Vector3(0f, -speed * Time.Delta, 0f));
}
