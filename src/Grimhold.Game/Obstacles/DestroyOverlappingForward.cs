using Grimhold.Engine.Scenes;

namespace Grimhold.Game.Obstacles;

/// <summary>Removes things of its tag that it overlaps further along z, when they are close (or at any distance).</summary>
public sealed class DestroyOverlappingForward : OverlapClearer
{
    public string _tagName = RoadItemTag;
    public float _minDistToDestroy = 1f;
    public bool _useMinDist = true;

    protected override void CheckCollider(Entity other)
    {
        if (other.CompareTag(_tagName) && IsForward(other) && (!_useMinDist || DistanceTo(other) < _minDistToDestroy))
            Destroy(other);
    }
}
