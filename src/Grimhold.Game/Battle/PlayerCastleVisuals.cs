using Grimhold.Engine.Content;
using Grimhold.Engine.Scenes;

namespace Grimhold.Game.Battle;

/// <summary>Marks where the player's units defend and where trained troops leave the player's castle.</summary>
public sealed class PlayerCastleVisuals : GameBehaviour
{

    [Setting("The player's defence point.")]
    public Transform? DefensePosPlayer;

    [Setting("Where queued troops leave the castle.")]
    public Transform? GatePosPlayer;

    [Setting("The camera's leftmost position.")]
    public Transform? CameraMinX;

    protected override void Start() => Runtime.Session.SetInstance(this);
}
