/*
 * Sends the host requests it must turn down and checks that they leave no trace in either game.
 * Each test joins a VersusPair, makes the client ask for something through its army controller, a
 * click or a raw message, and pumps until the host's error log names the dropped command. Only
 * then does it look at units, gold, charge or kills, because the log line proves the request
 * arrived. An absence checked earlier could simply mean the message was still on its way.
 */
using System.Numerics;
using Grimhold.Engine.Net;
using Grimhold.Game.Versus;

namespace Grimhold.Game.Tests.Versus;

/// <summary>The host decides: every request of the client is checked there, and a refused one costs the client nothing.</summary>
public class VersusHostChecksTests
{
    /// <summary>
    /// Each row holds a label that only names the case, the position and troop index to send, and
    /// the end of the expected log line. The client owns the half with positive x, so x = 20 is
    /// valid and the other value is at fault: index 3 is one past the last of 3 troops, and troop 2
    /// costs 200 against 150 gold.
    /// </summary>
    public static TheoryData<string, Vector3, int, string> RefusedDeploys => new()
    {
        { "troop index equal to the number of troops", new Vector3(20, 0, 0), 3, "troop 3 is not one of its 3" },
        { "negative troop index", new Vector3(20, 0, 0), -1, "troop -1 is not one of its 3" },
        { "the other half's margin", new Vector3(1.5f, 0, 0), 0, "x = 1.5 is not on its own half" },
        { "the host's half", new Vector3(-20, 0, 0), 0, "x = -20 is not on its own half" },
        { "a position that is not a number", new Vector3(float.NaN, 0, 0), 0, "the position is not finite" },
        { "an infinite position", new Vector3(float.PositiveInfinity, 0, 0), 0, "the position is not finite" },
        { "more gold than the host counted", new Vector3(20, 0, 0), 2, "it has 150 gold, the troop costs 200" },
    };

    [Theory]
    [MemberData(nameof(RefusedDeploys))]
    public void A_deploy_the_host_refuses_spawns_nothing_and_logs_why(string _, Vector3 position, int index, string reason)
    {
        using var pair = new VersusPair();
        pair.HostMatch();
        pair.Join();
        // The command is called directly instead of through a click, so the host's checks are met
        // without the click handling in front of them.
        VersusPair.Army(pair.Client).CmdSpawnUnit(position, index);
        pair.Pump(() => pair.Host.Errors.Any(e => e.StartsWith("Dropped CmdSpawnUnit from connection 1 ") && e.EndsWith(": " + reason)));
        // A few more frames would let a wrongly spawned unit reach the client before both games
        // are checked for none.
        pair.Frames(5);
        Assert.Empty(VersusPair.Units(pair.Host, VersusSides.Player2Unit));
        Assert.Empty(VersusPair.Units(pair.Client, VersusSides.Player2Unit));
    }

    [Fact]
    public void Gold_the_client_does_not_have_buys_nothing_and_comes_back()
    {
        using var pair = new VersusPair();
        pair.HostMatch();
        pair.Join();
        var army = VersusPair.Army(pair.Client);
        // Changes the client's copy only. The host keeps its own count, so the purchase looks
        // affordable on the client and is refused on the host.
        army.gold = 1000f;
        army.selectUnit(2);
        pair.Click(pair.Client, new Vector3(20, 0, 0));
        pair.Pump(() => pair.Host.Errors.Any(e => e.Contains("the troop costs 200")));
        // Ends only when the client is back at 1000 or more, so whatever the click took must have
        // been returned.
        pair.Pump(() => army.gold >= 1000f);
        Assert.Empty(VersusPair.Units(pair.Host, VersusSides.Player2Unit));

        // Within what the host counts, the client's deploys go through and are charged there too.
        var onHost = VersusPair.Remote(pair.Host).GetComponent<CharacterManagerMultiplayer>()!;
        // Income is switched off on the host's copy so that the deploy is the only thing that
        // changes the counted gold, which is compared exactly below.
        onHost.addGold = 0;
        var counted = onHost.HostCountedGold;
        army.selectUnit(0);
        pair.Click(pair.Client, new Vector3(20, 0, 0));
        pair.Pump(() => VersusPair.Units(pair.Host, VersusSides.Player2Unit).Count == 1);
        Assert.Equal(counted - 50f, onHost.HostCountedGold);
    }

    [Fact]
    public void A_bomb_before_its_charge_is_refused_and_the_client_keeps_the_charge_the_host_counts()
    {
        using var pair = new VersusPair();
        pair.HostMatch();
        pair.Join();
        pair.Click(pair.Host, new Vector3(-20, 0, 0));
        pair.Pump(() => VersusPair.Units(pair.Client, VersusSides.Player1Unit).Count == 1);
        var army = VersusPair.Army(pair.Client);
        army.placeBomb();
        // Aimed straight at the host's unit, so its survival below shows that the bomb was never
        // dropped.
        pair.Click(pair.Client, VersusPair.Units(pair.Client, VersusSides.Player1Unit)[0].Transform.Position);
        pair.Pump(() => pair.Host.Errors.Any(e => e.StartsWith("Dropped CmdSpawnExplosion from connection 1 ") && e.Contains("): its bomb is charged to")));
        // The refusal must not leave the client's charge at zero.
        pair.Pump(() => army.bombCharge > 0.01f);
        Assert.Single(VersusPair.Units(pair.Host, VersusSides.Player1Unit));
        Assert.True(VersusPair.Units(pair.Host, VersusSides.Player1Unit)[0].lives > 0f);
    }

    [Fact]
    public void Deaths_and_shots_are_the_host_s_alone()
    {
        using var pair = new VersusPair();
        pair.HostMatch();
        pair.Join();
        // Troop 1 is an archer, which the forged shot below needs as the object it is addressed
        // to.
        VersusPair.Army(pair.Client).selectUnit(1);
        pair.Click(pair.Client, new Vector3(20, 0, 0));
        pair.Pump(() => VersusPair.Units(pair.Client, VersusSides.Player2Unit).Count == 1);

        VersusPair.Army(pair.Client).enemyUnitKilled(VersusSides.Player1Unit, "Knight");
        var archer = VersusPair.Units(pair.Client, VersusSides.Player2Unit)[0];
        // Both messages are written field by field and sent raw, which passes by the client's own
        // code. The order is a byte, the unit's net id, a packed number, the command id and then
        // the argument; it has to match what the host reads, or the message would not be
        // recognised as the command under test.
        var shot = new NetWriter();
        shot.WriteByte(4);
        shot.WritePackedUInt(archer.Identity!.NetId);
        shot.WritePackedUInt(1);
        shot.WriteInt32(ArcherMultiplayer.CmdShootId);
        shot.WriteQuaternion(Quaternion.Identity);
        pair.Client.Runtime.Net.SendRawToHost(shot.Span);
        var move = new NetWriter();
        move.WriteByte(4);
        move.WritePackedUInt(archer.Identity.NetId);
        move.WritePackedUInt(0);
        move.WriteInt32(CharacterMultiplayer.CmdGoToClickedPositionId);
        move.WriteVector3(new Vector3(float.NaN, 0, 0));
        pair.Client.Runtime.Net.SendRawToHost(move.Span);

        pair.Pump(() => pair.Host.Errors.Any(e => e.Contains("Dropped CmdEnemyUnitKilled from connection 1"))
                        && pair.Host.Errors.Any(e => e.Contains("Dropped CmdShoot from connection 1"))
                        && pair.Host.Errors.Any(e => e.StartsWith("Dropped CmdGoToClickedPosition from connection 1 ") && e.EndsWith(": the point is not finite")));
        // All three refusals are logged by now; these frames give any side effect time to show
        // before kills, arrows and movement are checked.
        pair.Frames(5);
        var hostArmy = VersusPair.Army(pair.Host);
        Assert.Equal(0, hostArmy.player1kills + hostArmy.player2kills);
        Assert.Empty(pair.Host.Find("Kills list").Transform.Children);
        Assert.Empty(pair.Host.Scene.FindObjectsOfType<VersusArrow>());
        Assert.False(VersusPair.Units(pair.Host, VersusSides.Player2Unit)[0].goingToClickedPos);
    }
}
