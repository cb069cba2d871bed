using Grimhold.Engine.Scenes;

namespace Grimhold.Game.Battle;

/// <summary>Lists a castle's pieces in the order they are meant to fall.</summary>
public sealed class CastleVisuals : GameBehaviour
{

    /// <summary>The castle's pieces, first to fall first.</summary>
    public Castle[] CastleDestructionOrder = [];

    protected override void Start() => Runtime.Session.SetInstance(this);
}
