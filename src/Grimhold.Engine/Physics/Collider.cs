using Grimhold.Engine.Scenes;

namespace Grimhold.Engine.Physics;

/// <summary>Base of the collision shapes.</summary>
public abstract class Collider : Component
{
    /// <summary>A trigger reports contacts and does not push.</summary>
    public bool isTrigger;
}
