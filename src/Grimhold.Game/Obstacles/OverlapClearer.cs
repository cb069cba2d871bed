using Grimhold.Engine.Physics;
using Grimhold.Engine.Scenes;

namespace Grimhold.Game.Obstacles;

/// <summary>
/// A trigger on scenery that keeps overlapping things apart: each kind runs its test against the other
/// collider when the contact begins and on every physics step it lasts.
/// </summary>
public abstract class OverlapClearer : GameBehaviour
{
    public const string RoadItemTag = "RoadItem";
    public const string WallTag = "Wall";
    public const string FenceTag = "Fence";

    protected override void OnTriggerEnter(Collider other) => CheckCollider(other.Entity);

    protected override void OnTriggerStay(Collider other) => CheckCollider(other.Entity);

    protected abstract void CheckCollider(Entity other);

    /// <summary>The other object lies strictly further along x (toward the enemy) than this one.</summary>
    protected bool IsAhead(Entity other) => other.Transform.Position.X > Transform.Position.X;

    /// <summary>The other object lies strictly further along z than this one.</summary>
    protected bool IsForward(Entity other) => other.Transform.Position.Z > Transform.Position.Z;

    protected float DistanceTo(Entity other) => System.Numerics.Vector3.Distance(Transform.Position, other.Transform.Position);
}
