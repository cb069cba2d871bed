using Grimhold.Engine.Content;
using Grimhold.Engine.Ui;

namespace Grimhold.Game.Battle;

/// <summary>One buyable troop of the army controller; its place in the controller's list is its troop index.</summary>
public sealed class Troop
{
    /// <summary>The unit template created for this troop; a troop without one places nothing.</summary>
    public Template? deployableTroops;

    /// <summary>Price in gold, charged unscaled.</summary>
    public int troopCosts;

    /// <summary>Icon name of the troop's button.</summary>
    public string? buttonImage;

    /// <summary>The troop's button on the castle-siege troop bar, tinted by affordability.</summary>
    public Button? button;

    /// <summary>Seconds the build queue takes to build one.</summary>
    public float buildTime;
}
