using Grimhold.Engine.Content;
using Grimhold.Engine.Scenes;

namespace Grimhold.Game.Battle;

/// <summary>Lists a castle's pieces in the order they are meant to fall.</summary>
public sealed class CastleVisuals : GameBehaviour
{

    [Setting("The castle's pieces, first to fall first.")]
    public Castle[] CastleDestructionOrder = [];

    protected override void Start() => Runtime.Session.SetInstance(this);
}
