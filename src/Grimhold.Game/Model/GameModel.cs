using Grimhold.Engine;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Session;
using Grimhold.Game.Battle;
using Grimhold.Game.Units;

namespace Grimhold.Game.Model;

/// <summary>
/// The state of the current level, shared by every subsystem: gold, the live unit lists of both sides, the
/// standing orders, the damage thresholds, counters and weapon-mode flags. One per runtime, for the whole
/// session: a scene reload keeps it, and <see cref="ResetCombatState"/> renews the per-level part at every
/// level start. Components reach it as <c>Model</c>.
/// List entries can outlive their objects; readers test them with Alive() and skip the dead ones.
/// </summary>
public sealed partial class GameModel : ISessionState<GameModel>
{
    public const int DefaultWeakArmyThreshold = 7;
    public const int DefaultCriticalArmyThreshold = 4;

    readonly Runtime runtime;

    GameModel(Runtime runtime) => this.runtime = runtime;

    public static GameModel Create(Runtime runtime) => new(runtime);

    public int Gold;
    public ArmyOrder PlayerOrder = ArmyOrder.Defend;
    public ArmyOrder EnemyOrder = ArmyOrder.Defend;

    public List<GoldResource> GoldResources = new();
    public List<CrouchCover> CrouchCovers = new();
    public List<Transform> GoldMiners = new();
    public List<Transform> PlayerTroops = new();
    public List<Entity> PlayerTroopObjects = new();
    public List<Transform> EnemyGoldMiners = new();
    public List<Transform> EnemyTroops = new();
    public List<Entity> EnemyTroopObjects = new();
    public List<Entity> FriendlyUnitObjects = new();

    /// <summary>Set only by the castle-siege flow; the campaign battle leaves it null.</summary>
    public LocationInfo? LocationInfo;

    /// <summary>Sprite name of the enemy house; nothing sets it.</summary>
    public string? EnemyHouseSprite;

    public int LocationIndex;
    public int EnemyColorIndex;
    public TerrainType Terrain = TerrainType.Forest;

    /// <summary>Time since level load of the latest sniper recoil.</summary>
    public float RecoilTime;

    /// <summary>Time since level load when the rocket or sniper mode was entered.</summary>
    public float PremiumModeStartTime;

    public bool PremiumModeActive;

    /// <summary>Below this many player troops, damage to and by the player's side is scaled.</summary>
    public int WeakArmyThreshold = DefaultWeakArmyThreshold;

    /// <summary>A lower troop count with a further scale factor.</summary>
    public int CriticalArmyThreshold = DefaultCriticalArmyThreshold;

    public bool EasyMode;
    public int TankCounter;
    public bool ExtraEnemiesRoll;
    public bool DeathEnabled = true;

    /// <summary>Level above which the starting gold stops growing.</summary>
    public int GoldLevelCap = 55;

    public int KilledCount;

    /// <summary>
    /// Bumped whenever a troop list changes or a unit is moved outside the navigation step, so that searches
    /// working from a snapshot of the lists know to take a new one.
    /// </summary>
    public int UnitListsVersion { get; private set; }

    /// <summary>A unit was moved by game code in the middle of the frame (searches see it at once).</summary>
    public void NoteUnitMoved() => UnitListsVersion++;

    public void AddPlayerTroop(Transform unit)
    {
        UnitListsVersion++;
        PlayerTroops.Add(unit);
        FriendlyUnitObjects.Add(unit.Entity);
        PlayerTroopObjects.Add(unit.Entity);
    }

    public void RemovePlayerTroop(Transform unit)
    {
        UnitListsVersion++;
        PlayerTroops.Remove(unit);
        FriendlyUnitObjects.Remove(unit.Entity);
        PlayerTroopObjects.Remove(unit.Entity);
    }

    public void AddEnemy(Transform unit)
    {
        UnitListsVersion++;
        EnemyTroops.Add(unit);
        EnemyTroopObjects.Add(unit.Entity);
    }

    public void RemoveEnemy(Transform unit)
    {
        UnitListsVersion++;
        EnemyTroops.Remove(unit);
        EnemyTroopObjects.Remove(unit.Entity);
    }

    /// <summary>Allies join only the friendly targets: they never decide victory or defeat.</summary>
    public void AddAlly(Transform unit)
    {
        UnitListsVersion++;
        FriendlyUnitObjects.Add(unit.Entity);
    }

    public void RemoveAlly(Transform unit)
    {
        UnitListsVersion++;
        FriendlyUnitObjects.Remove(unit.Entity);
    }

    /// <summary>The level's starting gold: grows with the level up to the cap, plus the new-features bonus.</summary>
    public int StartingGold(int level, bool addedFeatures)
    {
        var gold = 400 + 44 * Math.Min(level, GoldLevelCap);
        if (addedFeatures && level > 23) gold += 12 * level + 300;
        return gold;
    }

    public void ResetGold() => Gold = StartingGold(GetLevel(), HasAddedFeatures());

    /// <summary>Renews the per-level state. Old lists are replaced, not cleared, so holders keep a detached copy.</summary>
    public void ResetCombatState()
    {
        ResetGold();
        ResetCounters();
        RenewLists();
        if (GetLevel() >= 5)
        {
            WeakArmyThreshold = 10;
            CriticalArmyThreshold = 6;
        }
    }

    void ResetCounters()
    {
        KilledCount = 0;
        PremiumModeActive = false;
        RecoilTime = 0f;
        PremiumModeStartTime = 0f;
        PlayerOrder = ArmyOrder.Defend;
    }

    void RenewLists()
    {
        UnitListsVersion++;
        GoldResources = new List<GoldResource>();
        GoldMiners = new List<Transform>();
        PlayerTroops = new List<Transform>();
        EnemyGoldMiners = new List<Transform>();
        EnemyTroops = new List<Transform>();
        PlayerTroopObjects = new List<Entity>();
        EnemyTroopObjects = new List<Entity>();
        FriendlyUnitObjects = new List<Entity>();
        CrouchCovers = new List<CrouchCover>();
    }

    /// <summary>The model's state for the state dump.</summary>
    public object Snapshot() => new Dictionary<string, object?>
    {
        ["gold"] = Gold,
        ["level"] = GetLevel(),
        ["playerOrder"] = PlayerOrder.ToString(),
        ["enemyOrder"] = EnemyOrder.ToString(),
        ["playerTroops"] = PlayerTroops.Count,
        ["playerTroopObjects"] = PlayerTroopObjects.Count,
        ["enemyTroops"] = EnemyTroops.Count,
        ["enemyTroopObjects"] = EnemyTroopObjects.Count,
        ["friendlyUnitObjects"] = FriendlyUnitObjects.Count,
        ["goldResources"] = GoldResources.Count,
        ["crouchCovers"] = CrouchCovers.Count,
        ["killedCount"] = KilledCount,
        ["weakArmyThreshold"] = WeakArmyThreshold,
        ["criticalArmyThreshold"] = CriticalArmyThreshold,
        ["easyMode"] = EasyMode,
        ["extraEnemiesRoll"] = ExtraEnemiesRoll,
        ["premiumModeActive"] = PremiumModeActive,
        ["deathEnabled"] = DeathEnabled,
        ["tankCounter"] = TankCounter,
    };

}
