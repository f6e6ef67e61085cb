using System.IO.Compression;

namespace Ruv.Engine.Recording;

/// <summary>
/// Writes a run log as bytes. The form, all numbers little-endian:
/// <code>
/// "RUVL"  format version (u16)  rules version (i32)  body length (u32)  body, Brotli-compressed
/// body:   seed, frame time (f32 bits, always RunLog.FrameTime), frame count,
///         header values: count, then name (length, ASCII) and value each, in name order,
///         bindings: count, then action name (length, ASCII) and the key of each of its slots, in name order,
///         input carry: held keys, held-back releases, seen fingers (id, x, y), primary finger, pointer (x, y),
///         inputs: byte length, then the inputs (see InputCodec),
///         service events: count, then frames since the previous one, kind and value each,
///         checkpoints: count, then frames since the previous one (the first: its frame) and the hash (u64) each.
/// </code>
/// Counts, lengths and frames are varints; other integers zigzag varints.
/// </summary>
public static class RunLogWriter
{
    public static byte[] Write(RunLog log)
    {
        var body = new ByteBuffer(log.inputs.Length + 256);
        WriteBody(body, log);
        if (body.length > RunLogReader.MaxBodyBytes)
            throw new InvalidOperationException(
                $"The run log would take {body.length} bytes, over the {RunLogReader.MaxBodyBytes} a reader accepts.");
        var file = new ByteBuffer(RunLogReader.PrefixLength + body.length / 4 + 64);
        file.WriteBytes(RunLogReader.magic);
        file.WriteUInt16(RunLog.FormatVersion);
        file.WriteInt32(log.rulesVersion);
        file.WriteInt32(body.length);
        var packed = new byte[BrotliEncoder.GetMaxCompressedLength(body.length)];
        if (!BrotliEncoder.TryCompress(body.written, packed, out var packedLength, quality: 11, window: 22))
            throw new InvalidOperationException("The run log could not be compressed.");
        file.WriteBytes(packed.AsSpan(0, packedLength));
        return file.written.ToArray();
    }

    private static void WriteBody(ByteBuffer to, RunLog log)
    {
        to.WriteSigned(log.seed);
        to.WriteSingle(RunLog.FrameTime);
        to.WriteVarint((ulong)log.frameCount);

        to.WriteVarint((ulong)log.headerValues.Count);
        foreach (var (name, value) in log.headerValues)
        {
            WriteName(to, name);
            to.WriteSigned(value);
        }

        to.WriteVarint((ulong)log.bindings.Count);
        foreach (var binding in log.bindings)
        {
            WriteName(to, binding.action);
            foreach (var key in binding.slots)
                to.WriteVarint((ulong)key);
        }

        var carry = log.carry;
        to.WriteVarint((ulong)carry.heldKeys.Count);
        foreach (var key in carry.heldKeys)
            to.WriteVarint((ulong)key);
        to.WriteVarint((ulong)carry.lateReleases.Count);
        foreach (var key in carry.lateReleases)
            to.WriteVarint((ulong)key);
        to.WriteVarint((ulong)carry.seenFingers.Count);
        foreach (var (fingerId, position) in carry.seenFingers)
        {
            to.WriteSigned(fingerId);
            InputCodec.WritePosition(to, position);
        }
        to.WriteSigned(carry.primaryFinger);
        InputCodec.WritePosition(to, carry.pointerPosition);

        to.WriteVarint((ulong)log.inputs.Length);
        to.WriteBytes(log.inputs.Span);

        to.WriteVarint((ulong)log.serviceEvents.Count);
        long frame = 0;
        foreach (var e in log.serviceEvents)
        {
            to.WriteVarint((ulong)(e.frame - frame));
            to.WriteSigned(e.kind);
            to.WriteSigned(e.value);
            frame = e.frame;
        }

        to.WriteVarint((ulong)log.checkpoints.Count);
        frame = 0;
        foreach (var checkpoint in log.checkpoints)
        {
            to.WriteVarint((ulong)(checkpoint.frame - frame));
            to.WriteUInt64(checkpoint.hash);
            frame = checkpoint.frame;
        }
    }

    private static void WriteName(ByteBuffer to, string name)
    {
        to.WriteVarint((ulong)name.Length);
        foreach (var c in name)
            to.WriteByte((byte)c);
    }
}
