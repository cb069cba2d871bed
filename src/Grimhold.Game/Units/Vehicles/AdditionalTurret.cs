/*
 * Turns a fire order into a delayed blast placed directly at the target, with no projectile in
 * flight. SetTarget only aims the gun, while OnFire stores target and side and schedules
 * FireAtTarget, which reads them when the delay is over. Separately, a gun set to do so listens
 * for the combat start and shows its muzzle flash after a delay.
 */
using System.Numerics;
using Grimhold.Engine.Content;
using Grimhold.Engine.Effects;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Time;
using Grimhold.Game.Core;
using Grimhold.Game.Model;
using Grimhold.Game.Projectiles;

namespace Grimhold.Game.Units.Vehicles;

/// <summary>An add-on gun of the multi-gun tank: it aims at the tank's target and, told to fire, sets off a blast there shortly after.</summary>
public sealed class AdditionalTurret : GameBehaviour
{
    /// <summary>A gun without a look-at component reaches only this far.</summary>
    public const float FixedGunRange = 30f;

    const float MaxShotDelay = 0.5f;

    [Setting("Aims the gun; optional.")]
    public AISmoothLookAT? _aiLookAt;

    [Setting("The muzzle, for the range test.")]
    public Transform? _frontPoint;

    [Setting("The muzzle flash.")]
    public ParticleEmitter? _muzzleFlash;

    [Setting("The blast template.")]
    [Names(ContentName.Template)]
    public string _explosionPath = VehicleCharacter.ShellPath;

    [Setting("Show the muzzle flash when the combat starts.")]
    public bool _enableOnGameStart;

    [Setting("Seconds from the combat start to that flash.")]
    public float _delayEnableOnStart = 1f;

    /// <summary>Side of the pending shot.</summary>
    public bool isEnemy;

    /// <summary>Target of the pending shot.</summary>
    public Transform? shotTarget;

    readonly Action fireAtTarget, showMuzzleFlash;
    readonly GameEvent onCombatStart;
    bool subscribed;

    public AdditionalTurret()
    {
        fireAtTarget = FireAtTarget;
        showMuzzleFlash = ShowMuzzleFlash;
        onCombatStart = OnCombatStart;
    }

    protected override void OnEnable()
    {
        if (!_enableOnGameStart || subscribed) return;
        // Remembers the subscription itself, so OnDisable removes the listener even if the setting
        // has changed meanwhile, and a repeated enable adds no second one.
        subscribed = true;
        GameModel.AddCombatStartedListener(onCombatStart);
    }

    protected override void OnDisable()
    {
        if (!subscribed) return;
        subscribed = false;
        GameModel.RemoveCombatStartedListener(onCombatStart);
    }

    /// <summary>Fires one shot at the target 0 to 0.5 s later; a later call retargets every pending shot.</summary>
    public void OnFire(Transform target, bool isEnemy)
    {
        shotTarget = target;
        this.isEnemy = isEnemy;
        // Each call schedules a shot of its own, but they share the stored target: orders for A
        // and then B before either fires put both blasts on B.
        After(GameRandom.Range(0f, MaxShotDelay), fireAtTarget);
    }

    public void SetTarget(Transform target)
    {
        if (_aiLookAt.Alive()) _aiLookAt!.target = target;
    }

    public void FireAtTarget()
    {
        // The target may have gone during the delay; the shot is then dropped without a flash.
        if (!shotTarget.Alive()) return;
        // Range is measured when the shot goes off, not when it was ordered. A fixed gun with its
        // target 31 units away shows neither flash nor blast; a gun with a look-at component has
        // no limit here.
        if (!_aiLookAt.Alive())
        {
            var muzzle = _frontPoint.Alive() ? _frontPoint!.Position : Transform.Position;
            if (Vector3.Distance(shotTarget!.Position, muzzle) > FixedGunRange) return;
        }
        ShowMuzzleFlash();
        var blast = ResourceSpawner.Spawn(Runtime, _explosionPath, shotTarget!.Position, Quaternion.Identity);
        var grenade = blast?.GetComponent<Grenade>();
        if (grenade == null) return;
        // The side is set before the explosion, so that the grenade already has it when it goes
        // off.
        grenade.IsEnemy = isEnemy;
        grenade.ExplodeL();
    }

    public void ShowMuzzleFlash()
    {
        if (!_muzzleFlash.Alive()) return;
        // Activated before Play, so a flash entity that was inactive until now shows too.
        _muzzleFlash!.Entity.SetActive(true);
        _muzzleFlash.Play();
    }

    void OnCombatStart()
    {
        if (this.Alive()) After(_delayEnableOnStart, showMuzzleFlash);
    }
}
