using Grimhold.Engine.Content;
using Grimhold.Engine.Ui;

namespace Grimhold.Game.Versus;

// The record's name is lower case, as the army controller's troop list names it.
#pragma warning disable CS8981

/// <summary>One buy button of the versus army: the unit it deploys and its price.</summary>
public sealed class troop
{
    [Setting("The unit template; it carries a CharacterMultiplayer on itself or a child.")]
    public Template? deployableTroops;

    [Setting("Gold price.")]
    public int troopCosts;

    [Setting("Picture of the buy button (an icon name).")]
    [Names(ContentName.Icon)]
    public string? buttonImage;

    /// <summary>The button made for this entry at start.</summary>
    public Button? button { get; internal set; }
}
