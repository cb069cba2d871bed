/*
 * Carries one side's view of a solid contact: Collider is the other party, and Entity, Transform
 * and Rigidbody are read through it at each access.
 */
using System.Numerics;
using Grimhold.Engine.Scenes;

namespace Grimhold.Engine.Physics;

/// <summary>A solid contact reported to OnCollisionEnter.</summary>
public sealed class Collision
{
    public Collider Collider { get; init; } = null!;
    public Entity Entity => Collider.Entity;
    public Transform Transform => Collider.Transform;
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
    public Vector3 Point { get; init; }
    public Vector3 Normal { get; init; }
    public Vector3 RelativeVelocity { get; init; }
}
