using Grimhold.Engine.Content;
using Grimhold.Engine.Ui;

namespace Grimhold.Game.Battle;

/// <summary>One buyable troop of the army controller; its place in the controller's list is its troop index.</summary>
public sealed class Troop
{
    [Setting("The unit template created for this troop; a troop without one places nothing.")]
    public Template? deployableTroops;

    [Setting("Price in gold, charged unscaled.")]
    public int troopCosts;

    [Setting("Icon name of the troop's button.")]
    [Names(ContentName.Icon)]
    public string? buttonImage;

    [Setting("The troop's button on the castle-siege troop bar, tinted by affordability.")]
    public Button? button;

    [Setting("Seconds the build queue takes to build one.")]
    public float buildTime;
}
