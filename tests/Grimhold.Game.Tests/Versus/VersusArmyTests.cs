/*
 * Checks that a troop deployed by either player shows up on both peers with the right side,
 * opponent tags and health bar colour, and that it then picks a destination and a target. Host and
 * client each click once on their own half, and both games are pumped until each holds one unit
 * per side. The same assertions then run against both games.
 */
using System.Numerics;
using Grimhold.Engine;
using Grimhold.Engine.Ui;
using Grimhold.Game.Battle;
using Grimhold.Game.Tests.Support;
using Grimhold.Game.Versus;

namespace Grimhold.Game.Tests.Versus;

public class VersusArmyTests
{
    [Fact]
    public void Deployed_troops_take_their_sides_on_both_peers_and_walk_to_the_castles()
    {
        using var pair = new VersusPair();
        pair.HostMatch();
        pair.Join();
        pair.Frames(5);
        var hostArmy = VersusPair.Army(pair.Host);
        var clientArmy = VersusPair.Army(pair.Client);
        var hostGold = hostArmy.gold;
        pair.Click(pair.Host, new Vector3(-20, 0, 5));
        pair.Click(pair.Client, new Vector3(20, 0, -5));
        pair.Pump(() => new[] { pair.Host, pair.Client }.All(g =>
            VersusPair.Units(g, VersusSides.Player1Unit).Count == 1 && VersusPair.Units(g, VersusSides.Player2Unit).Count == 1));
        // The first troop costs 50. The tolerance of 0.01 leaves no room for income, so the gold
        // is read just before the clicks.
        Assert.Equal(hostGold - 50, hostArmy.gold, 0.01f);
        foreach (var game in new[] { pair.Host, pair.Client })
        {
            var red = VersusPair.Units(game, VersusSides.Player1Unit).Single();
            var blue = VersusPair.Units(game, VersusSides.Player2Unit).Single();
            Assert.Equal(VersusSides.Player2Unit, red.attackTag);
            Assert.Equal(VersusSides.Player1Castle, blue.attackCastleTag);
            Assert.Equal(VersusSides.Player1Color, red.healthBarFill!.color);
            Assert.Equal(VersusSides.Player2Color, blue.healthBarFill!.color);
        }
        var clientRed = VersusPair.Units(pair.Client, VersusSides.Player1Unit).Single();
        // Destination and target can come later than the unit itself, so they are waited for
        // separately.
        pair.Pump(() => clientRed.destination != 0 && clientRed.currentTarget != null);
        // Compared with the client's own copy of the blue unit, since each game holds its own
        // objects.
        Assert.Equal(VersusPair.Units(pair.Client, VersusSides.Player2Unit).Single().Transform, clientRed.currentTarget);
    }
}
