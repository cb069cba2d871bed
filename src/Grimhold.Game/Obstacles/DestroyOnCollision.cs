using Grimhold.Engine.Content;
using Grimhold.Engine.Scenes;

namespace Grimhold.Game.Obstacles;

/// <summary>Removes its own object when it overlaps a thing of its tag, or a wall ahead of it.</summary>
[TestsTag(WallTag)]
public sealed class DestroyOnCollision : OverlapClearer
{
    [Setting("Tag of the things this clearer acts on.")]
    [Names(ContentName.Tag)]
    public string _tagName = RoadItemTag;

    [Setting("With the wall flag: walls ahead count too.")]
    public bool _destroyForwardRoadItems = true;

    [Setting("With the forward flag: walls ahead count too.")]
    public bool _destroysWalls = true;

    protected override void CheckCollider(Entity other)
    {
        if (other.CompareTag(_tagName) || (other.CompareTag(WallTag) && IsAhead(other) && _destroyForwardRoadItems && _destroysWalls))
            Destroy(Entity);
    }
}
