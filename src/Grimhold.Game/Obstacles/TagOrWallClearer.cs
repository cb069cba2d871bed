using Grimhold.Engine.Content;
using Grimhold.Engine.Scenes;

namespace Grimhold.Game.Obstacles;

/// <summary>A clearer that acts on things of its tag, and on walls ahead of it while both wall flags are set.</summary>
public abstract class TagOrWallClearer : OverlapClearer
{
    [Setting("Tag of the things this clearer acts on.")]
    public string _tagName = RoadItemTag;

    [Setting("With the wall flag: walls ahead count too.")]
    public bool _destroyForwardRoadItems = true;

    [Setting("With the forward flag: walls ahead count too.")]
    public bool _destroysWalls = true;

    protected bool Matches(Entity other) =>
        other.CompareTag(_tagName) || (other.CompareTag(WallTag) && IsAhead(other) && _destroyForwardRoadItems && _destroysWalls);
}
