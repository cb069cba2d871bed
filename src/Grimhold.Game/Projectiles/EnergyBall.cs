using System.Numerics;
using Grimhold.Engine.Effects;
using Grimhold.Engine.Scenes;
using Grimhold.Game.Model;
using Grimhold.Game.Units;
using Grimhold.Game.Visuals;

namespace Grimhold.Game.Projectiles;

/// <summary>
/// A ball that homes on the nearest opposing unit at a fixed speed and hurts it a little on arrival: robots
/// twice, skeletons not at all. Without a target, or after 20 seconds, it dissolves and leaves its particles to fade.
/// </summary>
public sealed class EnergyBall : GameBehaviour
{
    public const float Speed = 10f;
    public const float HitDistance = 0.2f;
    public const float Lifetime = 20f;
    public const float AimHeight = 2f;

    /// <summary>A target this close to the new ball is kept even when a later candidate is nearer.</summary>
    public const float KeepTargetDistance = 2f;

    /// <summary>Whole-number damage of one hit, from the first up to and including the second.</summary>
    public const int DamageMin = 7, DamageMax = 14;

    /// <summary>Seconds the dissolved ball's particles stay before they are removed.</summary>
    const float ParticleFadeSeconds = 3f;

    readonly List<ParticleEmitter> emitters = new();

    /// <summary>Age of the ball in seconds.</summary>
    public float timer;

    /// <summary>Side: true for the enemy side.</summary>
    public bool _isEnemy;

    /// <summary>The unit the ball homes on.</summary>
    public Transform? target;

    public void SetIsEnemy() => _isEnemy = true;

    protected override void Start() => FindOpponent();

    void FindOpponent()
    {
        var candidates = _isEnemy ? GameModel.PlayerTroopObjects : GameModel.EnemyTroopObjects;
        var here = Transform.Position;
        var nearest = float.PositiveInfinity;
        for (var i = 0; i < candidates.Count; i++)
        {
            var unit = candidates[i];
            if (!unit.Alive()) continue;
            var distance = Vector3.Distance(here, unit.Transform.Position);
            if (distance >= nearest) continue;
            nearest = distance;
            if (target.Alive() && Vector3.Distance(here, target!.Position) < KeepTargetDistance) continue;
            target = unit.Transform;
        }
    }

    protected override void Update()
    {
        var dt = Time.Delta;
        timer += dt;
        if (!target.Alive())
        {
            DestroyBall();
            return;
        }
        var aim = target!.Position + new Vector3(0f, AimHeight, 0f);
        var position = Transform.Position;
        var toAim = aim - position;
        var step = Speed * dt;
        var distance = toAim.Length();
        Transform.Position = distance <= step ? aim : position + toAim / distance * step;
        if (Vector3.Distance(Transform.Position, aim) < HitDistance)
        {
            Hit(target.Entity.GetComponent<Character>());
            Destroy(Entity);
            return;
        }
        if (timer > Lifetime) DestroyBall();
    }

    void Hit(Character? unit)
    {
        if (unit == null || unit.UnitType == UnitType.Skeleton) return;
        unit.lives -= GameRandom.Range(DamageMin, DamageMax + 1);
        if (unit.UnitType is UnitType.Bot or UnitType.BotAlien) unit.lives -= GameRandom.Range(DamageMin, DamageMax + 1);
    }

    /// <summary>Stops the particles, lets them fade where they are, and removes the ball.</summary>
    void DestroyBall()
    {
        Entity.GetComponentsInChildren(emitters, includeInactive: true);
        for (var i = 0; i < emitters.Count; i++)
        {
            var emitter = emitters[i];
            emitter.emissionEnabled = false;
            var particles = emitter.Entity;
            particles.AddComponent(new DestroyAfterTime { TimerMax = ParticleFadeSeconds });
            particles.Transform.SetParent(null);
        }
        emitters.Clear();
        Destroy(Entity);
    }
}
