/*
 * Drives a ranged unit's arrows, grenades and particles from one per-frame action, picked once in
 * Start. In clip mode that action runs a small state machine (idle, shooting, throwing) held in
 * stateAction; in animator mode the animator's loop position starts each shot and stateAction is
 * not run. Routines do the timed work and hold the shooting flag during their waits. A launch
 * takes two steps: LaunchArrow spawns the arrow and marks it, then LateUpdate gives it its push.
 * The arrow interval and the particle block are both measured in scene time.
 */
using System.Collections;
using System.Numerics;
using Grimhold.Engine;
using Grimhold.Engine.Animation;
using Grimhold.Engine.Content;
using Grimhold.Engine.Effects;
using Grimhold.Engine.Physics;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Time;
using Grimhold.Game.Core;
using Grimhold.Game.Projectiles;

namespace Grimhold.Game.Units.Ranged;

// The add-on's content name is lower case, as its templates spell it.
#pragma warning disable CS8981

/// <summary>
/// The visible half of a ranged infantry attack: the unit decides when it attacks and deals the damage; this
/// add-on launches arrows from its spawn point, throws grenades and switches the muzzle particles. With an
/// animator beside it, it follows the animator's "Attacking" state; else it watches the unit's
/// <see cref="Character.IsAttacking"/> and its clip player.
/// </summary>
[BehaviourComponent]
public sealed class archer : GameBehaviour
{
    public const string GrenadePath = "Game/GrenadeExplosive";

    const float ArrowInterval = 0.45f;
    const float ParticleSwitchBlock = 0.25f;
    const float ShootPause = 0.5f;
    const float ThrowWindUp = 0.6f;
    const float ThrowRecovery = 1f;
    const int ThrowStrengthMin = 900, ThrowStrengthMax = 1300;

    [Setting("The projectile; without it no arrows are launched.")]
    public Template? arrow;

    [Setting("Launch position and rotation.")]
    public Transform? arrowSpawner;

    /// <summary>An arrow shown in the hand during the draw (animator mode).</summary>
    public Entity? animationArrow;

    [Setting("The clip player that clip mode watches.")]
    public ClipPlayer? _animation;

    [Setting("The unit the add-on belongs to.")]
    public Character? _character;

    [Setting("Muzzle or release effects.")]
    public ParticleEmitter[] _particles = [];

    [Setting("Optional muzzle flash.")]
    public Entity? _muzzleFlash;

    [Setting("The add-on launches by itself; when false, arrows come only from animation events and no grenades are thrown.")]
    public bool _activateShootOverride = true;

    [Setting("Where grenades appear.")]
    public Transform? _grenadePos;

    /// <summary>
    /// Raised when ShootRoutine or ThrowRoutine begins and cleared when it ends; IdleState and
    /// AnimatorUpdate start no shot while it is set.
    /// </summary>
    public bool shooting;
    /// <summary>
    /// Lets ShootingState begin the next shot before the clip has ended. ShootingState clears it
    /// when it acts on it, and without an arrow template the flag has no effect.
    /// </summary>
    public bool ArcherCanShoot;
    public bool applyArrowForce;
    public Entity? lastArrow;
    public float targetDistance;
    public Animator? animator;
    public Action? updateAction;
    public Action? stateAction;
    /// <summary>
    /// Scene time after which ShootRoutine may launch again; ShootVisualArrow moves it on but does
    /// not wait for it.
    /// </summary>
    public float nextArrowTime;
    public float nextParticlesTime;
    public bool grenadeThrown;
    public Vector3 grenadeTargetPos;

    /// <summary>
    /// Delegates made once from the methods, so a change of state only assigns a field and
    /// allocates nothing.
    /// </summary>
    readonly Action idleState, shootingState, throwingState, runStateAction, animatorUpdate;

    public archer()
    {
        idleState = IdleState;
        shootingState = ShootingState;
        throwingState = ThrowingState;
        runStateAction = RunStateAction;
        animatorUpdate = AnimatorUpdate;
    }

    protected override void Start()
    {
        stateAction = idleState;
        SetShootParticles(false);
        animator = GetComponent<Animator>();
        updateAction = animator != null ? animatorUpdate : runStateAction;
    }

    protected override void Update() => updateAction?.Invoke();

    protected override void LateUpdate() => ApplyArrowForce();

    // ---- operations for the unit and its animation events -----------------------------------------

    public void ForceShootParticles() => SetShootParticles(true);

    public void StartActionThrowGrenade()
    {
        stateAction = throwingState;
        // Cleared for each new throw and set by ThrowGrenade, so overlapping wind-ups share one
        // grenade: with starts at 0 s and 0.3 s, the first routine throws at 0.6 s and the second
        // finds the flag set at 0.9 s.
        grenadeThrown = false;
        if (_activateShootOverride) StartRoutine(ThrowRoutine());
        SetShootParticles(true);
    }

    /// <summary>
    /// Returns clip mode to idle. A ShootRoutine that is already waiting is not stopped, so
    /// shooting can stay true for the rest of its pause and hold back the next attack.
    /// </summary>
    public void ForceStopShooting()
    {
        if (animator == null) EnterIdleState();
        SetShootParticles(false);
    }

    public void ShootVisualArrow()
    {
        FaceTarget();
        if (arrow != null)
        {
            LaunchArrow();
            // Restarts the interval, so ShootRoutine adds no second arrow within 0.45 s of this
            // one.
            nextArrowTime = Time.SinceSceneLoad + ArrowInterval;
        }
        SetShootParticles(true);
    }

    // ---- clip mode ------------------------------------------------------------------------------

    void RunStateAction() => stateAction?.Invoke();

    void IdleState()
    {
        if (_character.Alive() && _character!.IsAttacking && !shooting) EnterShootingState();
    }

    void EnterShootingState()
    {
        stateAction = shootingState;
        if (_activateShootOverride) StartRoutine(ShootRoutine());
        SetShootParticles(true);
    }

    void ShootingState()
    {
        // Re-enters the state to start another ShootRoutine. The shooting flag is not checked
        // here, so while no clip plays this happens every frame, and nextArrowTime is what spaces
        // the arrows.
        if (!ClipPlaying || (ArcherCanShoot && arrow != null))
        {
            SetShootParticles(true);
            EnterShootingState();
            ArcherCanShoot = false;
        }
    }

    void ThrowingState()
    {
        // The throw clip must end first; the unit then goes on to shooting, not to idle.
        if (ClipPlaying) return;
        SetShootParticles(true);
        EnterShootingState();
        ArcherCanShoot = false;
    }

    void EnterIdleState()
    {
        stateAction = idleState;
        if (_character.Alive()) _character!.StartIdleAnimationAction();
        SetShootParticles(false);
    }

    /// <summary>
    /// A missing clip player counts as not playing, so ThrowingState then ends at its first update.
    /// </summary>
    bool ClipPlaying => _animation.Alive() && _animation!.isPlaying;

    // ---- animator mode --------------------------------------------------------------------------

    void AnimatorUpdate()
    {
        if (!animator.Alive()) return;
        // Keeps the position within the current loop: 3.96 becomes 0.96, so the thresholds below
        // work on each repeat.
        var t = animator!.NormalizedTime % 1f;
        // Several frames can fall in the last 5% of a loop; the shooting flag lets only the first
        // of them start a shot.
        if (animator.GetBool("Attacking") && t >= 0.95f && !shooting) StartRoutine(ShootRoutine());
        animationArrow?.SetActive(t > 0.25f && t < 0.95f);
    }

    // ---- routines -------------------------------------------------------------------------------

    IEnumerator ShootRoutine()
    {
        shooting = true;
        FaceTarget();
        // When it is too early, no arrow leaves, but the particles and the full pause still
        // follow.
        if (arrow != null && Time.SinceSceneLoad > nextArrowTime)
        {
            LaunchArrow();
            nextArrowTime = Time.SinceSceneLoad + ArrowInterval;
        }
        SetShootParticles(true);
        yield return Wait.Seconds(ShootPause);
        shooting = false;
    }

    /// <summary>
    /// Takes 1.6 s in all: 0.6 s of wind-up, the throw, then 1 s of recovery. The target's position
    /// is stored at the start, so that ThrowGrenade still has a point to aim at if the target is
    /// gone by then.
    /// </summary>
    IEnumerator ThrowRoutine()
    {
        shooting = true;
        var target = Target;
        if (target != null)
        {
            FaceFlat(target.Position);
            grenadeTargetPos = target.Position;
        }
        SetShootParticles(false);
        yield return Wait.Seconds(ThrowWindUp);
        if (!grenadeThrown) ThrowGrenade();
        yield return Wait.Seconds(ThrowRecovery);
        shooting = false;
    }

    void ThrowGrenade()
    {
        grenadeThrown = true;
        var at = _grenadePos.Alive() ? _grenadePos!.Position : Transform.Position;
        var thrown = ResourceSpawner.Spawn(Runtime, GrenadePath, at, Quaternion.Identity);
        if (thrown == null) return;
        var grenade = thrown.GetComponent<Grenade>();
        if (grenade != null) grenade.IsEnemy = IsEnemySide;
        var strength = GameRandom.Range(ThrowStrengthMin, ThrowStrengthMax);
        var target = Target;
        var aim = target != null ? target.Position : grenadeTargetPos;
        var direction = aim - Transform.Position;
        // Below a distance of 0.0001 the vector is left as it is, because normalising a zero
        // vector gives NaN.
        if (direction.LengthSquared() > 1e-8f) direction = Vector3.Normalize(direction);
        thrown.GetComponent<Rigidbody>()?.AddForce(direction * strength, ForceMode.Force);
    }

    // ---- arrows ---------------------------------------------------------------------------------

    void LaunchArrow()
    {
        if (!arrowSpawner.Alive()) return;
        var launched = Spawn(arrow, arrowSpawner!.Position, arrowSpawner.Rotation);
        if (launched == null) return;
        // Hands the arrow to ApplyArrowForce. There is one slot, so of several arrows launched
        // before LateUpdate the last one gets the push.
        lastArrow = launched;
        var projectile = launched.GetComponent<Arrow>();
        if (projectile != null)
        {
            projectile.arrowOwner = Entity;
            projectile.IsEnemy = IsEnemySide;
        }
        applyArrowForce = true;
    }

    /// <summary>The launch force, applied after every step of the frame so an arrow gets it in the frame it was created.</summary>
    void ApplyArrowForce()
    {
        // A failed check leaves applyArrowForce set, so the push stays pending for a later frame.
        if (!applyArrowForce || arrow == null || !arrowSpawner.Alive() || !lastArrow.Alive()) return;
        // Without a target the unit's castle attack position is used; without a living unit the
        // aim is this object itself, which makes the distance and the force zero.
        var aim = Target?.Position ?? (_character.Alive() ? _character!.castleAttackPosition : Transform.Position);
        var position = Transform.Position;
        var d = Vector3.Distance(position, aim);
        targetDistance = d;
        var dy = aim.Y - position.Y;
        // For a target 20 units away and 2 lower this gives 12 * 20 - 45 * 2 = 150 up and 55 * 20
        // = 1100 forward. The next line turns it by the object's rotation, so the object must
        // already face the target, which is why FaceTarget runs before a launch.
        var local = LaunchForce(d, dy);
        lastArrow!.GetComponent<Rigidbody>()?.AddForce(Vector3.Transform(local, Transform.Rotation), ForceMode.Force);
        applyArrowForce = false;
    }

    /// <summary>The arrow's push in the archer's own axes: up with the distance and the height difference, forward with the distance.</summary>
    public static Vector3 LaunchForce(float distance, float heightDifference) =>
        new(0f, 12f * distance + 45f * heightDifference, 55f * distance);

    // ---- particles ------------------------------------------------------------------------------

    public void SetShootParticles(bool on)
    {
        var now = Time.SinceSceneLoad;
        // Calls inside the block are dropped, not queued: after a switch at 10 s without a muzzle
        // flash, a request to turn off at 10.2 s does nothing.
        if (now <= nextParticlesTime) return;
        foreach (var particles in _particles)
        {
            if (!particles.Alive()) continue;
            particles.emissionEnabled = on;
            particles.Play();
        }
        nextParticlesTime = now + ParticleSwitchBlock;
        if (!_muzzleFlash.Alive()) return;
        _muzzleFlash!.SetActive(on);
        _muzzleFlash.GetComponent<ParticleEmitter>()?.Play();
        // With a living muzzle flash the 0.25 s block is taken back, and only further calls at
        // this same scene time are dropped.
        nextParticlesTime = now;
    }

    // ---- helpers --------------------------------------------------------------------------------

    Transform? Target => _character.Alive() && _character!.currentTarget.Alive() ? _character.currentTarget : null;

    bool IsEnemySide => _character.Alive() && _character!.IsEnemy();

    void FaceTarget()
    {
        var target = Target;
        if (target != null) FaceFlat(target.Position);
    }

    void FaceFlat(Vector3 point)
    {
        var flat = new Vector3(point.X - Transform.Position.X, 0f, point.Z - Transform.Position.Z);
        // Height was zeroed above, so the object turns only about the vertical axis; a point
        // straight above or below gives no direction and keeps the old rotation.
        if (flat.LengthSquared() > 1e-8f) Transform.Rotation = MathUtil.LookRotation(flat);
    }
}
