using Grimhold.Engine;
using Grimhold.Engine.Session;
using Grimhold.Engine.Time;

namespace Grimhold.Game.Model;

/// <summary>
/// The unit catalogue (template, price and build time per kind, read from content), the pools from which
/// spawn points draw a kind when theirs is <see cref="UnitType.Random"/>, and the per-level tank quota. One
/// per runtime; rebuilt at every level start.
/// </summary>
public sealed class UnitsRegistry : ISessionState<UnitsRegistry>
{
    readonly Runtime runtime;
    (UnitType Kind, UnitInfo Row)[]? rows;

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
        rows ??= ReadCatalogue();
        var info = new Dictionary<UnitType, UnitInfo>(rows.Length);
        foreach (var (kind, row) in rows) info[kind] = row;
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

    /// <summary>The rows of the content's catalogue, read once per runtime (content does not change while it runs).</summary>
    (UnitType, UnitInfo)[] ReadCatalogue()
    {
        var catalogue = runtime.Content.Load(UnitCatalogue.TemplatePath)?.Build().GetComponent<UnitCatalogue>();
        if (catalogue == null) return [];
        var list = new List<(UnitType, UnitInfo)>(catalogue.rows.Count);
        foreach (var row in catalogue.rows)
            if (row.template != null) list.Add((row.kind, new UnitInfo(row.template.Path, row.cost, row.buildTime)));
        return list.ToArray();
    }

    void EnsureInitialized()
    {
        if (UnitsInfo == null) Init();
    }
}
