using System.Numerics;

namespace Grimhold.Game.Visuals;

/// <summary>Faces the main camera every frame, upside down (world down as its up).</summary>
public sealed class Billboard : GameBehaviour
{
    protected override void Update() => FaceCamera.Turn(this, -Vector3.UnitY);
}
