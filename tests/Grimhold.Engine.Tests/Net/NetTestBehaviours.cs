/*
 * Provides the two networked behaviours the tests play with. `TestPlayer` sends its calls through
 * a writer from `BeginCommand` or `BeginRpc`, and the handlers set up in `RegisterMessages` note
 * each arrival in `Journal`. `TestUnit` marks changed variables with dirty bits, which
 * `SerializeState` turns into a mask and values for `DeserializeState` on the other side.
 */
using System.Numerics;
using Grimhold.Engine.Net;

namespace Grimhold.Engine.Tests.Net;

/// <summary>A player object's behaviour: one command, one remote call, and a journal of its hooks and calls.</summary>
public sealed class TestPlayer : NetBehaviour
{
    /// <summary>
    /// Tests also spell these ids out as raw bytes, so a change here must be made there too.
    /// </summary>
    public const int CmdPingId = 0x11110001;
    public const int RpcEchoId = 0x11110002;

    public readonly List<string> Journal = new();

    protected internal override void RegisterMessages(NetClass messages)
    {
        messages.Command(CmdPingId, "CmdPing", static (b, r, sender) =>
        {
            var value = r.ReadInt();
            var text = r.ReadString();
            // Comes before the journal entry: a message with bytes left over throws here and
            // leaves no trace.
            r.End();
            ((TestPlayer)b).Journal.Add($"CmdPing {value} {text} from {sender.Id}");
        });
        messages.Rpc(RpcEchoId, "RpcEcho", static (b, r, _) =>
        {
            var value = r.ReadInt();
            r.End();
            ((TestPlayer)b).Journal.Add($"RpcEcho {value}");
        });
    }

    protected internal override void OnStartLocalPlayer() => Journal.Add("local player");

    protected internal override void OnStartNetwork() => Journal.Add($"network start, {Runtime.Scene.FindObjectsOfType<TestPlayer>().Count} players");

    public void CmdPing(int value, string text)
    {
        var w = BeginCommand(CmdPingId, "CmdPing");
        // Null means that the call may not be sent from this peer, so nothing is written.
        if (w == null) return;
        w.WriteInt(value);
        w.WriteString(text);
        SendCommand(w);
    }

    public void RpcEcho(int value)
    {
        var w = BeginRpc(RpcEchoId, "RpcEcho");
        if (w == null) return;
        w.WriteInt(value);
        SendRpc(w);
    }
}

/// <summary>A unit with two synchronised variables, bit 1 a position and bit 2 a flag.</summary>
public sealed class TestUnit : NetBehaviour
{
    Vector3 spot;
    bool marked;

    /// <summary>
    /// Counts initial and change records alike, but only those read to the end without an error.
    /// </summary>
    public int StatesRead;

    public Vector3 Spot
    {
        get => spot;
        set
        {
            // Setting an equal value leaves the bit alone, so it causes no new record.
            if (spot == value) return;
            spot = value;
            SetDirtyBit(1);
        }
    }

    public bool Marked
    {
        get => marked;
        set
        {
            if (marked == value) return;
            marked = value;
            SetDirtyBit(2);
        }
    }

    protected internal override bool SerializeState(NetWriter w, bool initial)
    {
        if (initial)
        {
            w.WriteVector3(spot);
            w.WriteBool(marked);
            return true;
        }
        // An initial record has no mask, because it holds both values; a change record starts with
        // one even when it is 0.
        var mask = SyncDirtyBits & 3u;
        w.WritePackedUInt(mask);
        if ((mask & 1) != 0) w.WriteVector3(spot);
        if ((mask & 2) != 0) w.WriteBool(marked);
        return mask != 0;
    }

    protected internal override void DeserializeState(NetReader r, bool initial)
    {
        var mask = initial ? 3u : r.ReadPackedUInt();
        // Values go into locals first, so a record that fails partway or at `End` leaves the unit
        // as it was. The fields are then set directly, since the properties would mark the
        // received values as changed.
        var newSpot = (mask & 1) != 0 ? r.ReadVector3() : spot;
        var newMarked = (mask & 2) != 0 ? r.ReadBool() : marked;
        r.End();
        spot = newSpot;
        marked = newMarked;
        StatesRead++;
    }
}
