using System.Numerics;
using Grimhold.Engine.Content;
using Grimhold.Engine.Scenes;
using Grimhold.Game.Audio;
using Grimhold.Game.Core;
using Grimhold.Game.Model;
using Grimhold.Game.Units;

namespace Grimhold.Game.Projectiles;

/// <summary>
/// A thrown or placed explosive. It bursts when its fuse runs out or when it comes down to the ground, and
/// lowers the <c>lives</c> of the opposing side's units within <see cref="Radius"/>; the victims' own code
/// decides their death. Vehicles set one off on the spot with <see cref="ExplodeL"/>.
/// </summary>
public sealed class Grenade : GameBehaviour
{
    public const float Radius = 20f;
    public const string DefaultExplosionPath = "Game/Explosion2";
    public const string DefaultExplosionPathAir = "Game/Explosion2Air";
    public const string InstantExplosionPath = "Game/Explosion3";

    /// <summary>A fuse this long always runs out at the next frame.</summary>
    const float InstantFuse = 10f;

    const float EnemyTankDamage = 21.1f, EnemyInfantryDamage = 1.1f;
    const float PlayerTankDamage = 20.1f, PlayerInfantryDamage = 2.1f;

    /// <summary>Seconds since the grenade came to life: the fuse clock.</summary>
    public float timer;

    /// <summary>Effect spawned by a ground blast.</summary>
    public string explosionPath = DefaultExplosionPath;

    /// <summary>Effect spawned by an air burst.</summary>
    public string explosionPathAir = DefaultExplosionPathAir;

    /// <summary>The grenade belongs to the enemy side; the thrower or shooter sets it.</summary>
    public bool IsEnemy;

    [Setting("Fuse length in seconds.")]
    public float _timerMax = 1.3f;

    [Setting("Base damage factor; scaled by the army sizes at the blast.")]
    public float damageMultiplier = 1f;

    [Setting("The blast plays the explosion sound, else a gunshot.")]
    public bool _playExplSound = true;

    bool exploded;

    /// <summary>Sets the grenade off at its next frame, with the instant blast effect.</summary>
    public void ExplodeL()
    {
        timer = InstantFuse;
        explosionPath = InstantExplosionPath;
    }

    /// <summary>Restarts the fuse.</summary>
    public void Explode() => timer = 0f;

    protected override void Update()
    {
        timer += Time.Delta;
        if (timer > _timerMax || Transform.Position.Y < BurstHeights.Ground) Burst();
    }

    void Burst()
    {
        if (exploded) return;
        exploded = true;
        var position = Transform.Position;
        if (position.Y > BurstHeights.Air) explosionPath = explosionPathAir;
        ResourceSpawner.Spawn(Runtime, explosionPath, position, Quaternion.Identity);
        if (_playExplSound) Instance<GameSounds>()?.PlayExplosion();
        else Instance<GameSounds>()?.PlayRifleSound(GunSoundType.MP5K);
        damageMultiplier *= DamageScale(IsEnemy, GameModel.PlayerTroops.Count, GameModel.WeakArmyThreshold, GameModel.CriticalArmyThreshold);
        DamageVictims(position);
        Destroy(Entity);
    }

    /// <summary>The blast's factor by the size of the player's army: softer for enemy grenades, harder for the others.</summary>
    public static float DamageScale(bool isEnemy, int playerTroops, int weakThreshold, int criticalThreshold)
    {
        if (isEnemy)
        {
            var f = 1f;
            if (playerTroops < weakThreshold) f *= 0.5f;
            if (playerTroops < criticalThreshold) f *= 0.5f;
            return f;
        }
        var g = 1.5f;
        if (playerTroops < weakThreshold) g *= 1.5f;
        if (playerTroops < criticalThreshold) g *= 1.5f;
        return g;
    }

    void DamageVictims(Vector3 position)
    {
        var victims = IsEnemy ? GameModel.PlayerTroopObjects : GameModel.EnemyTroopObjects;
        for (var i = 0; i < victims.Count; i++)
        {
            var victim = victims[i];
            if (!victim.Alive() || Vector3.Distance(victim.Transform.Position, position) >= Radius) continue;
            var unit = victim.GetComponent<BaseCharacter>();
            if (unit == null) continue;
            var f = IsEnemy ? (unit.IsTank ? EnemyTankDamage : EnemyInfantryDamage) : (unit.IsTank ? PlayerTankDamage : PlayerInfantryDamage);
            unit.GrenadeDamage(damageMultiplier * f);
        }
    }
}
