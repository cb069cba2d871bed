using System.Globalization;
using Grimhold.Engine.Ui;
using Grimhold.Engine.Content;

namespace Grimhold.Game.Ui;

/// <summary>The castle siege's gold display: the player's gold as every amount on screen shows it, 1.2 times the stored one.</summary>
public sealed class GoldLabel : GameBehaviour
{
    [Setting("The text that shows the gold.")]
    public Text? _text;

    int shown = int.MinValue;

    protected override void Update()
    {
        var gold = GameUI.DisplayedGold(GameModel.Gold);
        if (gold == shown || _text == null) return;
        shown = gold;
        _text.text = gold.ToString(CultureInfo.InvariantCulture);
    }
}
