namespace Grimhold.Game.Visuals;

/// <summary>The axes a motion is measured along.</summary>
public enum MoveSpace
{
    World,
    Self,
}
