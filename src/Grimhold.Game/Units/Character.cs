/*
 * Moves one battlefield unit between behaviour states by swapping a delegate: orders from the
 * side's listeners, timers and the state steps themselves call a Start method, which readies the
 * unit and sets currentAction. The chase is the hub: on its tick it refreshes target and cover,
 * then leaves for reload, retreat, attack or death. The states share currentTarget,
 * opponentDistance, aiTimer and the navigation agent. The side must be set before OnStart, which
 * subscribes and paints by it. The agent is switched on 0.1 seconds after that, so the resume,
 * stop and off-mesh helpers test Enabled first.
 */
using System.Numerics;
using Grimhold.Engine;
using Grimhold.Engine.Animation;
using Grimhold.Engine.Content;
using Grimhold.Engine.Effects;
using Grimhold.Engine.Rendering;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Time;
using Grimhold.Game.Audio;
using Grimhold.Game.Battle;
using Grimhold.Game.Model;
using Grimhold.Game.Units.Ranged;

namespace Grimhold.Game.Units;

/// <summary>
/// A foot soldier, monster or giant. Two step delegates run every frame: <see cref="BaseCharacter.currentAction"/>,
/// the behaviour state (wait, chase, attack, throw, reload, retreat, defend), then <see cref="animationAction"/>,
/// the animation sub-state; afterwards the unit dies once its health has fallen below 1.
/// This file holds set-up, orders, movement, targeting, retreat, defence, the stuck check and summoning;
/// the fight is in Character.Combat.cs and the death in Character.Death.cs.
/// </summary>
public sealed partial class Character : BaseCharacter, ISkeletonSummoner
{
    /// <summary>States act on their AI tick, at most this often.</summary>
    const float AiTick = 0.444f;

    /// <summary>The retreat lasts this long before the unit turns to attack.</summary>
    const float RetreatDuration = 2.888f;

    /// <summary>
    /// Multiplies moveSpeed for the retreat; StartRunToOpponent sets the agent back to plain
    /// moveSpeed when a chase begins.
    /// </summary>
    const float RetreatSpeedFactor = 3f;
    /// <summary>
    /// Units not on the enemy side retreat this far towards lower x, so one at x = 100 heads for
    /// 70. Enemy units get no shift.
    /// </summary>
    const float RetreatShiftX = 30f;
    /// <summary>
    /// A chasing unit hurts a target nearer than this on its AI tick, before it decides on a proper
    /// attack.
    /// </summary>
    const float ContactDamageRange = 9f;
    /// <summary>
    /// The chase turns into a retreat only while the opponent is nearer than this.
    /// </summary>
    const float CoverRange = 55f;
    /// <summary>
    /// While the unit is this close to its current cover, a nearer one does not replace it.
    /// </summary>
    const float CoverKeepDistance = 2f;
    const float DefendSearchRange = 25f;
    /// <summary>
    /// Compared with the distance covered between 0.3 and 1.6 seconds after the start.
    /// </summary>
    const float StuckMoveDistance = 0.02f;
    const float StuckMaxHeight = 8f;
    const float SkeletonScale = 1.7f;
    const float SummonMinFrameRate = 14f;

    [Setting("Damage per second of an attack, before the army-size factors.")]
    public float damage;

    /// <summary>
    /// Also holds back a wizard: it does not begin summoning while a live target is nearer than
    /// this.
    /// </summary>
    [Setting("Attack range.")]
    public float minAttackDistance;

    /// <summary>
    /// SetIsEnemy overwrites this with the tag of the player's castle.
    /// </summary>
    [Setting("Tag of the castle this unit attacks.")]
    [Names(ContentName.Tag)]
    public string attackCastleTag = "";

    /// <summary>Selection mark; cleared at start.</summary>
    public bool selected;

    /// <summary>Aim point of the ranged add-on when the unit has no target.</summary>
    public Vector3 castleAttackPosition;

    [Setting("The unit summons skeletons.")]
    public bool wizard;

    /// <summary>Played while a wizard summons.</summary>
    public ParticleEmitter? spawnEffect;

    [Setting("What a wizard summons.")]
    public Template? skeleton;

    [Setting("Skeletons per summoning.")]
    public int skeletonAmount;

    [Setting("Seconds between summoning attempts.")]
    public float newSkeletonsWaitTime;

    [Setting("Where summoned skeletons appear.")]
    public Transform? _skeletonSpawnPos;

    /// <summary>
    /// An empty name makes PlayAnimation return at once, so whatever clip is running goes on; a
    /// name the player lacks stops the player instead.
    /// </summary>
    [Setting("Clip names of the unit's clip player.")]
    [Names(ContentName.Clip)]
    public string RUNNING = "Running", ATTACKING = "Attacking", IDLE = "Idle", THROW_GRENADE = "ThrowGrenade",
        RELOAD = "Reload", CROUCH_RELOAD = "CrouchReload", CROUCH_SHOOT = "", DEATH = "";

    [Setting("Alternative attack clips, one drawn when a target is lost.")]
    [Names(ContentName.Clip)]
    public string[] _attackingAnimNames = [];

    [Setting("The ranged add-on that shows the attack's arrows and grenades, if any.")]
    public archer? _archer;

    [Setting("A gold miner: ignores defend orders.")]
    public bool _goldCollector;

    [Setting("Repaint enemy units at start.")]
    public bool _useEnemyMaterials = true;

    [Setting("Colour of the enemy material put on _renderers.")]
    public Color _enemyMaterial = new(0.75f, 0.12f, 0.1f, 1f);

    [Setting("The renderers that take the enemy material.")]
    public MeshRenderer[] _renderers = [];

    [Setting("Plays the unit's clips.")]
    public ClipPlayer? _animation;

    [Setting("Log the attack sub-states.")]
    public bool _debug;

    /// <summary>Name of the retreat state while retreating.</summary>
    public string _debugText = "";

    [Setting("The unit may crouch to shoot; its crouching shot clip loops.")]
    public bool _canCrouchAttack;
    [Setting("The unit throws grenades at a target in range.")]
    public bool _canThrowGrenade;

    /// <summary>
    /// Compared with reloadTimer, which the chase step advances and sets to zero when it starts an
    /// attack.
    /// </summary>
    [Setting("Seconds of chasing needed between two attacks.")]
    public float _attackCooldownMax = 1f;

    [Setting("Forces StopsWhenShoots.")]
    public bool _alwaysStopsWhenShoots;

    [Setting("Attacks per reload.")]
    public int AmmoMaxCount = 1;

    /// <summary>
    /// At zero or below, a unit with _needsReload leaves the chase to reload before it looks for a
    /// target.
    /// </summary>
    public int AmmoCurrent = 1;

    /// <summary>The unit reloads when out of ammo.</summary>
    public bool _needsReload = true;

    [Setting("A gold miner's digging sounds.")]
    public SoundsGroup? _goldMiningSounds;

    /// <summary>
    /// Runs right after currentAction in each frame. The chase compares it with the run delegate,
    /// so a run already under way is not started again.
    /// </summary>
    public Action? animationAction;

    /// <summary>An attack clip is running.</summary>
    public bool IsAttacking;

    /// <summary>
    /// Counts towards the next AI tick in the chase and defence states, and serves as the retreat's
    /// clock; StartActionRunningToCover sets it to zero for that reason.
    /// </summary>
    public float aiTimer;
    public float reloadTimer;

    /// <summary>Seconds until the unit may retreat to cover; counts down only while chasing.</summary>
    public float _campCooldown;

    /// <summary>
    /// The agent's speed as read at start, or 0 without an agent. The retreat speed is worked out
    /// from this value, so repeated retreats do not add up.
    /// </summary>
    public float moveSpeed;
    public ParticleEmitter? dustParticles;
    /// <summary>
    /// Holds the position for the stuck check first and the retreat destination later. The camp
    /// cooldown drawn at start is at least 2 seconds of chasing, so the chase does not overwrite it
    /// before the check at 1.6 seconds.
    /// </summary>
    public Vector3 lastPosition;
    public Vector3 defencePosition;

    /// <summary>Width of the random spread around the defence point.</summary>
    public float defenceSpread = 50f;

    /// <summary>Lowest x of a retreat destination.</summary>
    public int minRetreatX = -700;

    public bool isThrowingGrenade;
    public bool _isCrouching;
    public bool isSummoning;
    public Transform? resourceGatePosition;

    CrouchCover? currentCover;
    Animator? summonAnimator;
    bool followStandingOrder;
    /// <summary>
    /// The target that targetCharacter was looked up for; TargetCharacter repeats the lookup only
    /// when currentTarget differs from it.
    /// </summary>
    Transform? targetCharacterOf;
    BaseCharacter? targetCharacter;

    /// <summary>
    /// One delegate per state, made once, so that changing state allocates nothing and a state can
    /// be recognised by comparing currentAction with its field.
    /// </summary>
    readonly Action actionNone, actionRunningToOpponent, actionAttacking, actionThrowGrenade, actionReload,
        actionRunningToCover, actionMovingToDefencePoint, actionDefending;
    readonly Action runAnimationAction, idleAnimationAction, shootAnimationAction, attackAnimationAction,
        crouchAttackAnimationAction, throwGrenadeAnimationAction, reloadAnimationAction;
    readonly SideOrderListeners orderListeners;
    readonly Action enableAttackParticles, rememberPosition, dieIfStuck, enableAgent;

    /// <summary>
    /// Field initialisers cannot refer to instance methods, so the delegates are bound here, before
    /// any callback can need them.
    /// </summary>
    public Character()
    {
        actionNone = ActionNone;
        actionRunningToOpponent = ActionRunningToOpponent;
        actionAttacking = ActionAttacking;
        actionThrowGrenade = ActionThrowGrenade;
        actionReload = ActionReload;
        actionRunningToCover = ActionRunningToCover;
        actionMovingToDefencePoint = ActionMovingToDefencePoint;
        actionDefending = ActionDefending;
        runAnimationAction = RunAnimationAction;
        idleAnimationAction = IdleAnimationAction;
        shootAnimationAction = ShootAnimationAction;
        attackAnimationAction = AttackAnimationAction;
        crouchAttackAnimationAction = CrouchAttackAnimationAction;
        throwGrenadeAnimationAction = ThrowGrenadeAnimationAction;
        reloadAnimationAction = ReloadAnimationAction;
        // The handlers are told apart by position alone: attack, defend, end of combat, victory.
        orderListeners = new SideOrderListeners(OnAttackOrder, OnDefendOrder, OnCombatEnd, OnVictory);
        enableAttackParticles = EnableAttackParticles;
        rememberPosition = RememberPosition;
        dieIfStuck = DieIfStuck;
        enableAgent = EnableAgent;
    }

    /// <summary>True when the unit stops to shoot; drawn at start.</summary>
    public bool StopsWhenShoots { get; private set; }

    public bool Crouching => _isCrouching;
    public Template? BloodPrefab => _bloodPrefab;

    /// <summary>Name of the behaviour state the unit is in ("ActionRunningToOpponent"…), for logs and checks.</summary>
    public string CurrentStateName => currentAction?.Method.Name ?? "";

    /// <summary>The unit has died and is leaving the field; it never dies a second time.</summary>
    public bool IsDead { get; private set; }

    /// <summary>
    /// Call this before OnStart: the subscription, the enemy colour, the stuck check and the
    /// standing order all read _isEnemy there.
    /// </summary>
    public override void SetIsEnemy()
    {
        _isEnemy = true;
        attackCastleTag = Castle.PlayerCastleTag;
    }

    /// <summary>
    /// Like the enemy flag, this one makes OnStart schedule the delayed stuck check.
    /// </summary>
    public override void SetIsAlly() => _isAlly = true;

    public void SetResourceGatePosition(Transform gate) => resourceGatePosition = gate;

    /// <summary>
    /// The agent stays off until EnableAgent runs. In the meantime IsOffNavMesh answers false, so
    /// an order that arrives early does not kill the unit for not standing on the mesh yet.
    /// </summary>
    protected override void Awake()
    {
        agent ??= GetComponent<Engine.Navigation.NavAgent>();
        if (agent != null) agent.Enabled = false;
    }

    protected override void OnStart()
    {
        // Between 2 and 5 seconds of chasing must pass before the first retreat; a draw of 0.5
        // gives 2 + 1.5 = 3.5.
        _campCooldown = 2f + 3f * GameRandom.Value;
        if (_animation != null)
        {
            if (_canCrouchAttack && CROUCH_SHOOT.Length > 0) _animation.SetLoop(CROUCH_SHOOT, true);
            _animation.SetLoop(ATTACKING, true);
        }
        SetShootParticles(false);
        animationAction = actionNone;
        // About half the units stop to shoot, unless the setting forces it.
        StopsWhenShoots = GameRandom.Value > 0.5f || _alwaysStopsWhenShoots;
        // Subscribes for the side known at this moment; a later change of side would not move the
        // subscription.
        Subscribe();
        currentAction = actionNone;
        if (_isEnemy && _useEnemyMaterials) PaintEnemy();
        selected = false;
        goingToClickedPos = false;
        agent ??= GetComponent<Engine.Navigation.NavAgent>();
        moveSpeed = agent?.speed ?? 0f;
        FindHealthBar();
        dustParticles = Entity.Find("dust")?.GetComponent<ParticleEmitter>();
        // The routine runs beside the state delegates and meets them through isSummoning, the
        // agent's stop flag and the checks in CanSummon.
        if (wizard) StartRoutine(SummonSkeletons());
        PlayAnimation(IDLE);
        dustParticles?.Stop();
        // A unit with a side flag gets 0.3 seconds to settle before its position is noted, then
        // about 1.3 seconds to move away. A unit with neither flag only notes its position and is
        // never checked.
        if (_isEnemy || _isAlly)
        {
            After(0.3f, rememberPosition);
            After(1.6f, dieIfStuck);
        }
        else RememberPosition();
        After(0.1f, enableAgent);
        // Comes after the set-up above: the order replaces the actionNone stored there, and
        // StartRunToOpponent copies moveSpeed into the agent, which would be 0 had it not been
        // read yet.
        if (followStandingOrder) FollowStandingOrder();
    }

    /// <summary>Makes a unit that joins a running battle take up its side's standing order when it starts.</summary>
    public void FollowStandingOrderOnStart() => followStandingOrder = true;

    /// <summary>
    /// Goes through the ordinary order handlers, so a gold collector ignores a standing defend
    /// order here too. Any order other than Attack counts as defend.
    /// </summary>
    void FollowStandingOrder()
    {
        var order = _isEnemy ? GameModel.EnemyOrder : GameModel.PlayerOrder;
        if (order == ArmyOrder.Attack) OnAttackOrder();
        else OnDefendOrder();
    }

    protected override void OnEnableBaseCharacter() { }

    protected override void OnDisableBaseCharacter() => Unsubscribe();

    /// <summary>
    /// Health is tested after both steps, so a loss of lives during them counts in the same frame.
    /// A unit at 0.5 lives dies although it is above zero, and only while the model has deaths
    /// enabled.
    /// </summary>
    protected override void OnUpdate()
    {
        currentAction?.Invoke();
        animationAction?.Invoke();
        if (lives < 1f && GameModel.DeathEnabled && !IsDead) Death();
    }

    /// <summary>
    /// Each part is optional: a figure without a health object or bar leaves the fields null, and
    /// later uses test for that. The current lives are kept in startLives as the full value, so
    /// lives must be set before the unit starts.
    /// </summary>
    void FindHealthBar()
    {
        health = Entity.Find("Health");
        healthbar = health?.Find("Healthbar")?.GetComponent<WorldBar>();
        health?.SetActive(false);
        selectedObject = Entity.Find("selected object");
        selectedObject?.SetActive(false);
        if (healthbar != null) healthbar.fill = 1f;
        startLives = lives;
    }

    void PaintEnemy()
    {
        foreach (var renderer in _renderers)
        {
            // Empty or destroyed entries in the setting are passed over, so the rest still get
            // their colour.
            if (!renderer.Alive()) continue;
            // Team colouring is switched off along with setting the enemy colour, so that the
            // renderer shows the colour given here.
            renderer.teamColor = false;
            renderer.color = _enemyMaterial;
        }
    }

    void EnableAgent()
    {
        // Runs from a timer, and the agent may have been destroyed during the delay.
        if (agent.Alive()) agent!.Enabled = true;
    }

    // ---- orders ---------------------------------------------------------------------------------

    void Subscribe() => orderListeners.Subscribe(GameModel, _isEnemy);

    void Unsubscribe() => orderListeners.Unsubscribe();

    void OnAttackOrder() => StartRunToOpponent();

    void OnDefendOrder()
    {
        if (!_goldCollector) StartActionMovingToDefencePoint();
    }

    void OnCombatEnd()
    {
        PlayAnimation(IDLE);
        StopAgent();
    }

    void OnVictory()
    {
        SetShootParticles(false);
        if (_archer.Alive())
        {
            // Shooting is stopped while the add-on still exists; the next line destroys it.
            _archer!.ForceStopShooting();
            Destroy(_archer);
        }
        StartIdleAnimationAction();
        PlayAnimation(IDLE);
        if (agent.Alive() && agent!.Enabled && agent.isOnNavMesh) agent.isStopped = true;
        currentAction = actionNone;
        // Removes this component, not the entity, so the figure stays on the field in its idle
        // pose and takes no more steps.
        Destroy(this);
    }

    // ---- behaviour states -----------------------------------------------------------------------

    void ActionNone() { }

    /// <summary>
    /// Entry into the chase from orders and from defence. It undoes what other states left behind:
    /// the raised retreat speed, the grenade flag and a stopped agent. A unit whose enabled agent
    /// is off the mesh dies here instead, as it could not walk anywhere.
    /// </summary>
    public void StartRunToOpponent()
    {
        if (agent != null) agent.speed = moveSpeed;
        isThrowingGrenade = false;
        if (IsOffNavMesh())
        {
            Death();
            return;
        }
        ResumeAgent();
        currentAction = actionRunningToOpponent;
        if (animationAction != runAnimationAction) StartRunAnimationAction();
        dustParticles?.Play();
        PlayAnimation(RUNNING);
    }

    void ActionRunningToOpponent()
    {
        var dt = Time.Delta;
        // The three timers advance in each frame, while everything after the tick test happens
        // about every 0.444 seconds.
        _campCooldown -= dt;
        FaceHealthBarAwayFromCamera();
        reloadTimer += dt;
        aiTimer += dt;
        if (aiTimer <= AiTick) return;
        if (AmmoCurrent <= 0 && _needsReload)
        {
            StartActionReload();
            return;
        }
        if (IsOffNavMesh())
        {
            Death();
            return;
        }
        // The target search and the cover scan come before the tests below, which read
        // opponentDistance and coverDistance.
        findCurrentOpponent();
        FindNearestCover();
        // Retreats only when the cover is nearer than the opponent and the cooldown has run out.
        // With cover at 12, an opponent at 40 starts a retreat; one at 10 is nearer than the cover
        // and one at 60 is beyond CoverRange, so the chase goes on.
        if (opponentDistance > coverDistance && _campCooldown < 0f && GameModel.CrouchCovers.Count > 0 && opponentDistance < CoverRange)
        {
            StartActionRunningToCover();
            return;
        }
        var target = LiveTarget();
        var targetUnit = TargetCharacter();
        // Contact hurts units other than tanks; a target without a BaseCharacter gives a null
        // targetUnit and is left alone.
        if (opponentDistance < ContactDamageRange && target != null && !(targetUnit?.IsTank ?? false))
            targetUnit?.Damage(dt);
        // Reset before the test for a target, so a unit that found none waits a full tick before
        // it searches again.
        aiTimer = 0f;
        if (target == null) return;
        // Both conditions are tested only on a tick. With a cooldown of 1 and both timers starting
        // at zero, the ticks near 0.44 and 0.89 seconds fail and the third, near 1.33, may attack.
        // A unit in range that is still cooling down keeps moving towards its target.
        if (Vector3.Distance(target.Position, Transform.Position) < minAttackDistance && reloadTimer > _attackCooldownMax)
        {
            if (AmmoCurrent <= 0 && _needsReload) StartActionReload();
            else StartActionAttacking();
            reloadTimer = 0f;
            return;
        }
        if (animationAction != runAnimationAction) StartRunAnimationAction();
        agent?.SetDestination(target.Position);
    }

    /// <summary>Looks for the nearest cover spot; a cover the unit stands at, even one taken up during this scan, stays its cover.</summary>
    void FindNearestCover()
    {
        var covers = GameModel.CrouchCovers;
        var position = Transform.Position;
        var best = float.PositiveInfinity;
        for (var i = 0; i < covers.Count; i++)
        {
            var cover = covers[i];
            if (!cover.Alive()) continue;
            var d = Vector3.Distance(position, cover.Transform.Position);
            if (d >= best) continue;
            best = d;
            // The best distance follows each nearer cover, even one passed over because the
            // current cover is kept, while coverDistance changes only together with currentCover.
            if (currentCover.Alive() && Vector3.Distance(currentCover!.Transform.Position, position) <= CoverKeepDistance) continue;
            currentCover = cover;
            coverDistance = d;
        }
    }

    public void StartActionRunningToCover()
    {
        // The add-on is stopped first and then disabled, so it does not shoot during the retreat.
        if (_archer.Alive())
        {
            _archer!.ForceStopShooting();
            SetShootParticles(false);
            _archer.Enabled = false;
        }
        // The destination is a shift along x, not the cover's position. With the default limit, an
        // own-side unit at x = -680 would go to -710 and is held at -700; an enemy unit gets its
        // own position, raised to the limit if it is below.
        var retreat = Transform.Position;
        if (!_isEnemy) retreat.X -= RetreatShiftX;
        if (retreat.X < minRetreatX) retreat.X = minRetreatX;
        lastPosition = retreat;
        aiTimer = 0f;
        agent?.SetDestination(lastPosition);
        currentAction = actionRunningToCover;
        PlayAnimation(RUNNING);
        // With a moveSpeed of 4 the unit retreats at 12.
        if (agent != null) agent.speed = RetreatSpeedFactor * moveSpeed;
        ResumeAgent();
    }

    /// <summary>
    /// Ends by time alone: arriving early does not shorten the retreat, and not arriving does not
    /// lengthen it.
    /// </summary>
    void ActionRunningToCover()
    {
        _debugText = "ActionRunningToCover";
        agent?.SetDestination(lastPosition);
        aiTimer += Time.Delta;
        if (aiTimer > RetreatDuration) StartActionAttacking();
    }

    public void StartActionMovingToDefencePoint()
    {
        var ownPoint = _isEnemy ? Instance<EnemyCastleVisuals>()?.DefensePosOpponent : Instance<PlayerCastleVisuals>()?.DefensePosPlayer;
        // Without a defence point on the unit's own side the order is dropped and the current
        // state goes on.
        if (!ownPoint.Alive()) return;
        var point = ownPoint!.Position;
        // Spreads the units evenly around the point so that they do not all head for one spot.
        // With a spread of 50 and a draw of 0.2 the shift is 25 - 10 = 15; it stays between -25
        // and 25 on each axis.
        point.X += defenceSpread / 2f - GameRandom.Value * defenceSpread;
        point.Z += defenceSpread / 2f - GameRandom.Value * defenceSpread;
        defencePosition = point;
        ResumeAgent();
        currentAction = actionMovingToDefencePoint;
    }

    void ActionMovingToDefencePoint()
    {
        agent?.SetDestination(defencePosition);
        var stopping = agent?.stoppingDistance ?? 0f;
        // The agent halts about its stopping distance short of the goal, so arrival is judged with
        // one unit to spare: a stopping distance of 2 counts as arrived below 3.
        if (Vector3.Distance(Transform.Position, defencePosition) >= stopping + 1f) return;
        // On arrival the unit turns towards the other side's defence point; if there is none, it
        // keeps its heading.
        var facing = _isEnemy ? Instance<PlayerCastleVisuals>()?.DefensePosPlayer : Instance<EnemyCastleVisuals>()?.DefensePosOpponent;
        if (facing.Alive()) FaceFlat(facing!.Position);
        dustParticles?.Stop();
        currentAction = actionDefending;
        StopAgent();
        PlayAnimation(IDLE);
    }

    void ActionDefending()
    {
        aiTimer += Time.Delta;
        if (aiTimer <= AiTick) return;
        aiTimer = 0f;
        FindOpponentWhileDefending();
    }

    /// <summary>Defenders watch only the player's own units (enemies) or the enemy army (others).</summary>
    void FindOpponentWhileDefending()
    {
        var list = _isEnemy ? GameModel.PlayerTroopObjects : GameModel.EnemyTroopObjects;
        enemies = list;
        var position = Transform.Position;
        var best = float.PositiveInfinity;
        for (var i = 0; i < list.Count; i++)
        {
            var candidate = list[i];
            if (!candidate.Alive()) continue;
            var d = Vector3.Distance(position, candidate.Transform.Position);
            if (d >= best) continue;
            // A live target is kept. Without one the first live candidate is taken, while the best
            // distance goes on measuring the nearest; the chase searches again on its own tick.
            if (!currentTarget.Alive()) currentTarget = candidate.Transform;
            best = d;
        }
        // An empty list leaves the distance infinite, so the unit stays on guard. With the nearest
        // opponent at 30 the target is forgotten; at 20 the unit leaves its post and gives chase.
        if (best > DefendSearchRange && currentAction == actionDefending)
        {
            currentTarget = null;
            return;
        }
        StartRunToOpponent();
    }

    // ---- stuck check ----------------------------------------------------------------------------

    void RememberPosition() => lastPosition = Transform.Position;

    /// <summary>Spawned units that cannot move off their spawn point, or stand on top of scenery, leave quietly.</summary>
    void DieIfStuck()
    {
        var position = Transform.Position;
        // Either condition is enough: a unit at height 9 goes even if it has moved, and one on the
        // ground goes if it moved less than 0.02 since RememberPosition.
        if (Vector3.Distance(position, lastPosition) < StuckMoveDistance || position.Y > StuckMaxHeight) DeathQuiet();
    }

    // ---- summoning ------------------------------------------------------------------------------

    System.Collections.IEnumerator SummonSkeletons()
    {
        // This method has no yield of its own, so the lookup runs as soon as it is called, before
        // the cycle takes its first step and sets animator flags.
        summonAnimator = GetComponentInChildren<Animator>();
        return SummoningCycle.Run(this);
    }

    ParticleEmitter? ISkeletonSummoner.SummonEffect => spawnEffect;
    int ISkeletonSummoner.SkeletonAmount => skeletonAmount;
    float ISkeletonSummoner.NewSkeletonsWaitTime => newSkeletonsWaitTime;
    /// <summary>
    /// This unit never ends its cycle through this property.
    /// </summary>
    bool ISkeletonSummoner.StillSummons => true;
    bool ISkeletonSummoner.CanSummon() => CanSummon();

    void ISkeletonSummoner.BeginSummoning()
    {
        isSummoning = true;
        StopAgent();
        summonAnimator?.SetBool("Spawning", true);
    }

    void ISkeletonSummoner.EndSummoning()
    {
        isSummoning = false;
        summonAnimator?.SetBool("Spawning", false);
    }

    /// <summary>Summoning waits while the game runs slowly, while the wizard attacks, and while its target is in reach.</summary>
    bool CanSummon()
    {
        if (skeleton == null) return false;
        var frameTime = Time.UnscaledDelta;
        // A frame time of zero or less is refused before the division. At 0.05 seconds the rate is
        // 20 and summoning may go on; at 0.1 it is 10 and must wait.
        if (frameTime <= 0f || 1f / frameTime <= SummonMinFrameRate) return false;
        var attacking = IsAttacking || (summonAnimator?.GetBool("Attacking") ?? false);
        if (attacking) return false;
        var target = LiveTarget();
        // With no live target nothing is in reach, so summoning is allowed.
        return target == null || Vector3.Distance(target.Position, Transform.Position) >= minAttackDistance;
    }

    /// <summary>
    /// The side and the order flag are given right after spawning because the summoned unit's
    /// OnStart reads both. Joining the model's list for its side is what lets opponents find it.
    /// </summary>
    public void SpawnSkeleton()
    {
        var at = _skeletonSpawnPos.Alive() ? _skeletonSpawnPos!.Position : Transform.Position;
        var summoned = Spawn(skeleton, at, Quaternion.Identity);
        if (summoned == null) return;
        summoned.Transform.LocalScale = new Vector3(SkeletonScale);
        var unit = summoned.GetComponent<BaseCharacter>();
        if (_isEnemy)
        {
            unit?.SetIsEnemy();
            GameModel.AddEnemy(summoned.Transform);
        }
        else GameModel.AddPlayerTroop(summoned.Transform);
        (unit as Character)?.FollowStandingOrderOnStart();
    }

    // ---- helpers --------------------------------------------------------------------------------

    Transform? LiveTarget() => currentTarget.Alive() ? currentTarget : null;

    /// <summary>The unit behind the current target, looked up once per target.</summary>
    BaseCharacter? TargetCharacter()
    {
        // A destroyed target gives null at once, without a look at the remembered unit.
        if (!currentTarget.Alive()) return null;
        if (targetCharacterOf != currentTarget)
        {
            // The target is remembered even when it carries no BaseCharacter, so such a target is
            // not looked up again on each call.
            targetCharacterOf = currentTarget;
            targetCharacter = currentTarget!.Entity.GetComponent<BaseCharacter>();
        }
        return targetCharacter.Alive() ? targetCharacter : null;
    }

    /// <summary>An agent that has not been switched on yet is not off the mesh; a unit without one never is.</summary>
    bool IsOffNavMesh() => agent.Alive() && agent!.Enabled && !agent.isOnNavMesh;

    /// <summary>
    /// Leaves an agent that is missing or still switched off untouched.
    /// </summary>
    void ResumeAgent()
    {
        if (agent.Alive() && agent!.Enabled) agent.isStopped = false;
    }

    void StopAgent()
    {
        if (agent.Alive() && agent!.Enabled) agent.isStopped = true;
    }

    /// <summary>Turns about the vertical axis only, towards a point.</summary>
    void FaceFlat(Vector3 point)
    {
        var position = Transform.Position;
        var flat = new Vector3(point.X - position.X, 0f, point.Z - position.Z);
        // Below about 0.0001 units of horizontal distance there is no usable direction, so the
        // rotation stays as it is.
        if (flat.LengthSquared() < 1e-8f) return;
        Transform.Rotation = MathUtil.LookRotation(flat);
    }

    void FaceHealthBarAwayFromCamera()
    {
        if (health == null || !health.ActiveSelf) return;
        var camera = Runtime.MainCamera;
        if (camera == null) return;
        // The aim point is the camera mirrored through the unit: with the unit at the origin and
        // the camera at (0, 5, -10), the bar looks at (0, -5, 10), straight away from the camera.
        health.Transform.LookAt(2f * Transform.Position - camera.Transform.Position);
    }

    /// <summary>Plays a clip; a clip the figure lacks stops the player, so states that wait for a clip's end go on.</summary>
    public void PlayAnimation(string clip)
    {
        if (_animation == null || clip.Length == 0) return;
        if (!_animation.Play(clip)) _animation.Stop();
    }

    /// <summary>
    /// Without a clip player this is false, just as when a clip has ended.
    /// </summary>
    bool AnimationPlaying => _animation != null && _animation.isPlaying;

    public void OnSwordAttackSound() => Instance<GameSounds>()?.PlaySwordSounds(Transform.Position);

    public void OnGoldMinerAttack() => _goldMiningSounds?.PlayRandomSound();
}
