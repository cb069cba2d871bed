using System.Numerics;
using Grimhold.Engine.Content;
using Grimhold.Engine.Physics;
using Grimhold.Engine.Scenes;

namespace Grimhold.Game.Units;

/// <summary>Throws a ragdoll up and away when its unit died of a grenade.</summary>
public sealed class RagdollController : GameBehaviour
{
    [Setting("The body that takes the blast.")]
    public Rigidbody? _forceAddPoint;

    [Setting("Force on each world axis, acting over one physics step.")]
    public int explosionForce = 10000;

    public void AddExplosiveForce()
    {
        if (!_forceAddPoint.Alive()) return;
        _forceAddPoint!.AddForce(new Vector3(explosionForce), ForceMode.Force);
    }
}
