/*
 * Spawns a random template in Start and makes the copy a child of this object; an empty list or a
 * failed spawn leaves nothing.
 */
using System.Numerics;
using Grimhold.Engine.Content;

namespace Grimhold.Game.Scenery;

/// <summary>Puts one cliff variant, drawn at random, where it stands.</summary>
public sealed class CreateCliffsPrefab : GameBehaviour
{
    [Setting("The cliff variants.")]
    public Template?[] _prefabs = [];

    protected override void Start()
    {
        if (_prefabs.Length == 0) return;
        var cliff = Spawn(_prefabs[GameRandom.Range(0, _prefabs.Length)], Transform.Position, Quaternion.Identity);
        if (cliff == null) return;
        cliff.Transform.SetParent(Transform);
        // Reset after parenting, so the cliff takes this object's rotation and scale.
        cliff.Transform.LocalRotation = Quaternion.Identity;
        cliff.Transform.LocalScale = Vector3.One;
    }
}
