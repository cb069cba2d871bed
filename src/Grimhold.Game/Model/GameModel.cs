using Grimhold.Engine.Scenes;
using Grimhold.Game.Battle;
using Grimhold.Game.Units;

namespace Grimhold.Game.Model;

/// <summary>
/// The state of the current level, shared by every subsystem: gold, the live unit lists of both sides, the
/// standing orders, the damage thresholds, counters and weapon-mode flags. Process-wide: a scene reload
/// keeps it, and <see cref="ResetCombatState"/> renews the per-level part at every level start.
/// List entries can outlive their objects; readers test them with Alive() and skip the dead ones.
/// </summary>
public static partial class GameModel
{
    public const int DefaultWeakArmyThreshold = 7;
    public const int DefaultCriticalArmyThreshold = 4;

    public static int Gold;
    public static ArmyOrder PlayerOrder = ArmyOrder.Defend;
    public static ArmyOrder EnemyOrder = ArmyOrder.Defend;

    public static List<GoldResource> GoldResources = new();
    public static List<CrouchCover> CrouchCovers = new();
    public static List<Transform> GoldMiners = new();
    public static List<Transform> PlayerTroops = new();
    public static List<Entity> PlayerTroopObjects = new();
    public static List<Transform> EnemyGoldMiners = new();
    public static List<Transform> EnemyTroops = new();
    public static List<Entity> EnemyTroopObjects = new();
    public static List<Entity> FriendlyUnitObjects = new();

    /// <summary>Set only by the castle-siege flow; the campaign battle leaves it null.</summary>
    public static LocationInfo? LocationInfo;

    /// <summary>Sprite name of the enemy house; nothing sets it.</summary>
    public static string? EnemyHouseSprite;

    public static int LocationIndex;
    public static int EnemyColorIndex;
    public static TerrainType Terrain = TerrainType.Forest;

    /// <summary>Time since level load of the latest sniper recoil.</summary>
    public static float RecoilTime;

    /// <summary>Time since level load when the rocket or sniper mode was entered.</summary>
    public static float PremiumModeStartTime;

    public static bool PremiumModeActive;

    /// <summary>Below this many player troops, damage to and by the player's side is scaled.</summary>
    public static int WeakArmyThreshold = DefaultWeakArmyThreshold;

    /// <summary>A lower troop count with a further scale factor.</summary>
    public static int CriticalArmyThreshold = DefaultCriticalArmyThreshold;

    public static bool EasyMode;
    public static int TankCounter;
    public static bool ExtraEnemiesRoll;
    public static bool DeathEnabled = true;

    /// <summary>Level above which the starting gold stops growing.</summary>
    public static int GoldLevelCap = 55;

    public static int KilledCount;

    public static void AddPlayerTroop(Transform unit)
    {
        PlayerTroops.Add(unit);
        FriendlyUnitObjects.Add(unit.Entity);
        PlayerTroopObjects.Add(unit.Entity);
    }

    public static void RemovePlayerTroop(Transform unit)
    {
        PlayerTroops.Remove(unit);
        FriendlyUnitObjects.Remove(unit.Entity);
        PlayerTroopObjects.Remove(unit.Entity);
    }

    public static void AddEnemy(Transform unit)
    {
        EnemyTroops.Add(unit);
        EnemyTroopObjects.Add(unit.Entity);
    }

    public static void RemoveEnemy(Transform unit)
    {
        EnemyTroops.Remove(unit);
        EnemyTroopObjects.Remove(unit.Entity);
    }

    /// <summary>Allies join only the friendly targets: they never decide victory or defeat.</summary>
    public static void AddAlly(Transform unit) => FriendlyUnitObjects.Add(unit.Entity);

    public static void RemoveAlly(Transform unit) => FriendlyUnitObjects.Remove(unit.Entity);

    /// <summary>The level's starting gold: grows with the level up to the cap, plus the new-features bonus.</summary>
    public static int StartingGold(int level, bool addedFeatures)
    {
        var gold = 400 + 44 * Math.Min(level, GoldLevelCap);
        if (addedFeatures && level > 23) gold += 12 * level + 300;
        return gold;
    }

    public static void ResetGold() => Gold = StartingGold(GetLevel(), HasAddedFeatures());

    /// <summary>Renews the per-level state. Old lists are replaced, not cleared, so holders keep a detached copy.</summary>
    public static void ResetCombatState()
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

    static void ResetCounters()
    {
        KilledCount = 0;
        PremiumModeActive = false;
        RecoilTime = 0f;
        PremiumModeStartTime = 0f;
        PlayerOrder = ArmyOrder.Defend;
    }

    static void RenewLists()
    {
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

    /// <summary>Kept for the castle-siege flow, which calls it at its start; the model needs no set-up.</summary>
    public static void InitializeModel() { }

    /// <summary>The model's state for the state dump.</summary>
    public static object Snapshot() => new Dictionary<string, object?>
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

    /// <summary>Puts every static back to its process-start value (tests run many levels in one process).</summary>
    internal static void ResetForTests()
    {
        Gold = 0;
        EnemyOrder = ArmyOrder.Defend;
        LocationInfo = null;
        EnemyHouseSprite = null;
        LocationIndex = 0;
        EnemyColorIndex = 0;
        Terrain = TerrainType.Forest;
        WeakArmyThreshold = DefaultWeakArmyThreshold;
        CriticalArmyThreshold = DefaultCriticalArmyThreshold;
        EasyMode = false;
        TankCounter = 0;
        ExtraEnemiesRoll = false;
        DeathEnabled = true;
        GoldLevelCap = 55;
        levelFaultLogged = null;
        ResetCounters();
        RenewLists();
        ClearEvents();
    }
}
