using Grimhold.Engine;
using Grimhold.Engine.Session;
using Grimhold.Engine.Time;

namespace Grimhold.Game.Model;

/// <summary>
/// The unit catalogue (template, price and build time per kind), the pools from which spawn points draw a
/// kind when theirs is <see cref="UnitType.Random"/>, and the per-level tank quota. One per runtime; rebuilt
/// at every level start.
/// </summary>
public sealed class UnitsRegistry : ISessionState<UnitsRegistry>
{
    /// <summary>Runs of consecutive kinds that share a price and build time; kinds outside every run have no row.</summary>
    static readonly (UnitType First, UnitType Last, int Cost, int BuildTime)[] CatalogueRuns =
    {
        (UnitType.GoldMiner, UnitType.GoldMiner, 45, 6),
        (UnitType.UnarmedKnight, UnitType.UnarmedKnight, 30, 6),
        (UnitType.Archer, UnitType.Archer, 70, 7),
        (UnitType.Giant, UnitType.Giant, 120, 7),
        (UnitType.Goblin, UnitType.Goblin, 20, 8),
        (UnitType.Bot, UnitType.Bot, 300, 9),
        (UnitType.Wizard, UnitType.Wizard, 100, 11),
        (UnitType.ShieldKnight, UnitType.ShieldKnight, 80, 12),
        (UnitType.Cavalry, UnitType.Cavalry, 150, 9),
        (UnitType.GoblinCavalry, UnitType.GoblinCavalry, 180, 11),
        (UnitType.EnemyViking, UnitType.EnemyViking, 30, 6),
        (UnitType.GoldMinerAlien, UnitType.GoldMinerAlien, 45, 6),
        (UnitType.BotAlien, UnitType.BotAlien, 300, 9),
        (UnitType.GoblinAlien, UnitType.GoblinAlien, 20, 8),
        (UnitType.GiantAlien, UnitType.GiantAlien, 120, 7),
        (UnitType.Zombie0, UnitType.MuscleZombieArmoredWeapon, 120, 7),
        (UnitType.Pyro, UnitType.ShieldKnightRed, 120, 7),
        (UnitType.Knight, UnitType.TerrorShotgunAMask, 30, 6),
    };

    readonly Runtime runtime;

    UnitsRegistry(Runtime runtime) => this.runtime = runtime;

    public static UnitsRegistry Create(Runtime runtime) => new(runtime);

    public Dictionary<UnitType, UnitInfo>? UnitsInfo { get; private set; }

    public UnitType[] ZombiesAll { get; private set; } = Array.Empty<UnitType>();

    /// <summary>The pool of the last enemy draw (every draw replaces it first).</summary>
    public UnitType[] DefaultUnits { get; private set; } = Array.Empty<UnitType>();

    public UnitType[] ZombiesA { get; private set; } = Array.Empty<UnitType>();
    public UnitType[] ZombiesB { get; private set; } = Array.Empty<UnitType>();
    public UnitType[] ZombiesC { get; private set; } = Array.Empty<UnitType>();
    public UnitType[] ZombiesD { get; private set; } = Array.Empty<UnitType>();

    /// <summary>The tank quota drawn for the current level.</summary>
    public int TanksCurrent { get; private set; }

    public int TanksMax { get; private set; }

    public void Init()
    {
        var info = new Dictionary<UnitType, UnitInfo>(96);
        foreach (var run in CatalogueRuns)
            for (var t = run.First; t <= run.Last; t++)
                info[t] = UnitInfo.For(t, run.Cost, run.BuildTime);
        UnitsInfo = info;

        DefaultUnits = new[]
        {
            UnitType.TerrorPistolA, UnitType.TerrorSVD, UnitType.TerrorAK47, UnitType.TerrorAK47, UnitType.TerrorMP5K,
            UnitType.TerrorMAC10, UnitType.TerrorAKSU, UnitType.TerrorShotgunA, UnitType.TerrorShotgunB, UnitType.TerrorM249,
        };
        ZombiesAll = new[]
        {
            UnitType.Zombie0, UnitType.Zombie1, UnitType.Zombie2, UnitType.Zombie3, UnitType.Zombie4, UnitType.Zombie5,
            UnitType.Zombie6, UnitType.Zombie7, UnitType.Zombie8, UnitType.Zombie9, UnitType.Zombie10, UnitType.Zombie11,
            UnitType.Zombie12, UnitType.Zombie13, UnitType.Zombie14, UnitType.Zombie15,
        };
        ZombiesA = new[] { UnitType.Zombie0, UnitType.Zombie1, UnitType.Zombie2, UnitType.Zombie3, UnitType.Zombie9, UnitType.Zombie10 };
        ZombiesB = ZombiesAll[..8];
        ZombiesC = ZombiesAll[..12];
    }

    /// <summary>Draws the tank quota of the level: 0 to round(level / 10) inclusive, halves to even.</summary>
    public void Reinit()
    {
        var quota = (int)Math.Round(runtime.Session.Get<GameModel>().GetLevel() / 10.0, MidpointRounding.ToEven);
        TanksCurrent = runtime.Random.Range(0, quota + 1);
        runtime.Log.Info("TanksCurrent=  " + TanksCurrent);
        runtime.Log.Info("TanksMax = " + TanksMax);
    }

    /// <summary>An enemy kind for a spawn point that asks for a random one; wider pools open up with the level.</summary>
    public UnitType GetRandomUnit()
    {
        EnsureInitialized();
        var level = runtime.Session.Get<GameModel>().GetLevel();
        var pool = ZombiesA;
        if (level >= 26 && runtime.Random.Value > 0.25f) pool = ZombiesAll;
        else if (level >= 13 && runtime.Random.Value > 0.55f) pool = ZombiesC;
        else if (level >= 6 && runtime.Random.Value > 0.75f) pool = ZombiesB;
        DefaultUnits = pool;
        return pool[runtime.Random.Range(0, pool.Length)];
    }

    /// <summary>An ally kind for a spawn point that asks for a random one.</summary>
    public UnitType GetAllyUnit()
    {
        EnsureInitialized();
        return ZombiesAll[runtime.Random.Range(0, ZombiesAll.Length)];
    }

    /// <summary>The catalogue row of a kind, or null when the kind has none (or the catalogue is not built).</summary>
    public UnitInfo? Find(UnitType type) =>
        UnitsInfo != null && UnitsInfo.TryGetValue(type, out var info) ? info : null;


    void EnsureInitialized()
    {
        if (UnitsInfo == null) Init();
    }
}
