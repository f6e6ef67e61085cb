using System.Buffers.Binary;
using System.IO.Compression;

namespace Ruv.Verify.Tests;

/// <summary>
/// A recorded log changed where no recorder would change it: its body unpacked, the frame time or the frame
/// count (the first fields after the seed) written over, and packed again, as a forger would.
/// </summary>
internal static class LogSurgery
{
    private const int PrefixLength = 14;

    public static byte[] WithFrameTime(byte[] log, float frameTime) => Rewrite(log, (body, timeAt, _, _) =>
    {
        BinaryPrimitives.WriteInt32LittleEndian(body.AsSpan(timeAt), BitConverter.SingleToInt32Bits(frameTime));
        return body;
    });

    public static byte[] WithFrameCount(byte[] log, long frames) => Rewrite(log, (body, timeAt, countAt, countLength) =>
        [.. body.AsSpan(0, countAt), .. Ruv.Testing.Varint.Of((ulong)frames), .. body.AsSpan(countAt + countLength)]);

    private static byte[] Rewrite(byte[] log, Func<byte[], int, int, int, byte[]> change)
    {
        var body = new byte[BinaryPrimitives.ReadInt32LittleEndian(log.AsSpan(10))];
        Assert.True(BrotliDecoder.TryDecompress(log.AsSpan(PrefixLength), body, out var written) && written == body.Length);
        var timeAt = VarintLength(body, 0);
        var countAt = timeAt + 4;
        var changed = change(body, timeAt, countAt, VarintLength(body, countAt));
        var packed = new byte[BrotliEncoder.GetMaxCompressedLength(changed.Length)];
        Assert.True(BrotliEncoder.TryCompress(changed, packed, out var packedLength, quality: 11, window: 22));
        var prefix = log[..PrefixLength];
        BinaryPrimitives.WriteInt32LittleEndian(prefix.AsSpan(10), changed.Length);
        return [.. prefix, .. packed.AsSpan(0, packedLength)];
    }

    private static int VarintLength(byte[] bytes, int at)
    {
        var length = 1;
        while ((bytes[at + length - 1] & 0x80) != 0)
            length++;
        return length;
    }
}
