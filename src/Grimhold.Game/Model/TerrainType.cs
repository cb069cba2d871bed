namespace Grimhold.Game.Model;

/// <summary>The terrain kind of a level; it selects the scenery and the obstacle field.</summary>
public enum TerrainType
{
    Forest = 0,
    Ice = 1,
    IceSpikes = 2,
    Desert = 3,
    Grass = 4,
    Alien = 5,
    Rocky = 6,
}
