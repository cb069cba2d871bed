using System.Numerics;

namespace Grimhold.Game.Visuals;

/// <summary>Spins its object about its own y axis, against the clock for a positive speed.</summary>
public sealed class SimpleRotation : GameBehaviour
{
    /// <summary>Degrees per second.</summary>
    public float speed;

    protected override void Update() => Transform.Rotate(new Vector3(0f, -speed * Time.Delta, 0f));
}
