/*
 * Appends values to one array, with length marking where the next byte goes. The write methods
 * reserve their bytes through Take, which grows the array and advances length, then fill the span
 * they get. Growth replaces the array, so a span from written should be read before writing again.
 */
using System.Buffers.Binary;

namespace Ruv.Engine.Recording;

/// <summary>A growing byte buffer with the run log's number forms: little-endian fixed sizes and LEB128 varints.</summary>
internal sealed class ByteBuffer(int capacity = 256)
{
    private byte[] data = new byte[capacity];

    public int length { get; private set; }

    public ReadOnlySpan<byte> written => data.AsSpan(0, length);

    public void WriteByte(byte value) => Take(1)[0] = value;

    public void WriteVarint(ulong value)
    {
        // Seven bits per byte, lowest first, with the top bit meaning more follow: 300 becomes
        // 0xAC, 0x02.
        while (value >= 0x80)
        {
            WriteByte((byte)(value | 0x80));
            value >>= 7;
        }
        WriteByte((byte)value);
    }

    /// <summary>Small numbers of either sign in few bytes.</summary>
    public void WriteSigned(long value) => WriteVarint((ulong)((value << 1) ^ (value >> 63)));

    public void WriteSingle(float value) => BinaryPrimitives.WriteInt32LittleEndian(Take(4), BitConverter.SingleToInt32Bits(value));

    public void WriteUInt16(ushort value) => BinaryPrimitives.WriteUInt16LittleEndian(Take(2), value);

    public void WriteInt32(int value) => BinaryPrimitives.WriteInt32LittleEndian(Take(4), value);

    public void WriteUInt64(ulong value) => BinaryPrimitives.WriteUInt64LittleEndian(Take(8), value);

    public void WriteBytes(ReadOnlySpan<byte> bytes) => bytes.CopyTo(Take(bytes.Length));

    private Span<byte> Take(int count)
    {
        // Doubling keeps repeated small writes cheap; the exact need wins when one write is larger
        // than that.
        if (length + count > data.Length)
            Array.Resize(ref data, Math.Max(data.Length * 2, length + count));
        var span = data.AsSpan(length, count);
        length += count;
        return span;
    }
}
