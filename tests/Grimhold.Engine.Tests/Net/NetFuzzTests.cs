/*
 * Feeds both peers of a joined `NetPair` a long run of garbage and checks that nothing in either
 * scene changed. `Seeds` builds valid calls, which `Mutate` and `Truncate` damage, while
 * `RandomMessage` starts from nothing; the results go straight into `HandleMessage`, past the
 * sockets. `Snapshot` turns each scene into text before and after, so the players must have joined
 * before the first snapshot is taken.
 */
using System.Text;
using Grimhold.Engine.Net;

namespace Grimhold.Engine.Tests.Net;

[Collection(nameof(NetCollection))]
public class NetFuzzTests
{
    const int Messages = 100_000;

    [Fact]
    public void Random_and_mutated_messages_change_nothing_on_either_peer()
    {
        using var pair = new NetPair();
        pair.Join();
        var hostBefore = Snapshot(pair.Host);
        var clientBefore = Snapshot(pair.Client);
        // The fixed seed makes a failing run repeat with the same messages.
        var random = new Random(15);
        // A peer that owns nothing: every command it sends, however well formed, must be refused. The client
        // gets random bytes and cut-short remote calls, none of which may decode.
        var stranger = new NetConnection(99, null, "fuzz");
        var hostSeeds = Seeds(pair, NetworkSystemType.Command);
        var clientSeeds = Seeds(pair, NetworkSystemType.Rpc);

        for (var i = 0; i < Messages; i++)
        {
            // Targets alternate and the kind changes every two messages, so both peers get each
            // kind: 0 and 1 are random, 2 and 3 mutated, 4 and 5 truncated, then 6 starts over.
            // Mutations start from commands for the client too, because a remote call with only
            // its value altered would still decode and write to the journal.
            var toHost = i % 2 == 0;
            var message = (i / 2 % 3) switch
            {
                0 => RandomMessage(random),
                1 => Mutate(random, hostSeeds[random.Next(hostSeeds.Count)]),
                _ => Truncate(random, (toHost ? hostSeeds : clientSeeds)[random.Next(2)]),
            };
            if (toHost) pair.Host.Net.HandleMessage(stranger, message, message.Length);
            else pair.Client.Net.HandleMessage(pair.Client.Net.HostConnectionForTests!, message, message.Length);
        }
        pair.Frames(3);

        Assert.Equal(hostBefore, Snapshot(pair.Host));
        Assert.Equal(clientBefore, Snapshot(pair.Client));
        Assert.True(pair.Client.Net.IsClient);
        // Must come after the comparisons, since a command that gets through adds a journal line.
        // It shows that the real link still works.
        NetPair.Local(pair.Client).CmdPing(4, "after");
        pair.Pump(() => NetPair.Remote(pair.Host).Journal.Contains("CmdPing 4 after from 1"));
    }

    enum NetworkSystemType : byte { Command = 4, Rpc = 5 }

    /// <summary>Well-formed calls on both player objects, the starting points of the mutations.</summary>
    static List<byte[]> Seeds(NetPair pair, NetworkSystemType type)
    {
        var list = new List<byte[]>();
        foreach (var player in NetPair.Players(pair.Host))
        {
            var w = new NetWriter();
            w.WriteByte((byte)type);
            w.WritePackedUInt(player.Identity!.NetId);
            w.WritePackedUInt(0);
            if (type == NetworkSystemType.Command)
            {
                w.WriteInt32(TestPlayer.CmdPingId);
                w.WriteInt(12345);
                w.WriteString("seed");
            }
            else
            {
                w.WriteInt32(TestPlayer.RpcEchoId);
                w.WriteInt(12345);
            }
            list.Add(w.ToArray());
        }
        return list;
    }

    static byte[] RandomMessage(Random random)
    {
        var bytes = new byte[random.Next(0, 48)];
        random.NextBytes(bytes);
        // Half of the non-empty messages start with 0 to 7, which covers the type bytes 4 and 5,
        // so more of them get past the type check.
        if (bytes.Length > 0 && random.Next(2) == 0) bytes[0] = (byte)random.Next(0, 8);
        return bytes;
    }

    static byte[] Mutate(Random random, byte[] seed)
    {
        var bytes = new List<byte>(seed);
        for (var n = random.Next(1, 4); n > 0; n--)
        {
            var at = random.Next(bytes.Count);
            switch (random.Next(3))
            {
                case 0: bytes[at] = (byte)random.Next(256); break;
                case 1: bytes.Insert(at, (byte)random.Next(256)); break;
                // The last byte is never removed, because a later edit needs an index to
                // overwrite.
                default: if (bytes.Count > 1) bytes.RemoveAt(at); break;
            }
        }
        return bytes.ToArray();
    }

    /// <summary>
    /// The upper bound is exclusive, so the result is always at least one byte short and may be
    /// empty.
    /// </summary>
    static byte[] Truncate(Random random, byte[] seed) => seed[..random.Next(0, seed.Length)];

    static string Snapshot(Runtime runtime)
    {
        var sb = new StringBuilder();
        runtime.Scene.Walk(e =>
        {
            sb.Append(e.Path).Append(' ').Append(e.Transform.Position).Append(' ').Append(e.Tag);
            if (e.GetComponent<NetIdentity>() is { } id) sb.Append(" id ").Append(id.NetId).Append(" owner ").Append(id.OwnerId);
            if (e.GetComponent<TestPlayer>() is { } p) sb.Append(" journal ").AppendJoin('|', p.Journal);
            sb.AppendLine();
        });
        return sb.ToString();
    }
}
