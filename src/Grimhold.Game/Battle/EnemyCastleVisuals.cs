using Grimhold.Engine.Content;
using Grimhold.Engine.Scenes;

namespace Grimhold.Game.Battle;

/// <summary>Marks where the enemy's units defend and where its troops leave the enemy castle.</summary>
public sealed class EnemyCastleVisuals : GameBehaviour
{

    [Setting("The enemy's defence point.")]
    public Transform? DefensePosOpponent;

    [Setting("Where the enemy's troops leave the castle.")]
    public Transform? GatePosEnemy;

    [Setting("The camera's rightmost position.")]
    public Transform? CameraMaxX;

    protected override void Start() => Runtime.Session.SetInstance(this);
}
