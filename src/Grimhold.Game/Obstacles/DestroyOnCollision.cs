using Grimhold.Engine.Scenes;

namespace Grimhold.Game.Obstacles;

/// <summary>Removes its own object when it overlaps a thing of its tag, or a wall ahead of it.</summary>
public sealed class DestroyOnCollision : OverlapClearer
{
    public string _tagName = RoadItemTag;
    public bool _destroyForwardRoadItems = true;
    public bool _destroysWalls = true;

    protected override void CheckCollider(Entity other)
    {
        if (other.CompareTag(_tagName) || (other.CompareTag(WallTag) && IsAhead(other) && _destroyForwardRoadItems && _destroysWalls))
            Destroy(Entity);
    }
}
