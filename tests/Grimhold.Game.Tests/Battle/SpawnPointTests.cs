/*
 * Checks how enemy and ally spawn points turn into units, without starting the Game scene, so the
 * points a test places are the source of its spawned units. Host prepares the model and the units
 * registry for a level, Point places a configured point, and stepping the host lets it spawn.
 * Results are read from the GameModel's troop lists and from each point's spawnIndex and whether
 * it is still alive.
 */
using System.Numerics;
using Grimhold.Engine;
using Grimhold.Engine.Scenes;
using Grimhold.Game.Battle;
using Grimhold.Game.Model;
using Grimhold.Game.Tests.Support;
using Grimhold.Game.Units;

namespace Grimhold.Game.Tests.Battle;

public class SpawnPointTests
{
    /// <summary>
    /// LEVEL is written before the combat state is reset and the registry is initialised, so both
    /// are set up with the level in place. The caller owns the returned host and disposes it.
    /// </summary>
    static GameHost Host(int level, int seed = 1)
    {
        var host = new GameHost(seed);
        host.Prefs.SetInt("LEVEL", level);
        host.Runtime.GameModel().ResetCombatState();
        host.Runtime.UnitsRegistry().Init();
        return host;
    }

    /// <summary>
    /// Configure runs after the component is added but before the host is stepped, so settings such
    /// as _force or _unitType are in place by the time the point spawns.
    /// </summary>
    static T Point<T>(GameHost host, Vector3 at, Action<T>? configure = null) where T : SpawnPoint, new()
    {
        var e = host.Scene.CreateEntity("Point");
        e.Transform.Position = at;
        var point = e.AddComponent<T>();
        configure?.Invoke(point);
        return point;
    }

    /// <summary>
    /// The model's object lists may still hold destroyed entities, so counts are taken over the
    /// living ones.
    /// </summary>
    static List<Entity> Live(List<Entity> list) => list.Where(e => e.Alive()).ToList();

    [Fact]
    public void AtLevel0EachPointTriesOnceAndAboutThreeInTenSkip()
    {
        using var host = Host(0);
        var points = Enumerable.Range(0, 100).Select(i => Point<EnemySpawnPoint>(host, new Vector3(i * 10, 0, 0))).ToList();
        host.Step(0.2f);
        var enemies = Live(host.Runtime.GameModel().EnemyTroopObjects);
        // About 70 of 100 points are expected to spawn. The band leaves 12 on either side, since
        // the roll is random.
        Assert.InRange(enemies.Count, 58, 82);
        // A point that skips destroys itself, while one that spawns stays, so the destroyed points
        // and the enemies add up to 100.
        Assert.Equal(100 - enemies.Count, points.Count(p => !p.Alive()));
        Assert.All(points.Where(p => p.Alive()), p => Assert.Equal(1, p.spawnIndex));
        Assert.All(enemies, e =>
        {
            var unit = e.GetComponent<BaseCharacter>()!;
            Assert.True(unit.IsEnemy());
            Assert.Contains(unit.UnitType, host.Runtime.UnitsRegistry().ZombiesA);
            Assert.StartsWith("Enemy" + unit.UnitType, e.Name);
        });
        // Transforms and entities are kept in two lists that must grow together.
        Assert.Equal(host.Runtime.GameModel().EnemyTroops.Count, host.Runtime.GameModel().EnemyTroopObjects.Count);
        Assert.Equal(ArmyOrder.Defend, host.Runtime.GameModel().EnemyOrder);
    }

    [Fact]
    public void FromLevel11APointThatPassesTheRollMakesAtLeastTwoUnits3mApart()
    {
        using var host = Host(11);
        // The forced points sit 20 apart, so a row of up to four units at 3 m spacing, at most 9
        // long, cannot reach the next point.
        var points = Enumerable.Range(0, 40).Select(i => Point<EnemySpawnPoint>(host, new Vector3(i * 20, 0, 0), p => p._force = true)).ToList();
        host.Step(0.2f);
        var counts = points.Select(p => p.spawnIndex).ToList();
        Assert.All(counts, n => Assert.InRange(n, 1, 4));
        Assert.Contains(counts, n => n >= 3);
        // A count of one goes with an extra roll that was not passed, and a higher count with one
        // that was, so a passed roll never ends in a single unit.
        Assert.All(points.Where(p => p.spawnIndex == 1), p => Assert.False(p.extraSpawnRolled));
        Assert.All(points.Where(p => p.spawnIndex > 1), p => Assert.True(p.extraSpawnRolled));
        var rowOfOne = points.First(p => p.spawnIndex >= 2).Transform.Position.X;
        // Offsets are measured from the chosen point and limited to 15, which keeps the neighbour
        // at 20 out. Sorted, they must begin with 0 for the unit on the point itself and 3 for the
        // one beside it.
        var xs = host.Runtime.GameModel().EnemyTroops.Select(t => t.Position.X - rowOfOne).Where(x => x >= 0 && x < 15).Order().ToList();
        Assert.Equal(0f, xs[0], 3);
        Assert.Equal(3f, xs[1], 3);
        // Ties spawnIndex to the units really registered: it counts what the point has made.
        Assert.Equal(points.Sum(p => p.spawnIndex), host.Runtime.GameModel().EnemyTroops.Count);
    }

    /// <summary>
    /// A point compares the number of enemies before it spawns. At 120 it still goes ahead and
    /// makes 121; the next point finds 121, makes nothing and destroys itself. Both are forced, so
    /// the skip roll cannot be the cause.
    /// </summary>
    [Fact]
    public void TheCapLetsThe121stUnitInAndRemovesThePointAfter()
    {
        using var host = Host(0);
        for (var i = 0; i < 120; i++) host.Runtime.GameModel().AddEnemy(host.Scene.CreateEntity("Dummy" + i).Transform);
        var first = Point<EnemySpawnPoint>(host, Vector3.Zero, p => p._force = true);
        host.Step(0.2f);
        Assert.Equal(121, host.Runtime.GameModel().EnemyTroops.Count);
        Assert.True(first.Alive());
        var second = Point<EnemySpawnPoint>(host, Vector3.Zero, p => p._force = true);
        host.Step(0.2f);
        Assert.Equal(121, host.Runtime.GameModel().EnemyTroops.Count);
        Assert.False(second.Alive());
    }

    /// <summary>
    /// Points may start at different times, so a late one has to add to the current enemy list.
    /// Replacing the list would drop the units made earlier, which is why the same object is
    /// expected.
    /// </summary>
    [Fact]
    public void APointThatStartsLateKeepsTheEnemiesAlreadyRegistered()
    {
        using var host = Host(0);
        Point<EnemySpawnPoint>(host, Vector3.Zero, p => p._force = true);
        host.Step(0.2f);
        var early = host.Runtime.GameModel().EnemyTroops;
        Assert.Single(early);
        Point<EnemySpawnPoint>(host, new Vector3(10, 0, 0), p => p._force = true);
        Point<AllySpawnPoint>(host, new Vector3(-10, 0, 0), p => p._unitType = UnitType.Archer);
        host.Step(0.2f);
        Assert.Same(early, host.Runtime.GameModel().EnemyTroops);
        Assert.Equal(2, Live(host.Runtime.GameModel().EnemyTroopObjects).Count);
    }

    /// <summary>
    /// A concrete kind is not subject to the skip roll: all 20 points spawn and stay alive.
    /// </summary>
    [Fact]
    public void AnAllyPointOfAConcreteKindAlwaysMakesThatKindAsAlly()
    {
        using var host = Host(0);
        var points = Enumerable.Range(0, 20).Select(i => Point<AllySpawnPoint>(host, new Vector3(i * 10, 0, -20), p => p._unitType = UnitType.Archer)).ToList();
        host.Step(0.2f);
        Assert.All(points, p => Assert.True(p.Alive()));
        var allies = Live(host.Runtime.GameModel().FriendlyUnitObjects);
        Assert.Equal(20, allies.Count);
        Assert.All(allies, a =>
        {
            var unit = a.GetComponent<Character>()!;
            Assert.Equal(UnitType.Archer, unit.UnitType);
            Assert.True(unit.IsAlly());
            Assert.Equal("Ally", a.Tag);
            Assert.StartsWith("AllyArcher", a.Name);
        });
        // Allies are recorded only among the friendly unit objects; the player's own troop list
        // stays empty.
        Assert.Empty(host.Runtime.GameModel().PlayerTroops);
        Assert.Empty(host.Runtime.GameModel().EnemyTroops);
        Assert.True(host.HasLine("Units/Archer"));
    }

    [Theory]
    [InlineData(UnitType.Zombie5, UnitType.Zombie5)]
    [InlineData(UnitType.Zombie15, UnitType.Zombie15)]
    [InlineData(UnitType.GoldMiner, UnitType.Goblin)]
    [InlineData(UnitType.GoldMinerAlien, UnitType.Goblin)]
    public void AllyKindsWithoutACatalogueRowStillSpawnAndMinersBecomeGoblins(UnitType kind, UnitType made)
    {
        using var host = Host(0);
        // Guards the premise of the Zombie5 case: if that kind gained a catalogue row, the case
        // would no longer test a missing one.
        Assert.False(host.Runtime.UnitsRegistry().UnitsInfo!.ContainsKey(UnitType.Zombie5));
        Point<AllySpawnPoint>(host, Vector3.Zero, p => p._unitType = kind);
        host.Step(0.2f);
        var ally = Assert.Single(Live(host.Runtime.GameModel().FriendlyUnitObjects));
        Assert.Equal(made, ally.GetComponent<Character>()!.UnitType);
        // The name is built from the kind actually made and the point's index, so a GoldMiner
        // point yields "AllyGoblin0".
        Assert.Equal("Ally" + made + "0", ally.Name);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void ARandomAllyPointDrawsFromTheAllyPool()
    {
        using var host = Host(0);
        for (var i = 0; i < 40; i++) Point<AllySpawnPoint>(host, new Vector3(i * 10, 0, 0), p => p._unitType = UnitType.Random);
        host.Step(0.2f);
        var allies = Live(host.Runtime.GameModel().FriendlyUnitObjects);
        // Random ally points do roll for a skip. The band is centred on 28, seven in ten of the 40
        // points.
        Assert.InRange(allies.Count, 20, 36);
        Assert.All(allies, a => Assert.Contains(a.GetComponent<Character>()!.UnitType, host.Runtime.UnitsRegistry().ZombiesAll));
    }
}
