using System.Numerics;

namespace Grimhold.Game.Visuals;

/// <summary>Tilts a hat a little on every axis when it starts, so that no two sit alike.</summary>
public sealed class RotateHat : GameBehaviour
{
    protected override void Start()
    {
        var x = GameRandom.Range(-10, 10);
        var y = GameRandom.Range(-10, 10);
        var z = GameRandom.Range(-10, 10);
        Transform.Rotate(new Vector3(x, y, z));
    }
}
