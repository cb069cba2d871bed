using System.Numerics;
using Grimhold.Engine.Scenes;
using Grimhold.Game.Units;

namespace Grimhold.Game.Tests.Units;

/// <summary>
/// In a large battle the nearest-opponent search goes through the opponent grid; it must pick exactly what a
/// scan of the whole list picks, with the same distance, on armies laid out at random: ties on a lattice,
/// opponents exactly at reach, destroyed entries, targets kept or not, searchers inside and outside the army.
/// </summary>
public class OpponentGridTests
{
    /// <summary>The search as a scan of the list: the reference the grid is held to.</summary>
    static (Transform? Target, float Distance) Scan(List<Entity> list, Vector3 position, Transform? target, float distance)
    {
        var best = float.PositiveInfinity;
        foreach (var candidate in list)
        {
            if (!candidate.Alive()) continue;
            var d = Vector3.Distance(position, candidate.Transform.Position);
            if (d >= best) continue;
            best = d;
            if (target.Alive() && Vector3.Distance(target!.Position, position) <= 2f) continue;
            distance = d;
            target = candidate.Transform;
        }
        return (target, distance);
    }

    [Theory]
    [InlineData(1, 48, true)]
    [InlineData(2, 60, false)]
    [InlineData(3, 150, true)]
    [InlineData(4, 150, false)]
    [InlineData(5, 300, true)]
    public void The_grid_search_picks_what_the_scan_picks(int seed, int opponents, bool lattice)
    {
        using var s = new UnitsScene();
        var random = new Random(seed);
        var template = TestUnits.Infantry("Units/TestZombie");
        var player = TestUnits.Player(s, TestUnits.Infantry("Units/TestHero"), Vector3.Zero);
        var units = new List<Character>();
        for (var i = 0; i < opponents; i++)
        {
            var at = lattice
                ? new Vector3(random.Next(-10, 11) * 2f, 0, random.Next(-6, 7) * 2f)
                : new Vector3((float)(random.NextDouble() * 80 - 40), 0, (float)(random.NextDouble() * 40 - 20));
            units.Add(TestUnits.Enemy(s, template, at));
        }
        s.Frames(1);
        var list = s.Runtime.GameModel().EnemyTroopObjects;
        Assert.True(list.Count >= BaseCharacter.GridSearchMinimum);

        for (var trial = 0; trial < 200; trial++)
        {
            if (trial % 25 == 24) s.Scene.Destroy(units[random.Next(units.Count)].Entity);
            var searcher = lattice && trial % 2 == 0
                ? new Vector3(random.Next(-14, 15) * 2f, 0, random.Next(-10, 11) * 2f)
                : new Vector3((float)(random.NextDouble() * 140 - 70), 0, (float)(random.NextDouble() * 80 - 40));
            player.Transform.Position = searcher;
            var pick = random.Next(units.Count + 1);
            player.currentTarget = pick == units.Count ? null : units[pick].Transform;
            player.opponentDistance = -1f;
            var position = player.Transform.Position;
            var expected = Scan(list, position, player.currentTarget, -1f);

            player.findCurrentOpponent();

            Assert.True(ReferenceEquals(expected.Target, player.currentTarget),
                $"trial {trial} at {position}: scan picked {expected.Target?.Entity.Name} at {expected.Distance}, grid {player.currentTarget?.Entity.Name} at {player.opponentDistance}");
            Assert.Equal(expected.Distance, player.opponentDistance);
        }
    }
}
