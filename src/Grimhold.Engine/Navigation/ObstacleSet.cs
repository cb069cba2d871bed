using Grimhold.Engine.Physics;

namespace Grimhold.Engine.Navigation;

/// <summary>
/// What blocks the grid: <see cref="NavObstacle"/> boxes and static colliders flagged as obstacles. Remembers
/// how each was placed when last baked, so that a moved or resized one asks for a rebake.
/// </summary>
internal sealed class ObstacleSet
{
    readonly List<NavObstacle> boxes = new();
    readonly List<Collider> colliders = new();
    readonly List<int> colliderVersions = new();

    public bool Add(NavObstacle obstacle)
    {
        if (boxes.Contains(obstacle)) return false;
        boxes.Add(obstacle);
        return true;
    }

    public bool Remove(NavObstacle obstacle) => boxes.Remove(obstacle);

    /// <summary>Takes the static obstacle colliders as physics holds them now; each is baked anew.</summary>
    public void SetColliders(IReadOnlyList<Collider> current)
    {
        colliders.Clear();
        colliderVersions.Clear();
        for (var i = 0; i < current.Count; i++)
        {
            colliders.Add(current[i]);
            colliderVersions.Add(-1);
        }
    }

    /// <summary>
    /// True when an obstacle moved or resized since the bake. A collider that was disabled or destroyed
    /// is dropped here too, so the grid never keeps a wall that is gone.
    /// </summary>
    public bool NeedsRebake()
    {
        var changed = false;
        for (var i = 0; i < boxes.Count; i++)
            if (boxes[i].ChangedSinceBake) changed = true;
        for (var i = colliders.Count - 1; i >= 0; i--)
        {
            if (!colliders[i].IsActiveAndEnabled)
            {
                colliders.RemoveAt(i);
                colliderVersions.RemoveAt(i);
                changed = true;
            }
            else if (colliders[i].Transform.Version != colliderVersions[i]) changed = true;
        }
        return changed;
    }

    public void BakeInto(WalkableGrid grid)
    {
        for (var i = 0; i < boxes.Count; i++) grid.Block(boxes[i].TakeFootprint());
        for (var i = 0; i < colliders.Count; i++)
        {
            var collider = colliders[i];
            colliderVersions[i] = collider.Transform.Version;
            if (collider.isTrigger || collider.AttachedRigidbody != null) continue;
            grid.Block(Footprint(collider));
        }
    }

    static ObstacleFootprint Footprint(Collider collider)
    {
        if (collider is BoxCollider box) return ObstacleFootprint.FromBox(box.Transform.WorldMatrix, box.center, box.size);
        var bounds = collider.Bounds;
        return ObstacleFootprint.FromBounds(bounds.Min, bounds.Max);
    }
}
