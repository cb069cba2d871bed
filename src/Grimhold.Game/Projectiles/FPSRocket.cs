using System.Numerics;
using Grimhold.Engine.Scenes;
using Grimhold.Game.Audio;
using Grimhold.Game.Camera;
using Grimhold.Game.Core;

namespace Grimhold.Game.Projectiles;

/// <summary>
/// The player's rocket: flies straight ahead at a constant speed and bursts when it comes down near the ground
/// or meets anything right in front of it, hurting the enemy infantry around the blast.
/// </summary>
public sealed class FPSRocket : GameBehaviour
{
    public const string ExplosionPath = "Game/Explosion2";
    public const float Speed = 30f;

    /// <summary>Below this height, just above the ground, the rocket bursts.</summary>
    public const float BurstHeight = 3.3f;

    /// <summary>How far ahead the rocket looks for something to burst on.</summary>
    public const float ContactDistance = 1f;

    /// <summary>Enemy infantry within this distance of the blast lowered to height 0 is hurt.</summary>
    public const float BlastRadius = 15f;

    protected override void Update()
    {
        Transform.Position += Transform.Forward * (Speed * Time.Delta);
        var position = Transform.Position;
        if (position.Y < BurstHeight)
        {
            Detonate();
            return;
        }
        if (Runtime.Physics.Raycast(position, Transform.Forward, out var hit, ContactDistance, Layers.All) && !IsOwnPart(hit.Entity))
            Detonate();
    }

    bool IsOwnPart(Entity? entity)
    {
        for (var t = entity?.Transform; t != null; t = t.Parent)
            if (t.Entity == Entity) return true;
        return false;
    }

    public void Detonate()
    {
        if (IsDestroyed || Entity.IsDestroyed) return;
        var position = Transform.Position;
        ResourceSpawner.Spawn(Runtime, ExplosionPath, position, Quaternion.Identity);
        Instance<GameSounds>()?.PlayExplosion();
        PlayerShotDamage.Apply(Runtime, position, BlastRadius, useUnitBlood: true);
        Destroy(Entity);
    }
}
