using Grimhold.Engine.Scenes;

namespace Grimhold.Game.Obstacles;

/// <summary>Removes what it overlaps: things of its tag, and walls ahead of it.</summary>
public sealed class DestroyOverlapping : TagOrWallClearer
{
    protected override void CheckCollider(Entity other)
    {
        if (Matches(other)) Destroy(other);
    }
}
