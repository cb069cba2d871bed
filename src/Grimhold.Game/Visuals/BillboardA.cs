using System.Numerics;

namespace Grimhold.Game.Visuals;

/// <summary>Faces the main camera every frame, upright.</summary>
public sealed class BillboardA : GameBehaviour
{
    protected override void Update() => FaceCamera.Turn(this, Vector3.UnitY);
}
