using System.Numerics;
using Grimhold.Engine.Content;

namespace Grimhold.Game.Visuals;

/// <summary>Holds a velocity for whoever reads it; it moves nothing itself.</summary>
public sealed class MoveTransformForward : GameBehaviour
{
    [Setting("Metres per second.")]
    public Vector3 _direction;

    public void SetSpeed(Vector3 direction) => _direction = direction;
}
