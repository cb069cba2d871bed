using System.Numerics;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Content;

namespace Grimhold.Game.Battle;

/// <summary>Clears the gold piles lying too close to this object when it starts (a castle, a gate, a rock).</summary>
public sealed class RemoveCloseGold : GameBehaviour
{
    [Setting("Piles nearer than this go.")]
    public float _goldDist = 5f;

    protected override void Start()
    {
        var position = Transform.Position;
        foreach (var pile in GameModel.GoldResources.ToArray())
            if (pile.Alive() && Vector3.Distance(pile.Transform.Position, position) < _goldDist) pile.DestroyGold();
    }
}
