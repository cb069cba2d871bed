/*
 * Destroys the other entity, not its own, when CheckCollider receives one tagged FenceTag,
 * whatever its distance.
 */
using Grimhold.Engine.Content;
using Grimhold.Engine.Scenes;

namespace Grimhold.Game.Obstacles;

/// <summary>Removes the fences it overlaps.</summary>
[TestsTag(FenceTag)]
public sealed class DestroyOverlappingFence : OverlapClearer
{
    protected override void CheckCollider(Entity other)
    {
        if (other.CompareTag(FenceTag)) Destroy(other);
    }
}
