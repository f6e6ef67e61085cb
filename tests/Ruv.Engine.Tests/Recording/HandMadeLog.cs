using System.Buffers.Binary;
using System.IO.Compression;

namespace Ruv.Engine.Tests.Recording;

/// <summary>Run log bytes put together by hand, section by section, to hold what no recorder writes.</summary>
internal static class HandMadeLog
{
    private static readonly byte[] Start = [0x00, .. BitConverter.GetBytes(1 / 60f), 10];
    private static readonly byte[] NoHeaderValues = [0x00];
    private static readonly byte[] NoBindings = [0x00];
    private static readonly byte[] NoCarry = [0x00, 0x00, 0x00, 0x01, .. new byte[8]];
    private static readonly byte[] NoInputs = [0x00];
    private static readonly byte[] NoServiceEvents = [0x00];
    private static readonly byte[] NoCheckpoints = [0x00];

    public static byte[] Body(
        byte[]? start = null,
        byte[]? headerValues = null,
        byte[]? bindings = null,
        byte[]? carry = null,
        byte[]? inputs = null,
        byte[]? serviceEvents = null,
        byte[]? checkpoints = null) =>
        [
            .. start ?? Start, .. headerValues ?? NoHeaderValues, .. bindings ?? NoBindings, .. carry ?? NoCarry, .. inputs ?? NoInputs,
            .. serviceEvents ?? NoServiceEvents, .. checkpoints ?? NoCheckpoints,
        ];

    /// <summary>A whole log around a body: the header as the writer puts it, then the body packed.</summary>
    public static byte[] Pack(byte[] body, ushort formatVersion = 2, int? declaredLength = null)
    {
        var prefix = new byte[14];
        "RUVL"u8.CopyTo(prefix);
        BinaryPrimitives.WriteUInt16LittleEndian(prefix.AsSpan(4), formatVersion);
        BinaryPrimitives.WriteInt32LittleEndian(prefix.AsSpan(6), 1);
        BinaryPrimitives.WriteInt32LittleEndian(prefix.AsSpan(10), declaredLength ?? body.Length);
        var packed = new byte[BrotliEncoder.GetMaxCompressedLength(body.Length)];
        Assert.True(BrotliEncoder.TryCompress(body, packed, out var length));
        return [.. prefix, .. packed.AsSpan(0, length)];
    }

    /// <summary>One touch input in the inputs' form: frames since the one before, kind (1 down, 2 move, 3 up), finger, x and y.</summary>
    public static byte[] Touch(int framesSincePrevious, byte kind, int finger) =>
        [.. Varint((ulong)framesSincePrevious), kind, .. Varint((ulong)(finger << 1)), .. new byte[8]];

    /// <summary>The inputs section: its byte length, then the inputs.</summary>
    public static byte[] Inputs(IEnumerable<byte[]> inputs)
    {
        byte[] all = [.. inputs.SelectMany(i => i)];
        return [.. Varint((ulong)all.Length), .. all];
    }

    public static byte[] Varint(ulong value) => Ruv.Testing.Varint.Of(value);
}
