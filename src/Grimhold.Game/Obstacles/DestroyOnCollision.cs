using Grimhold.Engine.Scenes;

namespace Grimhold.Game.Obstacles;

/// <summary>Removes its own object when it overlaps a thing of its tag, or a wall ahead of it.</summary>
public sealed class DestroyOnCollision : TagOrWallClearer
{
    protected override void CheckCollider(Entity other)
    {
        if (Matches(other)) Destroy(Entity);
    }
}
