using Grimhold.Engine.Physics;
using Grimhold.Engine.Rendering;
using Grimhold.Engine.Scenes;

namespace Grimhold.Game.Units;

/// <summary>
/// Gives every drawn part of a figure that has no collider a box around its mesh, so that the whole figure
/// can go limp as a ragdoll. Living units carry no part colliders; only their corpses need them.
/// </summary>
public sealed class RagdollColliders : Component
{
    readonly List<MeshRenderer> renderers = new();

    protected override void Awake()
    {
        Entity.GetComponentsInChildren(renderers, includeInactive: false);
        foreach (var renderer in renderers)
        {
            var part = renderer.Entity;
            if (part == Entity || part.GetComponent<Collider>() != null) continue;
            var box = part.AddComponent<BoxCollider>();
            box.size = ShapeSize(renderer);
            box.center = renderer.offset;
        }
        renderers.Clear();
    }

    /// <summary>Cylinders and capsules are two units tall at size 1; every other primitive fits the unit box.</summary>
    static System.Numerics.Vector3 ShapeSize(MeshRenderer renderer)
    {
        var size = renderer.size;
        if (renderer.shape is PrimitiveShape.Cylinder or PrimitiveShape.Capsule) size.Y *= 2f;
        return size;
    }
}
