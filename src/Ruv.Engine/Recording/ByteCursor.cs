/*
 * Decodes a run log's bytes front to back, each read starting where the last one ended. Every read
 * goes through Take, which checks the bounds and moves the position. The numbers build on
 * ReadVarint, with sign and range applied on top. Helpers must take the cursor by ref, since a
 * copy advances only its own position.
 */
using System.Buffers.Binary;

namespace Ruv.Engine.Recording;

/// <summary>Reads what <see cref="ByteBuffer"/> writes, never past its bytes: running out is a <see cref="RunLogException"/>.</summary>
internal ref struct ByteCursor(ReadOnlySpan<byte> bytes)
{
    private readonly ReadOnlySpan<byte> bytes = bytes;

    public int position { get; private set; }

    public readonly bool atEnd => position == bytes.Length;

    public readonly int remaining => bytes.Length - position;

    public byte ReadByte() => Take(1)[0];

    /// <summary>
    /// Seven bits a byte, lowest first, a set high bit meaning more follow: AC 02 gives 44 + (2
    /// &lt;&lt; 7) = 300.
    /// </summary>
    public ulong ReadVarint()
    {
        ulong value = 0;
        for (var shift = 0; shift < 64; shift += 7)
        {
            var b = ReadByte();
            // The tenth byte has only bit 63 left to fill.
            if (shift == 63 && b > 1)
                throw new RunLogException("The run log holds a number too large for 64 bits.");
            value |= (ulong)(b & 0x7F) << shift;
            if (b < 0x80)
                return value;
        }
        throw new RunLogException("The run log holds a number too large for 64 bits.");
    }

    public long ReadSigned()
    {
        var raw = ReadVarint();
        // Undoes zigzag, where the lowest bit is the sign: 4 gives 2, 3 gives -2.
        return (long)(raw >> 1) ^ -(long)(raw & 1);
    }

    /// <summary>A signed number that must fit in 32 bits.</summary>
    public int ReadSigned32(string what)
    {
        var value = ReadSigned();
        return value is >= int.MinValue and <= int.MaxValue
            ? (int)value
            : throw new RunLogException($"The run log's {what} ({value}) does not fit in 32 bits.");
    }

    /// <summary>A count or length that must be at most <paramref name="max"/>.</summary>
    public int ReadCount(string what, int max)
    {
        var value = ReadVarint();
        // Compared before the cast, so a huge value cannot wrap into a small count.
        return value <= (ulong)max
            ? (int)value
            : throw new RunLogException($"The run log's {what} ({value}) is over the limit of {max}.");
    }

    public float ReadSingle() => BitConverter.Int32BitsToSingle(BinaryPrimitives.ReadInt32LittleEndian(Take(4)));

    public ulong ReadUInt64() => BinaryPrimitives.ReadUInt64LittleEndian(Take(8));

    public ReadOnlySpan<byte> ReadBytes(int count) => Take(count);

    private ReadOnlySpan<byte> Take(int count)
    {
        // Subtracting avoids the overflow that position + count could hit with a count near
        // int.MaxValue.
        if (count > bytes.Length - position)
            throw new RunLogException("The run log ends early: it is cut short or damaged.");
        var span = bytes.Slice(position, count);
        position += count;
        return span;
    }
}
