/*
 * Runs the infantry unit's attack, grenade throw and reload as states: a start method sets the
 * unit up once, then currentAction holds the method that runs every frame. Beside it,
 * animationAction records the animation sub-state. StartActionAttacking spends one round and picks
 * a crouched attack, a throw or a standing attack; ActionAttacking then wears the target down
 * until it is gone, out of range or too close for an archer. Throw and reload last as long as
 * their clip and hand over to StartRunToOpponent.
 */
using Grimhold.Engine.Content;
using Grimhold.Engine;
using Grimhold.Engine.Effects;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Time;
using Grimhold.Game.Audio;
using Grimhold.Game.Model;

namespace Grimhold.Game.Units;

/// <summary>The fighting half of the infantry unit: attacks, damage, reloads and the animation sub-states.</summary>
public sealed partial class Character
{
    /// <summary>An archer whose target comes this close falls back, unless it stands near the left edge.</summary>
    const float RangedRetreatDistance = 15f;
    /// <summary>
    /// With minRetreatX at 0, an archer at x = 25 falls back from a target 10 away, while one at x
    /// = 20 or less stays and fights.
    /// </summary>
    const float RangedRetreatMargin = 20f;

    /// <summary>Loops of the attack clip completed when the current attack cycle began.</summary>
    int attackCycle;

    [Setting("The muzzle or swing effects of an attack.")]
    public ParticleEmitter[] _particles = [];

    [Setting("Seconds from the start of an attack clip to its particles.")]
    public float _particlesDelay;

    [Setting("Attack-sound number of the sound bank; -1 for none.")]
    public int _attackSoundsGroupA = -1;

    [Setting("Pitch of the unit's attack sounds.")]
    public float _attackSoundsPitch = 1f;

    /// <summary>
    /// How strongly an attack hurts, by the size of the player's army: the player's side hits harder and the
    /// enemy softer once the army has shrunk below the weak, and again below the critical, threshold.
    /// </summary>
    public static float DamageFactor(bool attackerIsEnemy, int playerTroops, int weakThreshold, int criticalThreshold)
    {
        // The two steps multiply, and a count equal to a threshold is not below it. With
        // thresholds of 20 and 10, 15 troops give the player's side 2.5 and the enemy 0.5; 8
        // troops give 2.5 * 3.5 = 8.75 and 0.5 * 0.25 = 0.125.
        var factor = 1f;
        if (playerTroops < weakThreshold) factor *= attackerIsEnemy ? 0.5f : 2.5f;
        if (playerTroops < criticalThreshold) factor *= attackerIsEnemy ? 0.25f : 3.5f;
        return factor;
    }

    public void StartActionAttacking()
    {
        if (agent != null) agent.speed = moveSpeed;
        // Spent once per call, so a stay in the attack state costs one round however many clip
        // loops it lasts.
        AmmoCurrent -= 1;
        _isCrouching = false;
        if (_canCrouchAttack && GameRandom.Value > 0.5f)
        {
            _isCrouching = true;
            StartCrouchAttackAnimationAction();
            PlayAttackSound();
        }
        // Crouching rules out a throw. The answer is kept because WantsToThrow draws a random
        // number, and the clip, currentAction and the archer's shot must all follow the same draw.
        var throwing = !_isCrouching && WantsToThrow();
        if (!_isCrouching)
        {
            if (throwing)
            {
                isThrowingGrenade = true;
                StartThrowGrenadeAnimationAction();
                StopAgent();
            }
            else
            {
                StartShootAnimationAction();
                PlayAttackSound();
            }
        }
        StopAgent();
        currentAction = throwing ? actionThrowGrenade : actionAttacking;
        if (!_archer.Alive()) return;
        // A retreat switched the add-on off; the next attack brings it back.
        _archer!.Enabled = true;
        if (!throwing) _archer.ForceShootParticles();
    }

    /// <summary>Friendly grenadiers throw at every infantry target and at half of the vehicles; enemy ones at half of all targets.</summary>
    bool WantsToThrow()
    {
        if (!_canThrowGrenade || LiveTarget() == null) return false;
        if (GameRandom.Value > 0.5f) return true;
        // Decides the other half of the draws. When TargetCharacter() gives null the target counts
        // as no vehicle, so a friendly unit throws at it.
        return !_isEnemy && !(TargetCharacter()?.IsTank ?? false);
    }

    void ActionAttacking()
    {
        var dt = Time.Delta;
        aiTimer += dt;
        var target = LiveTarget();
        // Leaving the attack is considered only when the clip has stopped or more than AiTick
        // seconds have gathered; facing and damage further down run on every frame with a target.
        if (!AnimationPlaying || aiTimer > AiTick)
        {
            if (target == null)
            {
                // The name drawn here serves the next standing attack, where
                // StartShootAnimationAction plays ATTACKING.
                if (_attackingAnimNames.Length > 0) ATTACKING = _attackingAnimNames[GameRandom.Range(0, _attackingAnimNames.Length)];
                StartRunToOpponent();
                return;
            }
            var d = System.Numerics.Vector3.Distance(target.Position, Transform.Position);
            // Tested before the range, so an archer whose target is near but still beyond
            // minAttackDistance backs off instead of running at it.
            if (d < RangedRetreatDistance && _archer.Alive() && Transform.Position.X > minRetreatX + RangedRetreatMargin)
            {
                StartActionRunningToCover();
                return;
            }
            if (d > minAttackDistance)
            {
                StartRunToOpponent();
                return;
            }
            aiTimer = 0f;
        }
        // A target lost between two checks leaves the unit waiting here until the next check sends
        // it running.
        if (target == null) return;
        FaceFlat(target.Position);
        var factor = DamageFactor(_isEnemy, GameModel.PlayerTroops.Count, GameModel.WeakArmyThreshold, GameModel.CriticalArmyThreshold);
        // The damage field is a rate per second: 10 with a factor of 2.5 takes 0.5 health in a
        // frame of 0.02 seconds, which adds up to 25 per second at any frame rate.
        TargetCharacter()?.Damage(dt * damage * factor);
        if (!_archer.Alive()) PlayAttackSound();
        if (_isCrouching)
        {
            if (animationAction != crouchAttackAnimationAction || !AnimationPlaying || AttackCycleEnded()) StartCrouchAttackAnimationAction();
        }
        else if (animationAction != attackAnimationAction || !AnimationPlaying || AttackCycleEnded()) StartAttackAnimationAction();
    }

    /// <summary>
    /// The attack clips loop, so they never stop on their own: each completed loop ends one attack cycle, and
    /// the next cycle lets the ranged add-on shoot again.
    /// </summary>
    bool AttackCycleEnded() => _animation != null && _animation.isPlaying && CurrentCycle() > attackCycle;

    /// <summary>
    /// A NormalizedTime of 2.3 means two finished loops; a cycle begun there ends once the value
    /// reaches 3.
    /// </summary>
    int CurrentCycle() => _animation == null ? 0 : (int)MathF.Floor(_animation.NormalizedTime);

    /// <summary>
    /// Call it after PlayAnimation, as the start methods do, so that the count is read from the
    /// clip now running.
    /// </summary>
    void BeginAttackCycle() => attackCycle = CurrentCycle();

    void ActionThrowGrenade()
    {
        aiTimer += Time.Delta;
        var target = LiveTarget();
        if (target != null) FaceFlat(target.Position);
        // The unit keeps turning toward a live target until the throw clip ends; no damage is
        // dealt in this state.
        if (AnimationPlaying) return;
        StartRunToOpponent();
        aiTimer = 0f;
    }

    public void StartActionReload()
    {
        StopAgent();
        AmmoCurrent = AmmoMaxCount;
        animationAction = reloadAnimationAction;
        PlayAnimation(_isCrouching ? CROUCH_RELOAD : RELOAD);
        currentAction = actionReload;
    }

    void ActionReload()
    {
        aiTimer += Time.Delta;
        if (AnimationPlaying) return;
        AmmoCurrent = AmmoMaxCount;
        StartRunToOpponent();
    }

    void PlayAttackSound() => Instance<GameSounds>()?.PlayAttackSound(_attackSoundsGroupA, _attackSoundsPitch);

    // ---- animation sub-states -------------------------------------------------------------------

    public void StartIdleAnimationAction()
    {
        animationAction = idleAnimationAction;
        SetShootParticles(false);
        if (dustParticles != null && dustParticles.isPlaying) dustParticles.Stop();
        IsAttacking = false;
    }

    public void StartRunAnimationAction()
    {
        animationAction = runAnimationAction;
        // If Play reports that it could not start the clip, the animation is stopped rather than
        // left on an earlier one.
        if (_animation != null && RUNNING.Length > 0 && !_animation.Play(RUNNING, GameRandom.Value)) _animation.Stop();
        IsAttacking = false;
        if (dustParticles != null && !dustParticles.isPlaying) dustParticles.Play();
    }

    public void StartShootAnimationAction()
    {
        LetArcherShoot();
        animationAction = shootAnimationAction;
        PlayAnimation(ATTACKING);
        IsAttacking = true;
        After(_particlesDelay, enableAttackParticles);
        BeginAttackCycle();
    }

    public void StartAttackAnimationAction()
    {
        // Plays no clip itself: the one begun by StartShootAnimationAction goes on looping, and
        // only the archer's permission, the particles and the cycle mark are renewed.
        LetArcherShoot();
        animationAction = attackAnimationAction;
        IsAttacking = true;
        dustParticles?.Stop();
        After(_particlesDelay, enableAttackParticles);
        BeginAttackCycle();
    }

    public void StartCrouchAttackAnimationAction()
    {
        LetArcherShoot();
        animationAction = crouchAttackAnimationAction;
        PlayAnimation(CROUCH_SHOOT);
        IsAttacking = true;
        After(_particlesDelay, enableAttackParticles);
        BeginAttackCycle();
    }

    public void StartThrowGrenadeAnimationAction()
    {
        if (_archer.Alive()) _archer!.StartActionThrowGrenade();
        animationAction = throwGrenadeAnimationAction;
        PlayAnimation(THROW_GRENADE);
        IsAttacking = true;
        After(_particlesDelay, enableAttackParticles);
    }

    void LetArcherShoot()
    {
        if (_archer.Alive()) _archer!.ArcherCanShoot = true;
    }

    /// <summary>
    /// These sub-states have no work per frame; their start methods do it all, and animationAction
    /// only records which one is current.
    /// </summary>
    void IdleAnimationAction() { }
    void RunAnimationAction() { }
    void ShootAnimationAction() { }
    void ThrowGrenadeAnimationAction() { }
    void ReloadAnimationAction() { }

    void AttackAnimationAction()
    {
        if (_debug) Log.Info("AttackAnimationAction" + Time.SinceSceneLoad);
        if (!_archer.Alive() && !AnimationPlaying) After(_particlesDelay, enableAttackParticles);
    }

    void CrouchAttackAnimationAction()
    {
        if (_debug) Log.Info("CrouchAttackAnimationAction" + Time.SinceSceneLoad);
        if (!_archer.Alive() && !AnimationPlaying) After(_particlesDelay, enableAttackParticles);
    }

    public void SetShootParticles(bool on)
    {
        foreach (var particles in _particles)
        {
            if (!particles.Alive()) continue;
            // Play() follows for both values, so this flag alone tells on from off.
            particles.emissionEnabled = on;
            particles.Play();
        }
    }

    public void EnableAttackParticles() => SetShootParticles(true);
}
