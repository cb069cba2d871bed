/*
 * Swaps the object for its wreck when a collider tagged Tank enters its trigger; the destroyed
 * flag turns away contacts that come after the first.
 */
using Grimhold.Engine.Content;
using Grimhold.Engine.Physics;

namespace Grimhold.Game.Obstacles;

/// <summary>An obstacle that a vehicle drives through: it turns into its wreck, once.</summary>
[TestsTag(TankTag)]
public sealed class DestructibleObstacle : GameBehaviour
{
    public const string TankTag = "Tank";

    [Setting("The wreck left in its place.")]
    public Template? _destroyedPrefab;

    public bool destroyed;

    protected override void OnTriggerEnter(Collider other)
    {
        if (destroyed || !other.Entity.CompareTag(TankTag)) return;
        var wreck = Spawn(_destroyedPrefab, Transform.Position, Transform.Rotation);
        // Spawn receives only position and rotation, so the scale is copied here.
        if (wreck != null) wreck.Transform.LocalScale = Transform.LocalScale;
        destroyed = true;
        Destroy(Entity);
    }
}
