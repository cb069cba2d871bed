using Grimhold.Engine.Scenes;

namespace Grimhold.Game.Battle;

/// <summary>Marks where the enemy's units defend and where its troops leave the enemy castle.</summary>
public sealed class EnemyCastleVisuals : GameBehaviour
{

    /// <summary>The enemy's defence point.</summary>
    public Transform? DefensePosOpponent;

    /// <summary>Where the enemy's troops leave the castle.</summary>
    public Transform? GatePosEnemy;

    /// <summary>The camera's rightmost position.</summary>
    public Transform? CameraMaxX;

    protected override void Start() => Runtime.Session.SetInstance(this);
}
