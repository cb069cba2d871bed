using System.Numerics;
using Grimhold.Engine.Content;

namespace Grimhold.Game.Visuals;

/// <summary>Holds its object at a local position after animation and motion have had their say.</summary>
public sealed class LateOffset : GameBehaviour
{
    [Setting("The local position held.")]
    public Vector3 _latePos;

    protected override void LateUpdate() => Transform.LocalPosition = _latePos;
}
