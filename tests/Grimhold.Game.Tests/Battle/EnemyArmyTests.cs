/*
 * Checks the enemy armies both as templates and as spawned troops. The layout tests build a
 * template and look at its children, which are spawn points and not units, against the scene's
 * NavGrid and against neighbouring armies. The last test spawns an army for a level, lets the
 * points produce their troops and checks the number and unit types in the game model.
 */
using System.Numerics;
using Grimhold.Engine.Navigation;
using Grimhold.Engine.Scenes;
using Grimhold.Game.Battle;
using Grimhold.Game.Core;
using Grimhold.Game.Model;
using Grimhold.Game.Tests.Support;
using Grimhold.Game.Units;

namespace Grimhold.Game.Tests.Battle;

public class EnemyArmyTests
{
    /// <summary>
    /// Army numbers run from 0 to 25, since the second argument of Range is a count.
    /// </summary>
    public static TheoryData<int> Armies => new(Enumerable.Range(0, 26));

    static Entity BuildArmy(GameHost host, int n) => host.Runtime.Content.Load(GameController.EnemyArmyPath + n)!.Build();

    [Theory]
    [MemberData(nameof(Armies))]
    public void EveryArmyIsSpawnPointsOnTheWalkableFieldWithEnemiesFacingThePlayer(int n)
    {
        using var host = new GameHost();
        host.Start("Game");
        var ground = host.Find("Ground");
        var field = ground.GetComponent<NavGrid>()!;
        var centre = ground.Transform.Position + field.center;
        var army = BuildArmy(host, n);
        // Inactive children are searched as well, so a unit hidden in the template would also be
        // found.
        Assert.Empty(army.GetComponentsInChildren<BaseCharacter>(includeInactive: true));
        var points = army.Transform.Children.Select(c => c.Entity).ToList();
        Assert.NotEmpty(points);
        foreach (var point in points)
        {
            var enemy = point.GetComponent<EnemySpawnPoint>();
            var ally = point.GetComponent<AllySpawnPoint>();
            // The exclusive or demands exactly one of the two components: a point with both fails,
            // and so does a point with neither.
            Assert.True(enemy != null ^ ally != null, point.Name);
            var p = point.Transform.Position;
            Assert.Equal(centre.Y, p.Y, 3);
            // Room for a handful of units of one point, 3 apart along x.
            Assert.InRange(p.X, centre.X - field.size.X / 2 + 5, centre.X + field.size.X / 2 - 20);
            // The field's size has two parts, and its Y is the extent along world z.
            Assert.InRange(p.Z, centre.Z - field.size.Y / 2 + 5, centre.Z + field.size.Y / 2 - 5);
            var facing = point.Transform.Forward.X;
            if (enemy != null)
            {
                Assert.True(p.X > 0f, point.Name);
                Assert.True(facing < -0.99f, point.Name);
            }
            else
            {
                Assert.True(p.X < -100f, point.Name);
                Assert.True(facing > 0.99f, point.Name);
            }
        }
    }

    [Fact]
    public void NeighbouringArmiesDifferInLayoutAndGrowWithTheLevel()
    {
        using var host = new GameHost();
        List<Vector3> Layout(int n) => BuildArmy(host, n).Transform.Children.Select(c => c.Position).ToList();
        // The lists are compared in order, so two neighbouring armies count as different as soon
        // as one position differs.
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
        // The combat state is cleared and the unit registry set up before the army spawns, because
        // the counts and pools checked below come from them.
        host.Runtime.GameModel().ResetCombatState();
        host.Runtime.UnitsRegistry().Init();
        ResourceSpawner.Spawn(host.Runtime, GameController.EnemyArmyPath + level, Vector3.Zero, Quaternion.Identity);
        host.Step(0.14f);
        var count = host.Runtime.GameModel().EnemyTroops.Count;
        Assert.InRange(count, min, max);
        host.Step(1f);
        // The count after 0.14 seconds must still hold a second later, which shows that the whole
        // army arrives at once and not in waves.
        Assert.Equal(count, host.Runtime.GameModel().EnemyTroops.Count);
        // Levels below 6 draw from pool A, levels 6 to 12 from B and A, and later ones from C and
        // A. The cases 0, 12 and 25 reach one branch each.
        var pool = level < 6 ? host.Runtime.UnitsRegistry().ZombiesA : level < 13 ? host.Runtime.UnitsRegistry().ZombiesB.Union(host.Runtime.UnitsRegistry().ZombiesA).ToArray() : host.Runtime.UnitsRegistry().ZombiesC.Union(host.Runtime.UnitsRegistry().ZombiesA).ToArray();
        Assert.All(host.Runtime.GameModel().EnemyTroopObjects, e => Assert.Contains(e.GetComponent<BaseCharacter>()!.UnitType, pool));
        Assert.Empty(host.Errors);
    }
}
