using System.Numerics;
using Grimhold.Engine.Content;

namespace Grimhold.Game.Visuals;

/// <summary>Holds its object at a local scale after animation has had its say.</summary>
public sealed class LateSetScale : GameBehaviour
{
    [Setting("The local scale held.")]
    public Vector3 LateScale = Vector3.One;

    protected override void LateUpdate() => Transform.LocalScale = LateScale;
}
