/*
 * Plays whole matches between a host and a client runtime and checks what each side ends up with:
 * ownership, calls, synchronised state, refusals and departures. Tests create a `NetPair`, call
 * `Join`, act on one peer, then step or pump until the other peer's journal, scene or the log
 * shows the effect. Messages that the normal call methods would not produce are written by hand
 * and sent with `SendRawToHost`.
 */
using System.Numerics;
using Grimhold.Engine.Net;
using Grimhold.Engine.Scenes;

namespace Grimhold.Engine.Tests.Net;

[Collection(nameof(NetCollection))]
public class NetLayerTests
{
    [Fact]
    public void Joining_gives_each_peer_both_player_objects_with_the_right_owner_and_hook_order()
    {
        using var pair = new NetPair();
        pair.Join();

        var hostOwn = NetPair.Local(pair.Host);
        var clientOwn = NetPair.Local(pair.Client);
        Assert.Equal(NetConnection.HostId, hostOwn.Identity!.OwnerId);
        Assert.Equal(1, clientOwn.Identity!.OwnerId);
        Assert.Equal(hostOwn.Identity.NetId, NetPair.Remote(pair.Client).Identity!.NetId);
        Assert.Equal(clientOwn.Identity.NetId, NetPair.Remote(pair.Host).Identity!.NetId);
        // The client's player stands on the second start position of the scene, as the second to
        // be placed.
        Assert.Equal(new Vector3(40, 0, 0), clientOwn.Transform.Position);

        // The host's player starts while it is still alone, so its hook counts one player. The
        // host's journal is not affected by the client joining later.
        Assert.Equal(new[] { "local player", "network start, 1 players" }, hostOwn.Journal);
        // On the client every other object exists before its own player object starts.
        Assert.Equal(new[] { "local player", "network start, 2 players" }, clientOwn.Journal);
        Assert.Equal(new[] { "network start, 2 players" }, NetPair.Remote(pair.Client).Journal);
    }

    [Fact]
    public void Commands_run_on_the_host_and_remote_calls_on_every_peer()
    {
        using var pair = new NetPair();
        pair.Join();

        NetPair.Local(pair.Client).CmdPing(7, "hi");
        var onHost = NetPair.Remote(pair.Host);
        pair.Pump(() => onHost.Journal.Contains("CmdPing 7 hi from 1"));

        // The host's own command has run by the time the call returns, with sender 0, so no
        // pumping is needed.
        NetPair.Local(pair.Host).CmdPing(3, "own");
        Assert.Contains("CmdPing 3 own from 0", NetPair.Local(pair.Host).Journal);

        // A remote call is different on the host: it has not run there when the call returns, and
        // shows up only after frames have passed.
        NetPair.Local(pair.Host).RpcEcho(-5);
        Assert.DoesNotContain("RpcEcho -5", NetPair.Local(pair.Host).Journal);
        pair.Pump(() => NetPair.Remote(pair.Client).Journal.Contains("RpcEcho -5") && NetPair.Local(pair.Host).Journal.Contains("RpcEcho -5"));
    }

    [Fact]
    public void In_lockstep_every_message_is_read_in_the_receiver_s_first_frame_after_it_was_sent()
    {
        using var pair = new NetPair();
        pair.Join();
        for (var round = 0; round < 20; round++)
        {
            NetPair.Local(pair.Host).RpcEcho(round);
            // Only the receiver steps here, so the message has to leave during the call itself and
            // not in the sender's next frame.
            pair.Client.Step(0.02f);
            Assert.Contains($"RpcEcho {round}", NetPair.Remote(pair.Client).Journal);
            NetPair.Local(pair.Client).CmdPing(round, "x");
            pair.Host.Step(0.02f);
            Assert.Contains($"CmdPing {round} x from 1", NetPair.Remote(pair.Host).Journal);
        }
        // Each round ends with the receiving host's step, so nothing is under way and the byte
        // counts of both directions must match.
        Assert.Equal(pair.Host.Net.LinkBytesSent, pair.Client.Net.LinkBytesReceived);
        Assert.Equal(pair.Client.Net.LinkBytesSent, pair.Host.Net.LinkBytesReceived);
    }

    [Fact]
    public void Misused_calls_send_nothing_and_log_their_line()
    {
        using var pair = new NetPair();
        pair.Join();

        NetPair.Local(pair.Client).RpcEcho(1);
        Assert.True(pair.Logged("RPC Function RpcEcho called on client."));

        NetPair.Remote(pair.Client).CmdPing(2, "not mine");
        Assert.True(pair.Logged("Command CmdPing on 'Player' not sent: this peer has no authority over the object"));

        // Comes last because it ends the match that the two checks above need.
        pair.Host.Net.Stop();
        NetPair.Local(pair.Host).CmdPing(3, "stopped");
        Assert.True(pair.Logged("Command function CmdPing called on server."));
    }

    [Fact]
    public void Synchronised_state_reaches_the_client_at_the_send_interval_and_only_when_changed()
    {
        using var pair = new NetPair();
        pair.Join();
        var unit = pair.Host.Scene.Spawn(pair.Host.Content.Load(NetPair.UnitPath), new Vector3(5, 0, 5), Quaternion.Identity)!;
        // Set before `Spawn`, so the value has to arrive with the initial state. The component
        // sits on the child "Body", which is why the position below is read from the parent.
        unit.GetComponentInChildren<TestUnit>()!.Spot = new Vector3(9, 9, 9);
        Assert.True(pair.Host.Net.Spawn(unit));
        TestUnit? copy = null;
        pair.Pump(() => (copy = pair.Client.Scene.FindObjectOfType<TestUnit>()) != null);
        Assert.Equal(new Vector3(9, 9, 9), copy!.Spot);
        Assert.Equal(new Vector3(5, 0, 5), copy.Transform.Parent!.Position);

        var hostUnit = unit.GetComponentInChildren<TestUnit>()!;
        hostUnit.Marked = true;
        pair.Pump(() => copy.Marked);
        // Baseline for both checks that follow: thirty idle frames must add no read, and the
        // twenty changes are counted from here.
        var reads = copy.StatesRead;
        pair.Frames(30);
        Assert.Equal(reads, copy.StatesRead);

        for (var i = 0; i < 20; i++)
        {
            hostUnit.Spot = new Vector3(i, 0, 0);
            pair.Step();
        }
        // Intermediate positions may be skipped, but the last one has to arrive.
        pair.Pump(() => copy.Spot == new Vector3(19, 0, 0));
        // Twenty changes one frame apart (0.4 s) go out as a handful of records, not one per change.
        Assert.InRange(copy.StatesRead - reads, 1, 8);

        pair.Host.Scene.Destroy(unit);
        pair.Pump(() => !copy.Alive());
    }

    [Fact]
    public void A_second_client_is_refused_and_a_leaving_client_takes_its_objects_with_it()
    {
        using var pair = new NetPair();
        pair.Join();
        // Only the client half of this pair is used; it is pointed at the first pair's port and
        // its own host is never started.
        var third = new NetPair();
        try
        {
            third.Manager(third.Client).networkPort = pair.Port;
            third.Manager(third.Client).StartClient();
            pair.Pump(() => pair.Logged("refused: a match is already running"), 300);
            // `Pump` above steps only the first pair, so the refused client needs frames of its
            // own before its scene is checked.
            third.Frames(5);
            Assert.Empty(NetPair.Players(third.Client));
        }
        finally
        {
            third.Dispose();
        }

        NetConnection? left = null;
        pair.Host.Net.ClientLeft += (c, _) => left = c;
        pair.Client.Net.Stop();
        pair.Pump(() => left != null);
        pair.Frames(1);
        Assert.Single(NetPair.Players(pair.Host));
        Assert.True(NetPair.Players(pair.Host)[0].IsLocalPlayer);
    }

    [Fact]
    public void A_vanished_host_sends_the_client_back_to_a_fresh_scene()
    {
        using var pair = new NetPair();
        pair.Join();
        var before = pair.Client.Scene;
        pair.Host.Net.Stop();
        // A different scene object, not just an emptied one, is the sign that the client went
        // back.
        pair.Pump(() => pair.Client.Scene != before);
        Assert.Empty(NetPair.Players(pair.Client));
        Assert.False(pair.Client.Net.IsActive);
    }

    /// <summary>
    /// Each row holds a case name, the raw bytes and a part of the expected log line. The first
    /// byte is the type, 4 for a command and 5 for a remote call, then come the object id and a
    /// zero. The message id follows with its low byte first: 1, 0, 0x11, 0x11 is 0x11110001,
    /// `CmdPingId`, and starting with 2 gives `RpcEchoId`. The oversized case is one byte above the
    /// limit.
    /// </summary>
    public static TheoryData<string, byte[], string> BadMessages => new()
    {
        { "unknown type", new byte[] { 99, 1, 2 }, "type 99 is not one a client sends" },
        { "truncated command", new byte[] { 4, 1 }, "Dropped a malformed message" },
        { "unknown message id", new byte[] { 4, 2, 0, 0xEF, 0xBE, 0xAD, 0xDE }, "has no message with that id" },
        { "unknown object", new byte[] { 4, 77, 0, 1, 0, 0x11, 0x11 }, "no object has the id 77" },
        { "oversized", new byte[NetworkSystem.MaxClientMessageBytes + 1], "longer than the 1024-byte limit" },
        { "remote call from a client", new byte[] { 5, 1, 0, 2, 0, 0x11, 0x11, 1 }, "RPC RpcEcho called on server." },
    };

    [Theory]
    [MemberData(nameof(BadMessages))]
    public void A_bad_message_is_dropped_with_a_log_line_and_the_link_stays_up(string _, byte[] message, string line)
    {
        using var pair = new NetPair();
        pair.Join();
        pair.Client.Net.SendRawToHost(message);
        pair.Pump(() => pair.Logged(line));
        // A normal command after the bad message proves that the connection survived it.
        NetPair.Local(pair.Client).CmdPing(1, "still here");
        pair.Pump(() => NetPair.Remote(pair.Host).Journal.Contains("CmdPing 1 still here from 1"));
    }

    [Fact]
    public void A_command_on_an_object_of_another_owner_is_refused_on_the_host()
    {
        using var pair = new NetPair();
        pair.Join();
        var hostPlayer = NetPair.Local(pair.Host);
        // Written by hand because `CmdPing` on an object the client doesn't own is already stopped
        // on the client, and the host's own check would never be reached.
        var w = new NetWriter();
        w.WriteByte(4);
        w.WritePackedUInt(hostPlayer.Identity!.NetId);
        w.WritePackedUInt(0);
        w.WriteInt32(TestPlayer.CmdPingId);
        w.WriteInt(9);
        w.WriteString("spoof");
        pair.Client.Net.SendRawToHost(w.Span);
        pair.Pump(() => pair.Logged("Command CmdPing on 'Player' refused: connection 1"));
        // Checked only after the refusal was logged; earlier, the journal could lack the text
        // simply because the message had not arrived.
        Assert.DoesNotContain(hostPlayer.Journal, j => j.Contains("spoof"));
    }
}

/// <summary>
/// Runs these tests apart from all others: `Log.LineWritten` is shared by the whole process, so a
/// `NetPair` also captures lines that other tests cause.
/// </summary>
[CollectionDefinition(nameof(NetCollection), DisableParallelization = true)]
public sealed class NetCollection;
