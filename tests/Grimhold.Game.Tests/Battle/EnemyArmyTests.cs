using System.Numerics;
using Grimhold.Engine.Scenes;
using Grimhold.Game.Battle;
using Grimhold.Game.Core;
using Grimhold.Game.Model;
using Grimhold.Game.Tests.Support;
using Grimhold.Game.Units;

namespace Grimhold.Game.Tests.Battle;

public class EnemyArmyTests
{
    public static TheoryData<int> Armies => new(Enumerable.Range(0, 26));

    static Entity BuildArmy(GameHost host, int n) => host.Runtime.Content.Load(GameController.EnemyArmyPath + n)!.Build();

    [Theory]
    [MemberData(nameof(Armies))]
    public void EveryArmyIsSpawnPointsOnTheFieldWithEnemiesFacingThePlayer(int n)
    {
        using var host = new GameHost();
        var army = BuildArmy(host, n);
        Assert.Empty(army.GetComponentsInChildren<BaseCharacter>(includeInactive: true));
        var points = army.Transform.Children.Select(c => c.Entity).ToList();
        Assert.NotEmpty(points);
        foreach (var point in points)
        {
            var enemy = point.GetComponent<EnemySpawnPoint>();
            var ally = point.GetComponent<AllySpawnPoint>();
            Assert.True(enemy != null ^ ally != null, point.Name);
            var p = point.Transform.Position;
            Assert.InRange(p.Y, 0f, 8f);
            Assert.InRange(p.X, -60f, 60f);
            if (enemy != null) Assert.InRange(p.Z, 3f, 60f);
            else Assert.InRange(p.Z, -25f, 0f);
        }
    }

    [Fact]
    public void NeighbouringArmiesDifferInLayoutAndGrowWithTheLevel()
    {
        using var host = new GameHost();
        List<Vector3> Layout(int n) => BuildArmy(host, n).Transform.Children.Select(c => c.Position).ToList();
        for (var n = 1; n < 26; n++) Assert.NotEqual(Layout(n - 1), Layout(n));
        Assert.InRange(Layout(0).Count, 3, 8);
        Assert.True(Layout(25).Count > 3 * Layout(0).Count);
    }

    [Theory]
    [InlineData(0, 3, 8)]
    [InlineData(12, 35, 75)]
    [InlineData(25, 100, 121)]
    public void TheLevelsArmyFillsTheFieldAtOnceFromItsPoolAndNeverPassesTheCap(int level, int min, int max)
    {
        using var host = new GameHost(seed: level + 3);
        host.Prefs.SetInt("LEVEL", level);
        host.Runtime.GameModel().ResetCombatState();
        host.Runtime.UnitsRegistry().Init();
        ResourceSpawner.Spawn(host.Runtime, GameController.EnemyArmyPath + level, Vector3.Zero, Quaternion.Identity);
        host.Step(0.14f);
        var count = host.Runtime.GameModel().EnemyTroops.Count;
        Assert.InRange(count, min, max);
        host.Step(1f);
        Assert.Equal(count, host.Runtime.GameModel().EnemyTroops.Count);
        var pool = level < 6 ? host.Runtime.UnitsRegistry().ZombiesA : level < 13 ? host.Runtime.UnitsRegistry().ZombiesB.Union(host.Runtime.UnitsRegistry().ZombiesA).ToArray() : host.Runtime.UnitsRegistry().ZombiesC.Union(host.Runtime.UnitsRegistry().ZombiesA).ToArray();
        Assert.All(host.Runtime.GameModel().EnemyTroopObjects, e => Assert.Contains(e.GetComponent<BaseCharacter>()!.UnitType, pool));
        Assert.Empty(host.Errors);
    }
}
