using System.Numerics;

namespace Grimhold.Game.Visuals;

/// <summary>Turns its object to a random heading about its own y axis when it starts.</summary>
public sealed class RotateOnStart : GameBehaviour
{
    protected override void Start() => Transform.Rotate(new Vector3(0f, GameRandom.Range(0, 360), 0f));
}
