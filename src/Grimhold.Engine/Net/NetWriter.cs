using System.Buffers.Binary;
using System.Numerics;
using System.Text;
using Grimhold.Engine.Scenes;

namespace Grimhold.Engine.Net;

/// <summary>
/// Builds one message in a reusable buffer: little-endian 32-bit floats, packed unsigned integers (seven bits
/// per byte, low groups first), one-byte bools and strings as a packed byte count followed by UTF-8.
/// </summary>
public sealed class NetWriter
{
    byte[] buffer;

    public NetWriter(int capacity = 64) => buffer = new byte[Math.Max(capacity, 16)];

    public int Length { get; private set; }

    public ReadOnlySpan<byte> Span => buffer.AsSpan(0, Length);

    internal byte[] Buffer => buffer;

    public void Reset() => Length = 0;

    public byte[] ToArray() => Span.ToArray();

    Span<byte> Reserve(int count)
    {
        if (Length + count > buffer.Length) Array.Resize(ref buffer, Math.Max(buffer.Length * 2, Length + count));
        var span = buffer.AsSpan(Length, count);
        Length += count;
        return span;
    }

    public void WriteByte(byte value) => Reserve(1)[0] = value;

    public void WriteBytes(ReadOnlySpan<byte> bytes) => bytes.CopyTo(Reserve(bytes.Length));

    public void WriteBool(bool value) => WriteByte(value ? (byte)1 : (byte)0);

    public void WritePackedUInt(uint value)
    {
        while (value >= 0x80)
        {
            WriteByte((byte)(value | 0x80));
            value >>= 7;
        }
        WriteByte((byte)value);
    }

    /// <summary>An int travels as the packed unsigned form of its bits, so negative values take five bytes.</summary>
    public void WriteInt(int value) => WritePackedUInt(unchecked((uint)value));

    /// <summary>A message id is written whole (four bytes), as the ids are hashes spread over the full range.</summary>
    public void WriteInt32(int value) => BinaryPrimitives.WriteInt32LittleEndian(Reserve(4), value);

    public void WriteFloat(float value) => BinaryPrimitives.WriteSingleLittleEndian(Reserve(4), value);

    public void WriteVector3(Vector3 v)
    {
        WriteFloat(v.X);
        WriteFloat(v.Y);
        WriteFloat(v.Z);
    }

    public void WriteQuaternion(Quaternion q)
    {
        WriteFloat(q.X);
        WriteFloat(q.Y);
        WriteFloat(q.Z);
        WriteFloat(q.W);
    }

    public void WriteColor(Color c)
    {
        WriteFloat(c.R);
        WriteFloat(c.G);
        WriteFloat(c.B);
        WriteFloat(c.A);
    }

    public void WriteString(string? value)
    {
        value ??= "";
        var count = Encoding.UTF8.GetByteCount(value);
        if (count > NetReader.MaxStringBytes) throw new ArgumentException($"string of {count} bytes is longer than {NetReader.MaxStringBytes}");
        WritePackedUInt((uint)count);
        Encoding.UTF8.GetBytes(value, Reserve(count));
    }

    /// <summary>An object reference travels as the network instance id of its identity, 0 for none.</summary>
    public void WriteIdentity(NetIdentity? identity) => WritePackedUInt(identity.Alive() ? identity!.NetId : 0u);
}
