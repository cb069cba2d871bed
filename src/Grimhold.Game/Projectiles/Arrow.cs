using System.Numerics;
using Grimhold.Engine.Content;
using Grimhold.Engine.Effects;
using Grimhold.Engine.Physics;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Time;
using Grimhold.Game.Audio;
using Grimhold.Game.Model;
using Grimhold.Game.Units;
using Grimhold.Game.Visuals;

namespace Grimhold.Game.Projectiles;

/// <summary>
/// The physics projectile of archers and missile racks. Physics flies it; the arrow decides what happens when
/// it meets something: it sticks in an enemy or a vehicle (or is destroyed, as configured), bursts against
/// anything else or near the ground, and with splash damage hurts the opposing side around the impact.
/// </summary>
[TestsTag(EnemyTag, TankTag)]
public sealed class Arrow : GameBehaviour
{
    public const string EnemyTag = "Enemy";
    public const string TankTag = "Tank";

    /// <summary>Contacts this soon after the start are ignored, so an arrow leaves its launcher cleanly.</summary>
    const float ArmingDelay = 0.3f;

    readonly List<ParticleEmitter> emitters = new();

    /// <summary>The shooter; its own colliders never count as a hit.</summary>
    public Entity? arrowOwner;

    [Setting("On hitting an enemy or a vehicle: destroy the arrow instead of sticking it in.")]
    public bool _destroyOnEnemyCollision;

    [Setting("Effect created once where the arrow hits or bursts.")]
    public Template? _hitFx;

    [Setting("Effect used instead above the air-burst height.")]
    public Template? _hitFxInAir;

    /// <summary>An effect has been created; later contacts do not count.</summary>
    public bool hasHit;

    [Setting("Child particles left behind, fading, where the arrow ends.")]
    public Entity? _detachableParticles;

    [Setting("The arrow hurts the opposing side around the impact.")]
    public bool _splashDamage;

    [Setting("Splash radius.")]
    public float _splashDamageRadius = 20f;

    [Setting("Scale of the splash damage against units that are not vehicles.")]
    public float _splashDamageAmount = 20f;

    /// <summary>The arrow belongs to the enemy side.</summary>
    public bool IsEnemy;

    [Setting("The arrow bursts when it falls below this height.")]
    public float _floorExplodeHeight = BurstHeights.Ground;

    [Setting("Scale of the splash damage against vehicles.")]
    public float _baseDamage = 1f;

    /// <summary>Time since level load when the arrow started.</summary>
    public float spawnTime;

    protected override void Start() => spawnTime = Time.SinceSceneLoad;

    protected override void Update()
    {
        if (Transform.Position.Y < _floorExplodeHeight) Burst();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (Time.SinceSceneLoad <= spawnTime + ArmingDelay || hasHit) return;
        if (IsOwnerPart(other.Entity)) return;
        var target = other.Entity;
        if (!target.CompareTag(EnemyTag) && !target.CompareTag(TankTag))
        {
            Burst();
            return;
        }
        var body = GetComponent<Rigidbody>();
        if (body != null)
        {
            body.velocity = Vector3.Zero;
            body.isKinematic = true;
        }
        DetachParticles();
        ApplySplashDamage();
        SpawnHitFx();
        if (_destroyOnEnemyCollision) Destroy(Entity);
        else Transform.SetParent(target.Transform, keepWorld: true);
        Instance<GameSounds>()?.PlayExplosion();
    }

    bool IsOwnerPart(Entity entity)
    {
        if (!arrowOwner.Alive()) return false;
        for (var t = entity.Transform; t != null; t = t.Parent)
            if (t.Entity == arrowOwner) return true;
        return false;
    }

    void Burst()
    {
        if (IsDestroyed || Entity.IsDestroyed) return;
        DetachParticles();
        SpawnHitFx();
        ApplySplashDamage();
        Destroy(Entity);
        Instance<GameSounds>()?.PlayExplosion();
    }

    void DetachParticles()
    {
        if (!_detachableParticles.Alive()) return;
        var particles = _detachableParticles!;
        _detachableParticles = null;
        particles.Transform.SetParent(null, keepWorld: true);
        particles.AddComponent<DestroyAfterTime>();
        particles.GetComponentsInChildren(emitters, includeInactive: true);
        foreach (var emitter in emitters) emitter.emissionEnabled = false;
        emitters.Clear();
    }

    void SpawnHitFx()
    {
        if (hasHit) return;
        var position = Transform.Position;
        var fx = position.Y > BurstHeights.Air && _hitFxInAir != null ? _hitFxInAir : _hitFx;
        if (fx == null) return;
        Spawn(fx, position, Quaternion.Identity);
        hasHit = true;
    }

    void ApplySplashDamage()
    {
        if (!_splashDamage) return;
        var victims = IsEnemy ? GameModel.PlayerTroopObjects : GameModel.EnemyTroopObjects;
        var tankDamage = _baseDamage * TankDamageScale(IsEnemy, GameModel.PlayerTroops.Count, GameModel.WeakArmyThreshold, GameModel.CriticalArmyThreshold);
        var position = Transform.Position;
        for (var i = 0; i < victims.Count; i++)
        {
            var victim = victims[i];
            if (!victim.Alive() || Vector3.Distance(victim.Transform.Position, position) >= _splashDamageRadius) continue;
            var unit = victim.GetComponent<BaseCharacter>();
            if (unit == null) continue;
            if (unit.IsTank) unit.lives -= tankDamage * GameRandom.Range(1, 5);
            else unit.lives -= _splashDamageAmount * GameRandom.Value * 0.3f;
        }
    }

    /// <summary>Splash damage to vehicles by the size of the player's army: softer for enemy arrows, harder for the others.</summary>
    public static float TankDamageScale(bool isEnemy, int playerTroops, int weakThreshold, int criticalThreshold)
    {
        var step = isEnemy ? 0.5f : 2.5f;
        var f = 1f;
        if (playerTroops < weakThreshold) f *= step;
        if (playerTroops < criticalThreshold) f *= step;
        return f;
    }
}
