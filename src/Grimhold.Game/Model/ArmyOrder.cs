namespace Grimhold.Game.Model;

/// <summary>The standing order of one army.</summary>
public enum ArmyOrder
{
    Defend = 0,
    Attack = 1,
}
