/*
 * Runs a siege unit through one state delegate: Update calls currentAction, then tests lives, then
 * adjusts the dust. Orders and the state steps switch that delegate, but a gold collector ignores
 * orders until FollowCurrentOrder clears its flag. Attack and defence share currentTarget and
 * aiTimer, the mining states share _targetGoldResource and goldCarried, and isSummoning keeps
 * ResumeAgent from releasing the agent in any state. The side must be set before RegisterAsMiner
 * and Start, as both choose by it. The animationAction field is only compared, never run: it marks
 * which animation was started last.
 */
using System.Collections;
using System.Numerics;
using Grimhold.Engine;
using Grimhold.Engine.Animation;
using Grimhold.Engine.Content;
using Grimhold.Engine.Effects;
using Grimhold.Engine.Navigation;
using Grimhold.Engine.Rendering;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Time;
using Grimhold.Game.Audio;
using Grimhold.Game.Battle;
using Grimhold.Game.Model;

namespace Grimhold.Game.Units;

/// <summary>
/// A stand-alone unit of the castle siege. It follows its side's standing orders on its own: on attack it marches
/// on the nearest castle of the other side, fighting opposing infantry it meets, and wears the castle down; on
/// defence it waits near its own defence point. A gold collector shuttles between gold piles and its gate instead,
/// and a wizard summons skeletons now and then. It is not a <see cref="BaseCharacter"/> and joins none of the
/// model's unit lists, so no unit, projectile or weapon of the battle ever finds or hurts it; only the miners'
/// registers (<see cref="GameModel.GoldMiners"/>, <see cref="GameModel.EnemyGoldMiners"/>) count it while it mines.
/// </summary>
public sealed class CharacterAAA : GameBehaviour, ISkeletonSummoner
{
    /// <summary>
    /// Seconds between searches for opponents; walking and dealing damage go on in each frame.
    /// </summary>
    public const float AiRefreshInterval = 0.444f;
    /// <summary>
    /// A defender attacks once the nearest opponent is at this distance or closer.
    /// </summary>
    public const float DefendSightRange = 25f;
    /// <summary>
    /// A live target nearer than this is not exchanged for another, which keeps the unit from
    /// switching in the middle of a fight.
    /// </summary>
    const float KeepTargetRange = 2f;
    /// <summary>
    /// Used only for the choice made in Start; later searches use no margin.
    /// </summary>
    const float StartCastleMargin = 15f;
    /// <summary>
    /// Mining starts once the miner is nearer to the pile than this.
    /// </summary>
    const float GoldReach = 4f;
    /// <summary>
    /// The miner is paid once it is nearer to the gate than this.
    /// </summary>
    const float GateReach = 6f;
    const float SummonMinFrameRate = 14f;

    [Setting("Health; the unit dies below 1.")]
    public float lives = 100f;

    [Setting("Damage per second against a unit or a castle piece.")]
    public float damage = 10f;

    [Setting("Opponents nearer than this are fought; summoning waits while the target is nearer.")]
    public float minAttackDistance = 10f;

    [Setting("Margin of the approach to a castle piece; tripled when the unit starts.")]
    public float castleStoppingDistance = 1f;

    /// <summary>
    /// SetIsEnemy replaces this with the tag of the player's castle.
    /// </summary>
    [Setting("Tag of the castle pieces this unit attacks.")]
    [Names(ContentName.Tag)]
    public string attackCastleTag = Castle.EnemyCastleTag;

    [Setting("Created where the unit dies.")]
    public Template? dieParticles;

    [Setting("The opponent; may be preset.")]
    public Transform? currentTarget;

    [Setting("Where the unit goes to attack a castle: the position of the castle piece it attacks.")]
    public Vector3 castleAttackPosition;

    [Setting("Summons skeletons from time to time.")]
    public bool wizard;

    [Setting("Plays while skeletons are summoned.")]
    public ParticleEmitter? spawnEffect;

    [Setting("What a wizard summons.")]
    public Template? skeleton;

    [Setting("Skeletons per summoning.")]
    public int skeletonAmount;

    [Setting("Seconds between summoning checks.")]
    public float newSkeletonsWaitTime = 10f;

    [Setting("The navigation agent; the object's own when unset.")]
    public NavAgent? agent;

    [Setting("A gold miner; cleared when it gives up mining.")]
    public bool _goldCollector;

    [Setting("The bucket that shows the carried gold.")]
    public ResourceBucketVisuals? _resourceBucket;

    [Setting("Sounds of the miner's swing.")]
    public SoundsGroup? _goldMiningSounds;

    [Setting("The clip player used when the unit has no animators.")]
    public ClipPlayer? _animation;

    [Setting("The pile being mined.")]
    public GoldResource? _targetGoldResource;

    [Setting("Width of the random spread around the defence point.")]
    public float defenceSpread = 50f;

    readonly Action actionAttack, actionMovingToDefencePoint, actionDefending, actionGoToGold, actionMineGold, actionDeliverGold;
    readonly Action idleAnimationAction, runAnimationAction, attackAnimationAction;
    readonly SideOrderListeners listeners;
    /// <summary>
    /// Filled in Start, after the first state has been entered. While the list is empty, clips go
    /// to _animation and SetIsAttacking has no effect.
    /// </summary>
    readonly List<Animator> animators = new();
    Action currentAction;
    /// <summary>
    /// Marks the animation started last, so that a step running each frame starts a new one only on
    /// a change.
    /// </summary>
    Action? animationAction;
    float aiTimer;
    bool isEnemy, isSummoning, dead;
    Castle? targetCastle;
    Vector3 defencePosition;
    /// <summary>
    /// The attack states derive their stopping distances from baseStoppingDistance, never from the
    /// agent's current value, so the changes do not pile up. The load goldCarried runs from 0 to 1.
    /// </summary>
    float baseStoppingDistance, initialLives, goldCarried;
    Entity? healthObject;
    WorldBar? healthBar;
    ParticleEmitter? dustParticles;
    Transform? resourceGatePosition;
    /// <summary>
    /// The register this unit was added to, or null while it is in none. Keeping the list itself
    /// means that leaving does not depend on the side flag.
    /// </summary>
    List<Transform>? minersRegister;

    public CharacterAAA()
    {
        actionAttack = ActionAttack;
        actionMovingToDefencePoint = ActionMovingToDefencePoint;
        actionDefending = ActionDefending;
        actionGoToGold = ActionGoToGold;
        actionMineGold = ActionMineGold;
        actionDeliverGold = ActionDeliverGold;
        idleAnimationAction = IdleAnimationAction;
        runAnimationAction = RunAnimationAction;
        attackAnimationAction = AttackAnimationAction;
        currentAction = Nothing;
        // The end of combat and victory change nothing for this unit, so both slots get the empty
        // method.
        listeners = new SideOrderListeners(OnAttackOrder, OnDefendOrder, Nothing, Nothing);
    }

    public bool IsEnemy => isEnemy;
    public float GoldCarried => goldCarried;
    public float InitialLives => initialLives;
    public Castle? TargetCastle => targetCastle;
    public Vector3 DefencePosition => defencePosition;

    /// <summary>The state step's name, for tests and the state dump.</summary>
    public string CurrentStateName => currentAction.Method.Name;

    /// <summary>
    /// Call this before RegisterAsMiner and Start; neither choice made there is revised when the
    /// side changes later.
    /// </summary>
    public void SetIsEnemy()
    {
        isEnemy = true;
        attackCastleTag = Castle.PlayerCastleTag;
    }

    public void SetResourceGatePosition(Transform gate) => resourceGatePosition = gate;

    /// <summary>
    /// Called by whatever builds the unit, once its side is set: a gold collector is counted among its side's
    /// miners while it mines. A stand-alone unit joins no other list.
    /// </summary>
    public void RegisterAsMiner()
    {
        // A second call does nothing, so the unit is entered only once.
        if (!_goldCollector || minersRegister != null) return;
        minersRegister = isEnemy ? GameModel.EnemyGoldMiners : GameModel.GoldMiners;
        minersRegister.Add(Transform);
    }

    /// <summary>
    /// May be called repeatedly: after the first call the register is null. Giving up mining, dying
    /// and being destroyed all come through here.
    /// </summary>
    void LeaveMiners()
    {
        minersRegister?.Remove(Transform);
        minersRegister = null;
    }

    protected override void Awake() => agent ??= Entity.GetComponent<NavAgent>();

    protected override void Start()
    {
        StartRunAnimationAction();
        listeners.Subscribe(GameModel, isEnemy);
        // A gold collector goes mining whatever the order is. Other units take their own side's
        // standing order, and anything but Attack means defence.
        if (_goldCollector) StartActionGoToGold();
        else if ((isEnemy ? GameModel.EnemyOrder : GameModel.PlayerOrder) == ArmyOrder.Attack) StartAttackRun();
        else StartActionMovingToDefencePoint();
        // ActionAttack adds the castle piece's size to this: a setting of 1 becomes 3, and a piece
        // of size 4 is then attacked from nearer than 7.
        castleStoppingDistance *= 3f;
        agent ??= Entity.GetComponent<NavAgent>();
        Entity.GetComponentsInChildren(animators, includeInactive: true);
        if (agent != null)
        {
            // An agent with practically no stopping distance gets 2.5. This must precede the next
            // line, which keeps the value as the base for later ones.
            if (agent.stoppingDistance < 0.1f) agent.stoppingDistance = 2.5f;
            baseStoppingDistance = agent.stoppingDistance;
        }
        healthObject = Entity.Find("Health");
        healthBar = healthObject?.Find("Healthbar")?.GetComponent<WorldBar>();
        healthObject?.SetActive(false);
        Entity.Find("selected object")?.SetActive(false);
        // The lives at this moment count as full health; ShowHealth divides by them and shows the
        // bar once lives differ.
        initialLives = lives;
        if (healthBar != null) healthBar.fill = 1f;
        FindStartCastle();
        dustParticles = Entity.Find("dust")?.GetComponent<ParticleEmitter>();
        if (wizard) StartRoutine(SummonSkeletonsRoutine());
    }

    protected override void OnDisable() => listeners.Unsubscribe();

    /// <summary>
    /// Also covers an entity that is removed without going through Die, so no destroyed miner stays
    /// in the register.
    /// </summary>
    protected override void OnDestroy() => LeaveMiners();

    void OnAttackOrder()
    {
        if (!_goldCollector) StartAttackRun();
    }

    void OnDefendOrder()
    {
        if (!_goldCollector) StartActionMovingToDefencePoint();
    }

    protected override void Update()
    {
        // Blocks further steps and a second Die, with its sound and kill count, should another
        // update come before the entity is gone.
        if (dead) return;
        currentAction();
        // Tested after the step, so a unit at 0.5 lives is removed in this frame and its dust is
        // not touched again.
        if (lives < 1f)
        {
            Die();
            return;
        }
        UpdateDust();
    }

    void Die()
    {
        dead = true;
        var position = Transform.Position;
        // The effect appears 4 units above the unit and hangs under the scene's "Manager" object,
        // or under no parent if there is none; it is not a child of the entity destroyed below.
        if (dieParticles != null)
        {
            var manager = Scene?.Find("Manager");
            Spawn(dieParticles, position + new Vector3(0f, 4f, 0f), Transform.Rotation, manager?.Transform);
        }
        Instance<GameSounds>()?.PlaySplatSounds(position);
        // Only enemy deaths are counted.
        if (isEnemy) Runtime.Session.Get<Manager.Flags>().enemiesKilled++;
        LeaveMiners();
        Destroy(Entity);
    }

    void UpdateDust()
    {
        // The first animator speaks for all of them. Standing idle counts as not attacking, but a
        // defender raises no dust because SetDustActive has switched the dust entity off on
        // arrival.
        if (dustParticles == null || animators.Count == 0) return;
        var attacking = animators[0].GetBool("Attacking");
        if (!attacking && !dustParticles.isPlaying) dustParticles.Play();
        else if (attacking && dustParticles.isPlaying) dustParticles.Stop();
    }

    /// <summary>
    /// Gives currentAction a value before Start has chosen a state, since Update calls it without a
    /// null test.
    /// </summary>
    static void Nothing() { }

    // ---- attack ---------------------------------------------------------------------------------

    public void StartAttackRun()
    {
        currentAction = actionAttack;
        // The castle is picked at once, so castleAttackPosition is up to date before the first
        // attack step walks to it.
        FindNearestCastle();
        Log.Info("agent = " + (agent?.ToString() ?? "null"));
        agent ??= Entity.GetComponent<NavAgent>();
        // With a base of 2.5 the agent halts at 4.5; once ActionAttack marches on the castle it
        // becomes 5.
        if (agent != null) agent.stoppingDistance = baseStoppingDistance + 2f;
        SetDustActive(true);
        PlayAnimation("Running");
        SetIsAttacking(false);
    }

    /// <summary>
    /// An opponent within minAttackDistance comes first, then a castle piece in reach, then the
    /// march. The searches run on the tick, but distances are measured in each frame, so the unit
    /// reacts at once when a target comes near.
    /// </summary>
    void ActionAttack()
    {
        aiTimer += Time.Delta;
        if (aiTimer > AiRefreshInterval)
        {
            FindOpponent();
            FindNearestCastle();
            ShowHealth();
            aiTimer = 0f;
        }
        // The target may have been destroyed since the last search, so it is tested again in each
        // frame.
        var target = currentTarget.Alive() ? currentTarget : null;
        if (target != null && Vector3.Distance(target.Position, Transform.Position) < minAttackDistance)
        {
            FightOpponent(target);
            return;
        }
        ResumeAgent();
        if (agent != null)
        {
            agent.stoppingDistance = baseStoppingDistance * 2f;
            agent.destination = castleAttackPosition;
        }
        // Being in reach depends on the piece's size. With the tripled margin at 3 and a size of
        // 4, the unit marches on at 7.5 and attacks at 6.5.
        if (targetCastle.Alive() && Vector3.Distance(Transform.Position, castleAttackPosition) < castleStoppingDistance + targetCastle!.size)
        {
            // Must follow the ResumeAgent call above, which would otherwise set the unit walking
            // again.
            if (agent != null) agent.isStopped = true;
            if (animationAction != attackAnimationAction) StartAttackAnimationAction();
            // Damage is per second: at 10 and a frame of 0.02 seconds the piece loses 0.2.
            targetCastle.lives -= Time.Delta * damage;
            return;
        }
        // A summoning wizard keeps its place and its animation until the cycle ends.
        if (isSummoning) return;
        ResumeAgent();
        if (animationAction != runAnimationAction) StartRunAnimationAction();
    }

    /// <summary>
    /// Called only for a live target within minAttackDistance. The unit walks up until it is inside
    /// the agent's stopping distance, then turns and strikes; until then it stays in the running
    /// animation.
    /// </summary>
    void FightOpponent(Transform target)
    {
        ResumeAgent();
        if (agent != null) agent.destination = target.Position;
        var stopping = agent?.stoppingDistance ?? 0f;
        if (Vector3.Distance(target.Position, Transform.Position) <= stopping)
        {
            var position = Transform.Position;
            // Looks at a point at the unit's own height, so it turns without tilting towards a
            // higher or lower target.
            Transform.LookAt(new Vector3(target.Position.X, position.Y, target.Position.Z));
            if (animationAction != attackAnimationAction) StartAttackAnimationAction();
            // Only a target with a Character loses lives; other opponents are faced but not hurt.
            // The victim finds out in its own update, where fewer than 1 life leads to its death.
            if (target.Entity.GetComponent<Character>() is { } infantry) infantry.lives -= Time.Delta * damage;
            return;
        }
        if (!isSummoning && animationAction != runAnimationAction) StartRunAnimationAction();
    }

    /// <summary>
    /// The state steps release the agent through this method, so a wizard stopped by BeginSummoning
    /// stays put even while its attack step runs.
    /// </summary>
    void ResumeAgent()
    {
        if (agent != null && !isSummoning) agent.isStopped = false;
    }

    void ShowHealth()
    {
        // The exact comparison works because initialLives is a copy of lives: an unhurt unit
        // matches it bit for bit and keeps its bar hidden.
        if (lives == initialLives || !healthObject.Alive()) return;
        healthObject!.SetActive(true);
        var camera = Runtime.MainCamera;
        // Looks at the camera's position mirrored through the unit, which turns the bar directly
        // away from the camera.
        if (camera != null) healthObject.Transform.LookAt(2f * Transform.Position - camera.Transform.Position);
        // With 40 of 100 lives left the bar is filled to 0.4; a unit that started with no lives
        // shows 0 instead of dividing by zero.
        if (healthBar != null) healthBar.fill = initialLives > 0f ? lives / initialLives : 0f;
    }

    /// <summary>
    /// Read anew on each search, so it follows the side flag and the model's current list.
    /// </summary>
    List<Entity> Opponents => isEnemy ? GameModel.PlayerTroopObjects : GameModel.EnemyTroopObjects;

    /// <summary>
    /// Takes the nearest live opponent, except that a live target within KeepTargetRange stays. If
    /// the list has no live entry, currentTarget is left as it was.
    /// </summary>
    public void FindOpponent()
    {
        var position = Transform.Position;
        var best = float.PositiveInfinity;
        foreach (var candidate in Opponents)
        {
            if (!candidate.Alive()) continue;
            var d = Vector3.Distance(candidate.Transform.Position, position);
            if (d >= best) continue;
            // A target at 1.5 is kept even if another stands at 1, while one at 3 gives way. This
            // also holds for a candidate taken up earlier in the same scan.
            var keep = currentTarget.Alive() && Vector3.Distance(currentTarget!.Position, position) < KeepTargetRange;
            if (!keep) currentTarget = candidate.Transform;
            best = d;
        }
    }

    public void FindOpponentWhileDefending()
    {
        var position = Transform.Position;
        var best = float.PositiveInfinity;
        foreach (var candidate in Opponents)
        {
            if (!candidate.Alive()) continue;
            var d = Vector3.Distance(candidate.Transform.Position, position);
            if (d >= best) continue;
            // Only fills an empty or destroyed target, so the first live candidate is taken while
            // the best distance goes on to find the nearest.
            if (!currentTarget.Alive()) currentTarget = candidate.Transform;
            best = d;
        }
        // No live opponent leaves the distance infinite, which counts as out of sight. With the
        // nearest at 30 a defender drops its target and stays; at 25 or less it attacks.
        if (best > DefendSightRange)
        {
            if (currentAction == actionDefending) currentTarget = null;
            return;
        }
        StartAttackRun();
    }

    /// <summary>
    /// Without a margin the truly nearest piece wins, however small the difference.
    /// </summary>
    public void FindNearestCastle() => PickCastle(0f);

    void FindStartCastle() => PickCastle(StartCastleMargin);

    /// <summary>The nearest castle piece of the attacked side; a later one must be nearer by the margin to win.</summary>
    void PickCastle(float margin)
    {
        var position = Transform.Position;
        Castle? best = null;
        var bestDistance = float.PositiveInfinity;
        foreach (var piece in Runtime.Session.Get<Castle.Pieces>().All)
        {
            // The session holds the pieces of both castles, so the tag decides which ones count.
            if (!piece.Alive() || !piece.Entity.CompareTag(attackCastleTag)) continue;
            var d = Vector3.Distance(piece.Transform.Position, position);
            // The first match is always taken, so with a margin the order of the pieces matters.
            // At a margin of 15, after a piece at 40, one at 30 loses (30 is not below 25) and one
            // at 20 wins.
            if (best != null && d >= bestDistance - margin) continue;
            best = piece;
            bestDistance = d;
        }
        // If no piece matches, the earlier target stays; once that is destroyed,
        // castleAttackPosition keeps its last value.
        if (best != null) targetCastle = best;
        if (targetCastle.Alive()) castleAttackPosition = targetCastle!.Transform.Position;
    }

    // ---- defence --------------------------------------------------------------------------------

    public void StartActionMovingToDefencePoint()
    {
        var own = OwnDefencePoint();
        // Without a defence point the unit defends the spot it stands on.
        if (own != null)
        {
            var half = defenceSpread / 2f;
            // Each axis is drawn on its own: a spread of 50 gives shifts from -25 to 25, and the
            // point's height is kept.
            var dx = GameRandom.Range(-half, half);
            var dz = GameRandom.Range(-half, half);
            defencePosition = own.Position + new Vector3(dx, 0f, dz);
        }
        else defencePosition = Transform.Position;
        SetIsAttacking(false);
        ResumeAgent();
        currentAction = actionMovingToDefencePoint;
    }

    /// <summary>
    /// Turns a destroyed point into null, so that callers need only a plain null test.
    /// </summary>
    Transform? OwnDefencePoint()
    {
        var point = isEnemy ? Instance<EnemyCastleVisuals>()?.DefensePosOpponent : Instance<PlayerCastleVisuals>()?.DefensePosPlayer;
        return point.Alive() ? point : null;
    }

    Transform? OtherDefencePoint()
    {
        var point = isEnemy ? Instance<PlayerCastleVisuals>()?.DefensePosPlayer : Instance<EnemyCastleVisuals>()?.DefensePosOpponent;
        return point.Alive() ? point : null;
    }

    void ActionMovingToDefencePoint()
    {
        if (agent != null) agent.destination = defencePosition;
        var stopping = agent?.stoppingDistance ?? 0f;
        // The agent stops short by its stopping distance, so one more unit is allowed for: a value
        // of 2.5 counts as arrived below 3.5.
        if (Vector3.Distance(Transform.Position, defencePosition) >= stopping + 1f) return;
        if (OtherDefencePoint() is { } other)
        {
            var direction = other.Position - Transform.Position;
            // Heading in degrees about the vertical axis: a direction along z gives 0 and one
            // along x gives 90. The height difference is left out, so the unit stays upright.
            var yaw = MathF.Atan2(direction.X, direction.Z) * 180f / MathF.PI;
            Transform.Rotation = MathUtil.FromEuler(new Vector3(0f, yaw, 0f));
        }
        SetDustActive(false);
        currentAction = actionDefending;
        if (agent != null) agent.isStopped = true;
        StartIdleAnimation();
    }

    /// <summary>
    /// Holds its post and looks around on the tick only; FindOpponentWhileDefending decides whether
    /// to leave for the attack.
    /// </summary>
    void ActionDefending()
    {
        aiTimer += Time.Delta;
        if (aiTimer <= AiRefreshInterval) return;
        FindOpponentWhileDefending();
        aiTimer = 0f;
    }

    // ---- gold -----------------------------------------------------------------------------------

    public void StartActionGoToGold()
    {
        currentAction = actionGoToGold;
        ResumeAgent();
        PlayAnimation("Running");
        SetIsAttacking(false);
        // If no live pile exists, the old target stays, and ActionGoToGold deals with that on its
        // next step.
        FindNearestGoldResource();
    }

    /// <summary>
    /// Walks to a live pile and starts mining within reach. When the pile is gone, the miner looks
    /// for another, then delivers what it already carries, and gives up mining only with nothing
    /// left to do.
    /// </summary>
    void ActionGoToGold()
    {
        if (_targetGoldResource.Alive())
        {
            if (agent == null) return;
            var pile = _targetGoldResource!.Transform.Position;
            agent.destination = pile;
            if (Vector3.Distance(Transform.Position, pile) < GoldReach) StartActionMineGold();
            return;
        }
        if (HasGold()) FindNearestGoldResource();
        else if (goldCarried > 0f) StartActionDeliverGold();
        else FollowCurrentOrder();
    }

    bool HasGold()
    {
        foreach (var pile in GameModel.GoldResources)
            if (pile.Alive()) return true;
        return false;
    }

    /// <summary>
    /// Leaves _targetGoldResource unchanged when no pile is alive; callers that need a pile test it
    /// with Alive.
    /// </summary>
    public void FindNearestGoldResource()
    {
        var position = Transform.Position;
        var best = float.PositiveInfinity;
        foreach (var pile in GameModel.GoldResources)
        {
            if (!pile.Alive()) continue;
            var d = Vector3.Distance(pile.Transform.Position, position);
            if (d >= best) continue;
            best = d;
            _targetGoldResource = pile;
        }
    }

    void StartActionMineGold()
    {
        if (agent != null) agent.isStopped = true;
        currentAction = actionMineGold;
        PlayAnimation("Attacking");
        SetIsAttacking(true);
    }

    void ActionMineGold()
    {
        // The pile can run out under the miner. What has been gathered stays in goldCarried, and
        // the next pile adds to it.
        if (!_targetGoldResource.Alive())
        {
            StartActionGoToGold();
            return;
        }
        _targetGoldResource!.CollectResource();
        // A load grows by 0.1 per second, so starting from empty it reaches the 0.99 that ends
        // mining after about 9.9 seconds.
        goldCarried += 0.1f * Time.Delta;
        if (goldCarried >= 0.99f) StartActionDeliverGold();
        // Keeps the fill passed to the bucket within 0 and 1, as the last frame's share may carry
        // the load past full.
        goldCarried = Math.Clamp(goldCarried, 0f, 1f);
        _resourceBucket?.SetFillPercent(goldCarried);
    }

    void StartActionDeliverGold()
    {
        // With no gate to deliver to, the miner stops mining for good.
        if (!resourceGatePosition.Alive())
        {
            FollowCurrentOrder();
            return;
        }
        currentAction = actionDeliverGold;
        if (agent != null) agent.destination = resourceGatePosition!.Position;
        ResumeAgent();
        PlayAnimation("Running");
        SetIsAttacking(false);
    }

    void ActionDeliverGold()
    {
        // The gate may be destroyed on the way, so it is tested again in each step.
        if (!resourceGatePosition.Alive())
        {
            FollowCurrentOrder();
            return;
        }
        var gate = resourceGatePosition!.Position;
        if (agent != null) agent.destination = gate;
        if (Vector3.Distance(Transform.Position, gate) >= GateReach) return;
        // The pay is drawn at random and does not depend on goldCarried, so a part load brings as
        // much as a full one.
        var pay = GameRandom.Range(20, 35);
        // Enemy gold goes into the session's purse; the player's goes through the CharacterManager
        // and is dropped when the scene has none.
        if (isEnemy) Runtime.Session.Get<EnemySpawner.Purse>().Gold += pay;
        else Instance<CharacterManager>()?.AddGold(pay, true);
        goldCarried = 0f;
        _resourceBucket?.SetFillPercent(0f);
        if (HasGold()) StartActionGoToGold();
        else FollowCurrentOrder();
    }

    /// <summary>The miner gives up mining for good and takes the player's standing order, whichever its side.</summary>
    void FollowCurrentOrder()
    {
        // With the flag cleared, later attack and defend orders reach this unit as they do any
        // other.
        _goldCollector = false;
        LeaveMiners();
        if (GameModel.PlayerOrder == ArmyOrder.Attack) StartAttackRun();
        else StartActionMovingToDefencePoint();
    }

    // ---- animation ------------------------------------------------------------------------------

    public void PlayAnimation(string name)
    {
        // Animators take precedence; the clip player is used only for a unit without them.
        if (animators.Count > 0)
        {
            foreach (var animator in animators) animator.Play(name);
            return;
        }
        _animation?.Play(name, 0f);
    }

    public void SetIsAttacking(bool attacking)
    {
        foreach (var animator in animators) animator.SetBool("Attacking", attacking);
    }

    /// <summary>
    /// The caller compares animationAction first, so this runs on a change and not in each frame.
    /// With animators the "Attacking" flag alone drives the change; otherwise the clip is played
    /// directly.
    /// </summary>
    void StartAttackAnimationAction()
    {
        animationAction = attackAnimationAction;
        if (animators.Count > 0) SetIsAttacking(true);
        else _animation?.Play("Attacking");
    }

    void StartRunAnimationAction()
    {
        animationAction = runAnimationAction;
        if (animators.Count > 0) SetIsAttacking(false);
        else _animation?.Play("Running");
    }

    /// <summary>
    /// Unlike the run and attack starts, this also plays the clip on the animators, since clearing
    /// "Attacking" alone does not tell standing from running.
    /// </summary>
    void StartIdleAnimation()
    {
        animationAction = idleAnimationAction;
        if (animators.Count > 0)
        {
            SetIsAttacking(false);
            PlayAnimation("Idle");
        }
        else _animation?.Play("Idle");
    }

    /// <summary>
    /// These three do nothing; they exist so that each animation has its own delegate to store in
    /// animationAction and compare with.
    /// </summary>
    void IdleAnimationAction() { }
    void RunAnimationAction() { }
    void AttackAnimationAction() { }

    /// <summary>
    /// Switches the whole dust entity, whereas UpdateDust only plays or stops its emitter. It does
    /// nothing until Start has found the dust.
    /// </summary>
    void SetDustActive(bool active) => dustParticles?.Entity.SetActive(active);

    /// <summary>Animation event of the miner's swing.</summary>
    public void OnGoldMinerAttack() => _goldMiningSounds?.PlayRandomSound();

    /// <summary>Animation event of a sword's swing.</summary>
    public void OnSwordAttackSound() => Instance<GameSounds>()?.PlaySwordSounds(Transform.Position);

    // ---- skeletons ------------------------------------------------------------------------------

    IEnumerator SummonSkeletonsRoutine() => SummoningCycle.Run(this);

    ParticleEmitter? ISkeletonSummoner.SummonEffect => spawnEffect;
    int ISkeletonSummoner.SkeletonAmount => skeletonAmount;
    float ISkeletonSummoner.NewSkeletonsWaitTime => newSkeletonsWaitTime;
    /// <summary>
    /// Lets the cycle end once the unit has died.
    /// </summary>
    bool ISkeletonSummoner.StillSummons => !dead;
    bool ISkeletonSummoner.CanSummon() => CanSummon();
    void ISkeletonSummoner.SpawnSkeleton() => SpawnSkeleton();

    /// <summary>
    /// The flag makes ResumeAgent do nothing, so the stop given here holds until EndSummoning.
    /// </summary>
    void ISkeletonSummoner.BeginSummoning()
    {
        isSummoning = true;
        if (agent != null) agent.isStopped = true;
        if (animators.Count > 0) animators[0].SetBool("Spawning", true);
    }

    /// <summary>
    /// Does not restart the agent itself: an attacking wizard walks on through ResumeAgent in its
    /// next step, while a defending one stays at its post.
    /// </summary>
    void ISkeletonSummoner.EndSummoning()
    {
        isSummoning = false;
        if (animators.Count > 0) animators[0].SetBool("Spawning", false);
    }

    bool CanSummon()
    {
        if (MeasuredFrameRate() <= SummonMinFrameRate) return false;
        // The first animator's flag tells whether the unit is fighting; a unit without animators
        // is judged by its target's distance alone.
        if (animators.Count > 0 && animators[0].GetBool("Attacking")) return false;
        var target = currentTarget.Alive() ? currentTarget : null;
        return target == null || Vector3.Distance(target.Position, Transform.Position) >= minAttackDistance;
    }

    /// <summary>The frame-rate label's reading; a scene without one goes by the last frame's time.</summary>
    float MeasuredFrameRate()
    {
        // A reading of zero or less counts as none, and the last frame's time is used instead.
        var fps = Ui.HUDFPS.Fps(Runtime);
        if (fps > 0f) return fps;
        var frameTime = Time.UnscaledDelta;
        // A frame of 0.05 seconds gives 20. A time of zero gives 0, which CanSummon takes as too
        // slow.
        return frameTime > 0f ? 1f / frameTime : 0f;
    }

    void SpawnSkeleton()
    {
        // Places the skeleton 1 to 2 units along x and at most half a unit along z from the
        // wizard, so it does not appear inside it.
        var offset = new Vector3(GameRandom.Range(1f, 2f), 0f, GameRandom.Range(-0.5f, 0.5f));
        var summoned = Spawn(skeleton, Transform.Position + offset, Quaternion.Identity);
        if (summoned != null) summoned.Transform.LocalScale = new Vector3(1.7f);
    }
}
