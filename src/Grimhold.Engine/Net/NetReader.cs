using System.Buffers.Binary;
using System.Numerics;
using System.Text;

namespace Grimhold.Engine.Net;

/// <summary>
/// Reads the forms <see cref="NetWriter"/> writes. Anything that does not decode throws
/// <see cref="NetFormatException"/>, which the layer catches and logs. Handlers read every argument first
/// and call <see cref="End"/> before they act, so a malformed message changes nothing.
/// </summary>
public sealed class NetReader
{
    public const int MaxStringBytes = 1024;

    byte[] data = Array.Empty<byte>();
    int end;

    public NetReader() { }

    public NetReader(byte[] bytes) => SetSource(bytes, 0, bytes.Length);

    public int Position { get; private set; }

    public int Remaining => end - Position;

    public void SetSource(byte[] bytes, int offset, int count)
    {
        data = bytes;
        Position = offset;
        end = offset + count;
    }

    ReadOnlySpan<byte> Take(int count)
    {
        if (count < 0 || count > Remaining) throw new NetFormatException($"message cut short: {count} bytes wanted, {Remaining} left");
        var span = data.AsSpan(Position, count);
        Position += count;
        return span;
    }

    public byte ReadByte() => Take(1)[0];

    public bool ReadBool() => ReadByte() switch
    {
        0 => false,
        1 => true,
        var b => throw new NetFormatException($"bool byte {b}"),
    };

    public uint ReadPackedUInt()
    {
        uint value = 0;
        for (var shift = 0; shift < 35; shift += 7)
        {
            var b = ReadByte();
            if (shift == 28 && b > 0x0F) throw new NetFormatException("packed integer longer than 32 bits");
            value |= (uint)(b & 0x7F) << shift;
            if ((b & 0x80) == 0) return value;
        }
        throw new NetFormatException("packed integer longer than 32 bits");
    }

    public int ReadInt() => unchecked((int)ReadPackedUInt());

    public int ReadInt32() => BinaryPrimitives.ReadInt32LittleEndian(Take(4));

    public float ReadFloat() => BinaryPrimitives.ReadSingleLittleEndian(Take(4));

    public Vector3 ReadVector3() => new(ReadFloat(), ReadFloat(), ReadFloat());

    public Quaternion ReadQuaternion() => new(ReadFloat(), ReadFloat(), ReadFloat(), ReadFloat());

    public Color ReadColor() => new(ReadFloat(), ReadFloat(), ReadFloat(), ReadFloat());

    public string ReadString()
    {
        var count = ReadPackedUInt();
        if (count > MaxStringBytes) throw new NetFormatException($"string of {count} bytes is longer than {MaxStringBytes}");
        return Encoding.UTF8.GetString(Take((int)count));
    }

    /// <summary>A network instance id (0 stands for no object).</summary>
    public uint ReadNetId() => ReadPackedUInt();

    /// <summary>Takes the next bytes as a reader of their own (a length-prefixed record).</summary>
    public void ReadSection(int count, NetReader into)
    {
        var start = Position;
        Take(count);
        into.SetSource(data, start, count);
    }

    /// <summary>Throws when bytes are left: every message decodes to exactly its arguments.</summary>
    public void End()
    {
        if (Remaining != 0) throw new NetFormatException($"{Remaining} unexpected bytes at the end");
    }
}
