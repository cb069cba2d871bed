using System.Numerics;
using Grimhold.Engine;
using Grimhold.Engine.Content;
using Grimhold.Engine.Effects;
using Grimhold.Engine.Navigation;
using Grimhold.Engine.Physics;
using Grimhold.Engine.Scenes;
using Grimhold.Game.Audio;
using Grimhold.Game.Battle;
using Grimhold.Game.Core;
using Grimhold.Game.Model;
using Grimhold.Game.Projectiles;

namespace Grimhold.Game.Units.Vehicles;

/// <summary>
/// What every vehicle and turret shares: it waits for its side's attack order, then refreshes its target on a
/// timer and fires blasts from a shooting pause; it holds its height, smokes when badly damaged, crushes enemy
/// units that touch it and dies with a wreck. Subclasses decide how they hunt and what a shot is.
/// </summary>
public abstract class VehicleCharacter : BaseCharacter
{
    public const string ShellPath = "Game/GrenadeExplosive2";
    public const string WreckExplosionPath = "Game/Explosion4";
    public const string StartLogLine = " TANK ONSTART ";
    public const float DefaultRefreshInterval = 0.444f;
    public const float NoTargetDistance = 150f;
    public const float CrushDamage = 100f;
    public const float AlliesInFrontRange = 11f;
    public const float EnemiesInFrontRange = 25f;

    /// <summary>A target this close is always in sight.</summary>
    const float CloseSightDistance = 7f;

    /// <summary>The sight line ends this far above the target's feet.</summary>
    const float SightRaise = 5f;

    [Setting("Fire range.")]
    public float AttackRadius = 30f;

    [Setting("Start of the sight line.")]
    public Transform? _raycastPoint;

    [Setting("Muzzle effect, shown from a shot to the end of the shooting pause.")]
    public ParticleEmitter? FiringParticles;

    [Setting("Reference point of the allies-in-front and opponents-in-front tests.")]
    public Transform? FrontPoint;

    [Setting("The wreck left at death.")]
    public Template? DestoyedPrefab;

    [Setting("Smoke shown while the unit is badly damaged.")]
    public ParticleEmitter? DamageParticles;

    [Setting("The smoke shows while lives is below this.")]
    public float HealthForDamageParticles = 40f;

    [Setting("Bounds of the random wait drawn when the way is blocked.")]
    public float AIRefreshMin = 0.5f, AIRefreshMax = 3f;

    /// <summary>Seconds toward the next refresh; also times the shooting pause.</summary>
    public float aiTimer;

    /// <summary>The refresh comes once <see cref="aiTimer"/> exceeds this.</summary>
    public float aiRefreshInterval = DefaultRefreshInterval;

    [Setting("Least time between shots.")]
    public float reloadTime = 1f;

    /// <summary>Seconds since the last shot, counted only while moving.</summary>
    public float reloadTimer;

    /// <summary>Driving speed, read from the agent at start.</summary>
    public float moveSpeed = 1f;

    /// <summary>The height the unit is held at.</summary>
    public float groundHeight;

    /// <summary>Distance to the target at the last refresh.</summary>
    public float distanceToTarget;

    /// <summary>Length of the current shooting pause.</summary>
    public float shootingDuration = 2f;

    /// <summary>Result of the last sight test.</summary>
    public bool hasLineOfSight;

    readonly SideOrderListeners orderListeners;
    readonly Action actionIdle, actionShooting;
    protected readonly Action actionMovingToOpponent;
    bool started;

    protected VehicleCharacter()
    {
        orderListeners = new SideOrderListeners(OnAttackOrder, OnDefendOrder, OnCombatEnd, OnVictory);
        actionIdle = ActionIdle;
        actionShooting = ActionShooting;
        actionMovingToOpponent = ActionMovingToOpponent;
    }

    /// <summary>The vehicle has died or left; it never does so twice.</summary>
    public bool IsDead { get; private set; }

    /// <summary>Name of the current state ("ActionMovingToOpponent"…), for logs and checks.</summary>
    public string CurrentStateName => currentAction?.Method.Name ?? "";

    /// <summary>The target of the sight test, the distance and the shot.</summary>
    protected abstract Transform? FiringTarget { get; }

    /// <summary>The per-frame death test; some vehicles also obey the global death switch.</summary>
    protected virtual bool ShouldDie => lives < 0f;

    protected override void Awake() => agent ??= GetComponent<NavAgent>();

    protected override void OnStart()
    {
        IsTank = true;
        PrepareParts();
        ClearFormationButtons();
        Log.Info(StartLogLine);
        ReadStartState();
        if (DamageParticles.Alive()) DamageParticles!.Entity.SetActive(false);
        started = true;
        Subscribe();
        AfterStart();
        StartActionIdle();
    }

    /// <summary>Radius of the formation spots hidden under the vehicle when it starts; 0 for none.</summary>
    protected virtual int FormationClearRadius => DefaultFormationClearRadius;

    public const int DefaultFormationClearRadius = 10;

    void ClearFormationButtons()
    {
        if (FormationClearRadius <= 0) return;
        Entity.AddComponent<RemoveNearbyFormationButtons>().Radius1 = FormationClearRadius;
    }

    /// <summary>Switches the moving parts to their resting state before the first order.</summary>
    protected abstract void PrepareParts();

    protected virtual void ReadStartState()
    {
        if (agent.Alive()) moveSpeed = agent!.speed;
        groundHeight = Transform.Position.Y;
    }

    protected override void Start()
    {
        startLives = lives;
        base.Start();
    }

    protected virtual void AfterStart() { }

    protected override void OnEnableBaseCharacter()
    {
        if (started) Subscribe();
    }

    /// <summary>The handler lists are process-wide and outlive the scene, so a disabled or destroyed vehicle must leave them.</summary>
    protected override void OnDisableBaseCharacter() => Unsubscribe();

    protected override void OnUpdate()
    {
        currentAction?.Invoke();
        if (ShouldDie) Death();
        HoldHeight();
    }

    protected void HoldHeight()
    {
        var p = Transform.Position;
        if (p.Y == groundHeight) return;
        Transform.Position = new Vector3(p.X, groundHeight, p.Z);
        GameModel.NoteUnitMoved();
    }

    // ---- orders ---------------------------------------------------------------------------------

    void Subscribe() => orderListeners.Subscribe(GameModel, _isEnemy);

    void Unsubscribe() => orderListeners.Unsubscribe();

    public virtual void OnAttackOrder() => StartActionMovingToOpponent();

    /// <summary>A vehicle keeps hunting through defend orders, the end of the fight and victory.</summary>
    public void OnDefendOrder() { }

    public void OnCombatEnd() { }

    public void OnVictory() { }

    // ---- states ---------------------------------------------------------------------------------

    public void StartActionIdle() => currentAction = actionIdle;

    void ActionIdle() { }

    public virtual void StartActionMovingToOpponent() => currentAction = actionMovingToOpponent;

    protected abstract void ActionMovingToOpponent();

    /// <summary>Fires one shot and enters the shooting pause.</summary>
    public void StartActionShooting()
    {
        currentAction = actionShooting;
        reloadTimer = 0f;
        Fire();
    }

    /// <summary>The shot itself: effects, blasts or missiles, and the pause length.</summary>
    protected abstract void Fire();

    void ActionShooting()
    {
        aiTimer += Time.Delta;
        if (aiTimer <= shootingDuration) return;
        EndShootingPause();
        StartActionMovingToOpponent();
    }

    protected virtual void EndShootingPause() => HideFiringParticles();

    protected void ShowFiringParticles()
    {
        if (!FiringParticles.Alive()) return;
        FiringParticles!.Entity.SetActive(true);
        FiringParticles.Play();
    }

    protected void HideFiringParticles()
    {
        if (FiringParticles.Alive()) FiringParticles!.Entity.SetActive(false);
    }

    /// <summary>Sets off a shell at the target on the spot.</summary>
    protected void FireShellAt(Transform target)
    {
        var shell = ResourceSpawner.Spawn(Runtime, ShellPath, target.Position, Quaternion.Identity);
        var grenade = shell?.GetComponent<Grenade>();
        if (shell != null && grenade == null) Log.Error($"{Entity.Name}: \"{ShellPath}\" has no Grenade");
        if (grenade == null) return;
        grenade.IsEnemy = _isEnemy;
        grenade.ExplodeL();
    }

    // ---- tests of the surroundings --------------------------------------------------------------

    public void UpdateLineOfSight()
    {
        var target = FiringTarget;
        if (target == null)
        {
            hasLineOfSight = false;
            return;
        }
        var position = Transform.Position;
        if (Vector3.Distance(position, target.Position) < CloseSightDistance)
        {
            hasLineOfSight = true;
            return;
        }
        var from = _raycastPoint.Alive() ? _raycastPoint!.Position : position;
        hasLineOfSight = !Runtime.Physics.Linecast(from, target.Position + new Vector3(0f, SightRaise, 0f), out _, Layers.All);
    }

    /// <summary>True at the first unit of the own side, other than this one, near the front point.</summary>
    public bool AreAlliesInFront()
    {
        var list = _isEnemy ? GameModel.EnemyTroopObjects : GameModel.FriendlyUnitObjects;
        var front = FrontPosition;
        for (var i = 0; i < list.Count; i++)
        {
            var unit = list[i];
            if (!unit.Alive() || unit == Entity) continue;
            if (Vector3.Distance(unit.Transform.Position, front) < AlliesInFrontRange)
            {
                OnAllyInFront(unit);
                return true;
            }
        }
        return false;
    }

    protected virtual void OnAllyInFront(Entity ally) { }

    /// <summary>True when an opponent stands within <see cref="EnemiesInFrontRange"/> of the point.</summary>
    protected bool OpponentsNear(Vector3 point)
    {
        var list = OpponentList();
        for (var i = 0; i < list.Count; i++)
        {
            var unit = list[i];
            if (unit.Alive() && Vector3.Distance(unit.Transform.Position, point) < EnemiesInFrontRange) return true;
        }
        return false;
    }

    protected Vector3 FrontPosition => FrontPoint.Alive() ? FrontPoint!.Position : Transform.Position;

    protected static Transform? Live(Transform? t) => t.Alive() ? t : null;

    protected void SetAgentSpeed(float speed)
    {
        if (agent.Alive()) agent!.speed = speed;
    }

    protected void StopAgent()
    {
        if (agent.Alive() && agent!.Enabled) agent.isStopped = true;
    }

    protected void ResumeAgent()
    {
        if (agent.Alive() && agent!.Enabled) agent.isStopped = false;
    }

    protected bool IsOffNavMesh => agent.Alive() && !agent!.isOnNavMesh;

    protected void SendAgentTo(Vector3 destination)
    {
        if (agent.Alive()) agent!.SetDestination(destination);
    }

    // ---- damage and crushing --------------------------------------------------------------------

    protected override void OnRecieveDamage()
    {
        if (!DamageParticles.Alive()) return;
        var smoking = lives < HealthForDamageParticles;
        var smoke = DamageParticles!.Entity;
        if (smoke.ActiveSelf != smoking) smoke.SetActive(smoking);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var unit = other.Entity.GetComponentInParent<BaseCharacter>();
        if (unit == null || unit == this || !CanCrush(unit)) return;
        unit.lives -= CrushDamage;
    }

    /// <summary>Only the player's and allied vehicles crush, and only enemies.</summary>
    protected virtual bool CanCrush(BaseCharacter unit) => !_isEnemy && unit.IsEnemy();

    // ---- death ----------------------------------------------------------------------------------

    /// <summary>Dies with effects: the splat sound, a wreck and a blast; leaves the lists.</summary>
    public void Death()
    {
        if (IsDead) return;
        IsDead = true;
        var position = Transform.Position;
        Instance<GameSounds>()?.PlaySplatSounds(position);
        LeaveLists();
        // The unit goes first, so that a faulty effect template cannot keep it on the field.
        Destroy(Entity);
        if (DestoyedPrefab != null) Spawn(DestoyedPrefab, position, Transform.Rotation);
        else Log.Error($"{Entity.Name}: no wreck template, none left");
        ResourceSpawner.Spawn(Runtime, WreckExplosionPath, position, Quaternion.Identity);
    }

    /// <summary>Leaves the field without effects.</summary>
    public void DeathQuiet()
    {
        if (IsDead) return;
        IsDead = true;
        LeaveLists();
        Destroy(Entity);
    }

    void LeaveLists()
    {
        if (_isAlly) GameModel.RemoveAlly(Transform);
        else if (_isEnemy)
        {
            Runtime.Session.Get<Battle.Manager.Flags>().enemiesKilled++;
            GameModel.RemoveEnemy(Transform);
        }
        else GameModel.RemovePlayerTroop(Transform);
    }
}
