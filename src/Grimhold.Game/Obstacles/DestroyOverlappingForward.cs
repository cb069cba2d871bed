using Grimhold.Engine.Content;
using Grimhold.Engine.Scenes;

namespace Grimhold.Game.Obstacles;

/// <summary>Removes things of its tag that it overlaps further along z, when they are close (or at any distance).</summary>
public sealed class DestroyOverlappingForward : OverlapClearer
{
    [Setting("Tag of the things this clearer acts on.")]
    [Names(ContentName.Tag)]
    public string _tagName = RoadItemTag;

    [Setting("Only things closer than this are removed, while the distance is used.")]
    public float _minDistToDestroy = 1f;

    [Setting("Whether the distance limit applies.")]
    public bool _useMinDist = true;

    protected override void CheckCollider(Entity other)
    {
        if (other.CompareTag(_tagName) && IsForward(other) && (!_useMinDist || DistanceTo(other) < _minDistToDestroy))
            Destroy(other);
    }
}
