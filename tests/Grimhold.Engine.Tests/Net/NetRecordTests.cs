/*
 * Checks the byte format of network records without any connection: what `NetWriter` writes,
 * `NetReader` must read back, and damaged bytes must throw `NetFormatException`. Values carry no
 * type tags, so reads have to follow the order of the writes, and `End` closes a record by
 * rejecting leftover bytes. The last test applies this to the change records of `TestUnit`.
 */
using System.Numerics;
using Grimhold.Engine.Net;

namespace Grimhold.Engine.Tests.Net;

public class NetRecordTests
{
    /// <summary>
    /// Each byte carries seven bits of the value, so the rows sit on the edges: 127 fits in one
    /// byte, 16383 (2^14 - 1) in two, and a full 32-bit value needs five.
    /// </summary>
    [Theory]
    [InlineData(0u, 1)]
    [InlineData(127u, 1)]
    [InlineData(128u, 2)]
    [InlineData(16383u, 2)]
    [InlineData(16384u, 3)]
    [InlineData(uint.MaxValue, 5)]
    public void Packed_integers_round_trip_in_the_expected_number_of_bytes(uint value, int bytes)
    {
        var w = new NetWriter();
        w.WritePackedUInt(value);
        Assert.Equal(bytes, w.Length);
        var r = new NetReader(w.ToArray());
        Assert.Equal(value, r.ReadPackedUInt());
        r.End();
    }

    [Fact]
    public void Every_argument_form_round_trips_in_order()
    {
        var w = new NetWriter();
        w.WriteFloat(83.44f);
        w.WriteVector3(new Vector3(1, -2, 3.5f));
        w.WriteQuaternion(new Quaternion(0.1f, 0.2f, 0.3f, 0.9f));
        w.WriteColor(new Color(0, 0, 1, 1));
        w.WriteInt(-1522095447);
        w.WriteBool(true);
        w.WriteString("Player 2 castle");
        w.WriteInt32(-1983916098);

        var r = new NetReader(w.ToArray());
        Assert.Equal(83.44f, r.ReadFloat());
        Assert.Equal(new Vector3(1, -2, 3.5f), r.ReadVector3());
        Assert.Equal(new Quaternion(0.1f, 0.2f, 0.3f, 0.9f), r.ReadQuaternion());
        Assert.Equal(new Color(0, 0, 1, 1), r.ReadColor());
        Assert.Equal(-1522095447, r.ReadInt());
        Assert.True(r.ReadBool());
        Assert.Equal("Player 2 castle", r.ReadString());
        Assert.Equal(-1983916098, r.ReadInt32());
        r.End();
    }

    /// <summary>
    /// In the case above 32 bits, the fifth byte starts at bit 28, so 0x1F would set bit 32. In the
    /// case over the limit, 0x81 0x08 unpacks to a length of 1 + 8 * 128 = 1025.
    /// </summary>
    public static TheoryData<string, byte[], Action<NetReader>> Malformed => new()
    {
        { "float cut short", new byte[] { 1, 2, 3 }, r => r.ReadFloat() },
        { "packed integer of six bytes", new byte[] { 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0x01 }, r => r.ReadPackedUInt() },
        { "packed integer above 32 bits", new byte[] { 0xFF, 0xFF, 0xFF, 0xFF, 0x1F }, r => r.ReadPackedUInt() },
        { "bool byte 2", new byte[] { 2 }, r => r.ReadBool() },
        { "string longer than its bytes", new byte[] { 5, (byte)'a' }, r => r.ReadString() },
        { "string over the limit", new byte[] { 0x81, 0x08 }, r => r.ReadString() },
        { "bytes left over", new byte[] { 1, 0 }, r => { r.ReadBool(); r.End(); } },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void Malformed_input_throws_the_format_exception(string _, byte[] bytes, Action<NetReader> read) =>
        Assert.Throws<NetFormatException>(() => read(new NetReader(bytes)));

    [Fact]
    public void Delta_records_hold_the_mask_then_only_the_set_variables()
    {
        var unit = new TestUnit();
        // The cases share one unit and build on each other. The last sets a flag that is already
        // false, so no bit is set, yet the mask byte is still written.
        var cases = new (Action Change, uint Mask, int Bytes)[]
        {
            (() => unit.Spot = new Vector3(1, 2, 3), 1, 1 + 12),
            (() => unit.Marked = true, 2, 1 + 1),
            (() => { unit.Spot = new Vector3(4, 5, 6); unit.Marked = false; }, 3, 1 + 12 + 1),
            (() => unit.Marked = false, 0, 1),
        };
        foreach (var (change, mask, bytes) in cases)
        {
            change();
            var w = new NetWriter();
            var changed = unit.SerializeState(w, initial: false);
            Assert.Equal(mask != 0, changed);
            Assert.Equal(bytes, w.Length);
            Assert.Equal(mask, new NetReader(w.ToArray()).ReadPackedUInt());
            // A fresh copy per case, so that a value can only come from this record.
            var copy = new TestUnit();
            copy.DeserializeState(new NetReader(w.ToArray()), initial: false);
            if ((mask & 1) != 0) Assert.Equal(unit.Spot, copy.Spot);
            if ((mask & 2) != 0) Assert.Equal(unit.Marked, copy.Marked);
            // Clears the bits as if the record had been sent; otherwise the second case would
            // still carry the position and give mask 3 instead of 2. The method is not public,
            // hence the reflection.
            typeof(NetBehaviour).GetMethod("ClearDirtyBits", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.Invoke(unit, null);
        }
    }
}
