using Grimhold.Engine.Content;
using Grimhold.Engine.Scenes;

namespace Grimhold.Game.Ui;

/// <summary>The victory screen's stars: one to all of them, always the first ones of the row.</summary>
public sealed class VictoryStars : GameBehaviour
{
    [Setting("The stars, in the order they light up.")]
    public Entity[] _stars = [];

    protected override void Start()
    {
        var n = GameRandom.Range(0, _stars.Length);
        for (var i = 0; i < _stars.Length; i++)
            if (_stars[i].Alive()) _stars[i].SetActive(i <= n);
    }
}
