using Grimhold.Engine.Content;
using Grimhold.Engine.Scenes;

namespace Grimhold.Game.Obstacles;

/// <summary>Removes close things of its tag further along z, except the objects it is told to spare.</summary>
public sealed class DestroyOverlappingForwardWExclusion : OverlapClearer
{
    const float MaxDistance = 1f;

    [Setting("Tag of the things this clearer acts on.")]
    [Names(ContentName.Tag)]
    public string _tagName = RoadItemTag;

    [Setting("Objects never removed.")]
    public Entity?[] _exclusions = [];

    public bool IsExcluded(Entity other)
    {
        foreach (var excluded in _exclusions)
            if (ReferenceEquals(excluded, other)) return true;
        return false;
    }

    protected override void CheckCollider(Entity other)
    {
        if (!IsExcluded(other) && other.CompareTag(_tagName) && IsForward(other) && DistanceTo(other) < MaxDistance)
            Destroy(other);
    }
}
