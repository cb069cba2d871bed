/*
 * Checks the unit catalogue and its random draws through a real GameHost. The catalogue tests
 * compare rows with exact costs and build times, while the draw tests sample many times from a
 * fixed seed and compare the set of distinct results. Where the level matters it is set on the
 * game model before the registry is initialised or rolled again.
 */
using Grimhold.Engine.Time;
using Grimhold.Game.Model;
using Grimhold.Game.Tests.Support;

namespace Grimhold.Game.Tests.Model;

public class UnitsRegistryTests
{
    [Fact]
    public void TheCatalogueHasARowForEveryPricedKind()
    {
        using var host = new GameHost();
        host.Runtime.UnitsRegistry().Init();
        var info = host.Runtime.UnitsRegistry().UnitsInfo!;
        Assert.Equal(95, info.Count);
        // With 120 kinds and 95 rows, 25 kinds have no row; the loop at the end checks five of
        // them.
        Assert.Equal(120, Enum.GetValues<UnitType>().Length);
        Assert.Equal(15, (int)UnitType.Random);
        foreach (var (type, row) in info) Assert.Equal("Units/" + type, row.PrefabPath);
        Assert.Equal(new UnitInfo("Units/GoldMiner", 45, 6), info[UnitType.GoldMiner]);
        Assert.Equal((300, 9), (info[UnitType.Bot].Cost, info[UnitType.Bot].BuildTime));
        Assert.Equal((80, 12), (info[UnitType.ShieldKnight].Cost, info[UnitType.ShieldKnight].BuildTime));
        Assert.Equal((30, 6), (info[UnitType.TerrorShotgunC].Cost, info[UnitType.TerrorShotgunC].BuildTime));
        foreach (var missing in new[] { UnitType.Random, UnitType.Skeleton, UnitType.ShieldKnightLight, UnitType.Zombie5, UnitType.Zombie5B })
            Assert.Null(host.Runtime.UnitsRegistry().Find(missing));
    }

    [Theory]
    [InlineData(5, 6)]
    [InlineData(6, 10)]
    [InlineData(13, 12)]
    [InlineData(26, 16)]
    public void EnemyDrawsWidenWithTheLevel(int level, int distinctKinds)
    {
        using var host = new GameHost(seed: 7);
        host.Runtime.GameModel().SetLevel(level);
        host.Runtime.UnitsRegistry().Init();
        var seen = new HashSet<UnitType>();
        // A set ignores repeats, so 2000 draws leave just the distinct kinds; the seed makes the
        // outcome repeatable.
        for (var i = 0; i < 2000; i++) seen.Add(host.Runtime.UnitsRegistry().GetRandomUnit());
        Assert.Equal(distinctKinds, seen.Count);
        if (level == 5)
            Assert.Equal(new[] { UnitType.Zombie0, UnitType.Zombie1, UnitType.Zombie2, UnitType.Zombie3, UnitType.Zombie9, UnitType.Zombie10 },
                seen.OrderBy(t => t));
    }

    [Fact]
    public void AllyDrawsCoverEveryZombieKind()
    {
        using var host = new GameHost(seed: 3);
        host.Runtime.UnitsRegistry().Init();
        var seen = new HashSet<UnitType>();
        for (var i = 0; i < 1000; i++) seen.Add(host.Runtime.UnitsRegistry().GetAllyUnit());
        // Set equality fails both on a kind that was not drawn and on one from outside the list.
        Assert.Equal(host.Runtime.UnitsRegistry().ZombiesAll.ToHashSet(), seen);
        Assert.Equal(16, seen.Count);
    }

    /// <summary>
    /// The rows fit a tenth of the level rounded half to even: 2.5 gives 2, while 3.5 gives 4.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(25, 2)]
    [InlineData(35, 4)]
    public void TheTankQuotaRoundsHalvesToEven(int level, int maxQuota)
    {
        using var host = new GameHost(seed: 11);
        host.Runtime.GameModel().SetLevel(level);
        var seen = new HashSet<int>();
        for (var i = 0; i < 300; i++)
        {
            // Each Reinit rolls the quota again. With at most five possible values, 300 rolls
            // should show each number from 0 to the maximum, and set equality rejects anything
            // above it.
            host.Runtime.UnitsRegistry().Reinit();
            seen.Add(host.Runtime.UnitsRegistry().TanksCurrent);
        }
        Assert.Equal(Enumerable.Range(0, maxQuota + 1).ToHashSet(), seen);
        Assert.True(host.HasLine("TanksCurrent=  "));
        Assert.True(host.HasLine("TanksMax = 0"));
    }
}
