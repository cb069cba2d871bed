using System.Numerics;
using Grimhold.Engine.Content;
using Grimhold.Engine;
using Grimhold.Engine.Navigation;
using Grimhold.Engine.Rendering;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Time;
using Grimhold.Game.Model;

namespace Grimhold.Game.Units;

/// <summary>
/// What every fighting unit has: its kind, health, navigation agent, side, targets and health bar. It forwards
/// the engine's life-cycle moments to overridable hooks, takes damage and healing, and finds opponents.
/// The spawner puts the unit into the <see cref="GameModel"/> lists; the unit takes itself out when it dies.
/// </summary>
[BehaviourComponent]
public abstract class BaseCharacter : GameBehaviour
{
    /// <summary>Vehicles split their opponents into near and far ones at this distance.</summary>
    public const float TankNearFarSplit = 15f;

    /// <summary>A current target this close is kept even when another opponent is nearer.</summary>
    const float KeepTargetDistance = 2f;

    static readonly Color EnemyBarColor = new(1f, 0f, 0f, 1f);
    static readonly Color FriendlyBarColor = new(0f, 1f, 1f, 1f);

    [Setting("The unit's kind.")]
    public UnitType UnitType;

    [Setting("Current health; the unit dies when it falls below its threshold.")]
    public float lives;

    /// <summary>Grenade damage brought the health below 1: the ragdoll flies.</summary>
    public bool _grenadeDeath;

    /// <summary>Health at start; the ceiling of healing.</summary>
    public float startLives;

    /// <summary>The unit's navigation agent; its own when unset.</summary>
    public NavAgent? agent;

    /// <summary>The list of opponents the last search scanned.</summary>
    public List<Entity>? enemies;

    /// <summary>The health-bar holder, hidden until the unit is healed.</summary>
    public Entity? health;

    /// <summary>The bar itself; its full length is the start health.</summary>
    public WorldBar? healthbar;

    /// <summary>The selection marker, hidden at start.</summary>
    public Entity? selectedObject;

    public bool goingToClickedPos;

    /// <summary>The unit belongs to the enemy army.</summary>
    public bool _isEnemy;

    /// <summary>The unit is an ally of the player.</summary>
    public bool _isAlly;

    public Transform? currentTarget;
    public Transform? currentTargetTankNear;
    public Transform? currentTargetTankFar;

    /// <summary>The behaviour state: the method that runs every frame.</summary>
    public Action? currentAction;

    [Setting("The unit is a vehicle or turret; set in vehicle templates, never on infantry.")]
    public bool IsTank;

    /// <summary>Distance to <see cref="currentTarget"/> when the search last switched target.</summary>
    public float opponentDistance;

    /// <summary>Distance to the nearest cover spot found by the infantry's cover search.</summary>
    public float coverDistance;

    public bool IsEnemy() => _isEnemy;
    public bool IsAlly() => _isAlly;

    public virtual void SetIsEnemy() => _isEnemy = true;
    public virtual void SetIsAlly() => _isAlly = true;

    protected override void Update() => OnUpdate();
    protected override void OnEnable() => OnEnableBaseCharacter();
    protected override void Start() => OnStart();
    protected override void OnDisable() => OnDisableBaseCharacter();

    protected virtual void OnUpdate() { }
    protected virtual void OnRecieveDamage() { }
    protected virtual void OnEnableBaseCharacter() { }
    protected virtual void OnStart() { }
    protected virtual void OnDisableBaseCharacter() { }
    protected virtual void SetNewOpponent(Transform opponent) { }

    public void Damage(float amount)
    {
        lives -= amount;
        OnRecieveDamage();
    }

    public void GrenadeDamage(float amount)
    {
        lives -= amount;
        if (lives < 1f) _grenadeDeath = true;
        OnRecieveDamage();
    }

    public void RestoreHealth()
    {
        var r = GameRandom.Range(Math.Min(lives, startLives), Math.Max(lives, startLives));
        lives = Math.Min(startLives, lives + r + 10f);
        UpdateHealthBar();
    }

    public void UpdateHealthBar()
    {
        if (lives == startLives) return;
        health?.SetActive(true);
        if (!healthbar.Alive()) return;
        healthbar!.fill = startLives > 0f ? lives / startLives : 0f;
        healthbar.color = _isEnemy ? EnemyBarColor : FriendlyBarColor;
    }

    /// <summary>The live list this unit's opponents stand in, by side.</summary>
    protected List<Entity> OpponentList() => _isEnemy ? GameModel.FriendlyUnitObjects : GameModel.EnemyTroopObjects;

    /// <summary>
    /// Picks the nearest live opponent. A target within reach is kept, but the running best still drops, so a
    /// later candidate has to beat the nearer one. Reach is judged against the target as it stands at each
    /// candidate, so an opponent taken up during the scan that stands within reach is kept from then on.
    /// Among equally near opponents the first in the list wins.
    /// </summary>
    public void findCurrentOpponent()
    {
        var list = OpponentList();
        enemies = list;
        var position = Transform.Position;
        if (list.Count >= GridSearchMinimum && MathUtil.IsFinite(position) && SearchGrid(list, position)) return;
        ScanForOpponent(list, position);
    }

    /// <summary>Opponent lists shorter than this are scanned: the grid only pays for itself in large battles.</summary>
    public const int GridSearchMinimum = 48;

    /// <summary>
    /// The scan's pick found through the opponent grid: a target within reach stays; else the earliest opponent
    /// within reach (every one before it is farther, so the scan takes it and then keeps it), else the nearest,
    /// the earliest among equally near ones. False when only the scan can tell.
    /// </summary>
    bool SearchGrid(List<Entity> list, Vector3 position)
    {
        var search = Runtime.Session.Get<OpponentSearch>();
        var grid = _isEnemy ? search.Friendly : search.Enemy;
        grid.Refresh(list, Time.FrameCount, GameModel.UnitListsVersion);
        if (grid.HasUnplacedEntries) return false;
        if (IsWithinReach(currentTarget, position)) return true;
        var pick = grid.FirstWithin(position, KeepTargetDistance);
        var distance = 0f;
        if (pick >= 0) distance = Vector3.Distance(position, grid.EntryAt(pick).Transform.Position);
        else if (!grid.TryNearest(position, out pick, out distance)) return false;
        if (pick < 0) return true;
        var chosen = grid.EntryAt(pick).Transform;
        opponentDistance = distance;
        currentTarget = chosen;
        SetNewOpponent(chosen);
        return true;
    }

    void ScanForOpponent(List<Entity> list, Vector3 position)
    {
        var best = float.PositiveInfinity;
        for (var i = 0; i < list.Count; i++)
        {
            var candidate = list[i];
            if (!candidate.Alive()) continue;
            var d = Vector3.Distance(position, candidate.Transform.Position);
            if (d >= best) continue;
            best = d;
            if (IsWithinReach(currentTarget, position)) continue;
            opponentDistance = d;
            currentTarget = candidate.Transform;
            SetNewOpponent(candidate.Transform);
        }
    }

    static bool IsWithinReach(Transform? target, Vector3 position) =>
        target.Alive() && Vector3.Distance(target!.Position, position) <= KeepTargetDistance;

    /// <summary>
    /// The vehicles' search: the nearest opponent beyond <see cref="TankNearFarSplit"/> and the nearest one within it.
    /// Neither target is cleared first, so an unreplaced one keeps its old value.
    /// </summary>
    public void findCurrentOpponentTank()
    {
        var list = OpponentList();
        enemies = list;
        var position = Transform.Position;
        var nearBest = float.PositiveInfinity;
        var farBest = float.PositiveInfinity;
        for (var i = 0; i < list.Count; i++)
        {
            var candidate = list[i];
            if (!candidate.Alive()) continue;
            var d = Vector3.Distance(position, candidate.Transform.Position);
            if (d < farBest && d > TankNearFarSplit)
            {
                currentTargetTankFar = candidate.Transform;
                farBest = d;
                SetNewOpponent(candidate.Transform);
            }
            else if (d < nearBest && d < TankNearFarSplit)
            {
                currentTargetTankNear = candidate.Transform;
                nearBest = d;
            }
        }
    }
}
