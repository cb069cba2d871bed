using Grimhold.Engine.Scenes;

namespace Grimhold.Game.Battle;

/// <summary>Marks where the player's units defend and where trained troops leave the player's castle.</summary>
public sealed class PlayerCastleVisuals : GameBehaviour
{

    /// <summary>The player's defence point.</summary>
    public Transform? DefensePosPlayer;

    /// <summary>Where queued troops leave the castle.</summary>
    public Transform? GatePosPlayer;

    /// <summary>The camera's leftmost position.</summary>
    public Transform? CameraMinX;

    protected override void Start() => Runtime.Session.SetInstance(this);
}
