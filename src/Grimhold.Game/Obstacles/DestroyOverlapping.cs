using Grimhold.Engine.Scenes;

namespace Grimhold.Game.Obstacles;

/// <summary>Removes what it overlaps: things of its tag, and walls ahead of it.</summary>
public sealed class DestroyOverlapping : OverlapClearer
{
    public string _tagName = RoadItemTag;
    public bool _destroyForwardRoadItems = true;
    public bool _destroysWalls = true;

    protected override void CheckCollider(Entity other)
    {
        if (other.CompareTag(_tagName) || (other.CompareTag(WallTag) && IsAhead(other) && _destroyForwardRoadItems && _destroysWalls))
            Destroy(other);
    }
}
