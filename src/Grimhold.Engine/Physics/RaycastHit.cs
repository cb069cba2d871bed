/*
 * Carries what a cast found; Entity, Transform and Rigidbody are looked up through Collider at
 * each read, so they throw on a default value, which is what a failed cast leaves behind.
 */
using System.Numerics;
using Grimhold.Engine.Scenes;

namespace Grimhold.Engine.Physics;

/// <summary>The nearest hit of a ray or line cast.</summary>
public readonly struct RaycastHit
{
    internal RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
    }

    public Collider Collider { get; }
    public Vector3 Point { get; }
    public Vector3 Normal { get; }
    public float Distance { get; }
    public Entity Entity => Collider.Entity;
    public Transform Transform => Collider.Transform;
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
}
