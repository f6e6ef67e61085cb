using System.Buffers;
using System.Buffers.Binary;
using System.Globalization;
using System.IO.Compression;
using System.Text;
using Ruv.Engine.Input;

namespace Ruv.Engine.Recording;

/// <summary>
/// Reads the bytes <see cref="RunLogWriter"/> writes, strictly: a log from anywhere (the network, a file) is
/// either taken whole or refused with a <see cref="RunLogException"/> that says why — cut short, damaged, not
/// a run log, from another format, longer than allowed, or holding what no player could have done. What it
/// holds is checked as far as the engine can: every frame inside the run, every key one the game knows, the
/// frame time the game's own, the inputs within what a person can feed (<see cref="InputLimits"/>). What it
/// allocates is bounded by a small multiple of the log's own size and by the limits.
/// </summary>
public static class RunLogReader
{
    /// <summary>An hour at 60 frames per second.</summary>
    public const long DefaultMaxFrames = 60L * 60 * 60;

    /// <summary>The most a log may take once unpacked; a long run of steady dragging takes well under it.</summary>
    public const int MaxBodyBytes = 4 * 1024 * 1024;

    /// <summary>
    /// A body may unpack to this many bytes whatever its packed size (two hours of a bot's play take about
    /// 150 KB), and beyond it to at most <see cref="MaxUnpackRatio"/> times its packed size: a played run's log
    /// packs to an eighth or so, while a few bytes that unpack to megabytes would weigh on whoever reads them.
    /// </summary>
    public const int FreeBodyBytes = 256 * 1024;

    public const int MaxUnpackRatio = 64;

    internal const int PrefixLength = 14;

    /// <summary>The most bytes a log can take: its header and a body of the largest size, packed as badly as it can be.</summary>
    public static readonly int maxFileBytes = PrefixLength + BrotliEncoder.GetMaxCompressedLength(MaxBodyBytes);
    internal static ReadOnlySpan<byte> magic => "RUVL"u8;

    /// <param name="maxFrames">The longest run to accept.</param>
    public static RunLog Read(ReadOnlySpan<byte> data, long maxFrames = DefaultMaxFrames)
    {
        if (data.Length < PrefixLength)
            throw data.Length >= magic.Length && !data[..magic.Length].SequenceEqual(magic)
                ? NotARunLog()
                : new RunLogException($"The run log ends early: {data.Length} bytes, fewer than its {PrefixLength}-byte header.");
        if (!data[..magic.Length].SequenceEqual(magic))
            throw NotARunLog();
        var formatVersion = BinaryPrimitives.ReadUInt16LittleEndian(data[4..]);
        if (formatVersion > RunLog.FormatVersion)
            throw new RunLogException(
                $"The run log has format version {formatVersion}, newer than this game's {RunLog.FormatVersion}: update the game to play it.");
        if (formatVersion == 0)
            throw new RunLogException("The run log has format version 0, which no version of this game writes.");
        if (formatVersion < RunLog.FormatVersion)
            throw new RunLogException(
                $"The run log has format version {formatVersion}, older than this game's {RunLog.FormatVersion}: an older version of the game recorded it, and this one cannot play it.");
        var rulesVersion = BinaryPrimitives.ReadInt32LittleEndian(data[6..]);
        var bodyLength = BinaryPrimitives.ReadUInt32LittleEndian(data[10..]);
        if (bodyLength > MaxBodyBytes)
            throw new RunLogException($"The run log says it unpacks to {bodyLength} bytes, over the limit of {MaxBodyBytes}.");
        var packedLength = data.Length - PrefixLength;
        if (bodyLength > FreeBodyBytes && bodyLength > (long)packedLength * MaxUnpackRatio)
            throw new RunLogException(
                $"The run log says it unpacks to {bodyLength} bytes from {packedLength}: more than {MaxUnpackRatio} times its packed size, which no played run comes near.");
        var body = Unpack(data[PrefixLength..], (int)bodyLength);
        return ReadBody(body, rulesVersion, maxFrames);
    }

    /// <summary>The format version the bytes say they have, or null when they are not a run log's; for telling an older log from a damaged one.</summary>
    public static int? FormatVersionOf(ReadOnlySpan<byte> data) =>
        data.Length >= PrefixLength && data[..magic.Length].SequenceEqual(magic) ? BinaryPrimitives.ReadUInt16LittleEndian(data[4..]) : null;

    private static RunLogException NotARunLog() => new("These bytes are not a run log: they do not start with \"RUVL\".");

    private static byte[] Unpack(ReadOnlySpan<byte> packed, int length)
    {
        var body = new byte[length];
        using var decoder = new BrotliDecoder();
        var status = decoder.Decompress(packed, body, out var consumed, out var written);
        // Done alone is not enough: the stream must use up all the packed bytes and fill the
        // buffer exactly. Trailing bytes are tested first, so the plain Done arm is reached only
        // when the unpacked size is wrong.
        return status switch
        {
            OperationStatus.Done when consumed == packed.Length && written == length => body,
            OperationStatus.Done when consumed != packed.Length => throw new RunLogException("The run log has bytes after its end."),
            OperationStatus.Done => throw new RunLogException($"The run log unpacks to {written} bytes, not the {length} it says."),
            OperationStatus.DestinationTooSmall => throw new RunLogException($"The run log unpacks to more than the {length} bytes it says."),
            OperationStatus.NeedMoreData => throw new RunLogException("The run log ends early: it is cut short."),
            _ => throw new RunLogException("The run log is damaged: its packed part does not unpack."),
        };
    }

    private static RunLog ReadBody(byte[] body, int rulesVersion, long maxFrames)
    {
        var from = new ByteCursor(body);
        var seed = from.ReadSigned32("seed");
        var frameTime = from.ReadSingle();
        if (BitConverter.SingleToInt32Bits(frameTime) != BitConverter.SingleToInt32Bits(RunLog.FrameTime))
            throw new RunLogException(
                $"The run log's frame time is {frameTime.ToString("R", CultureInfo.InvariantCulture)} s; a run is played at 1/60 s a frame, and at nothing else.");
        var frameCount = from.ReadVarint();
        if (frameCount > (ulong)maxFrames)
            throw new RunLogException($"The run log has {frameCount} frames, more than the {maxFrames} allowed.");
        var frames = (long)frameCount;

        var headerValues = ReadHeaderValues(ref from);
        var bindings = ReadBindings(ref from);
        var carry = ReadCarry(ref from);
        var inputLength = from.ReadCount("input length", int.MaxValue);
        CheckInputs(from.ReadBytes(inputLength), frames, carry);
        var inputs = body.AsMemory(from.position - inputLength, inputLength);
        var serviceEvents = ReadServiceEvents(ref from, frames);
        var checkpoints = ReadCheckpoints(ref from, frames);
        if (!from.atEnd)
            throw new RunLogException("The run log has bytes after its end.");
        return new RunLog(rulesVersion, seed, frames, headerValues, bindings, carry, inputs, serviceEvents, checkpoints);
    }

    private static SortedDictionary<string, long> ReadHeaderValues(ref ByteCursor from)
    {
        var values = new SortedDictionary<string, long>(StringComparer.Ordinal);
        var count = from.ReadCount("number of header values", RunLog.MaxHeaderValues);
        string? previous = null;
        for (var i = 0; i < count; i++)
        {
            var name = ReadName(ref from, "header", previous);
            values[name] = from.ReadSigned();
            previous = name;
        }
        return values;
    }

    private static List<ActionBinding> ReadBindings(ref ByteCursor from)
    {
        var count = from.ReadCount("number of bound actions", RunLog.MaxBindings);
        var bindings = new List<ActionBinding>(count);
        string? previous = null;
        for (var i = 0; i < count; i++)
        {
            var name = ReadName(ref from, "action", previous);
            var slots = new Key[ControlTable.Slots];
            var bindsSomething = false;
            for (var slot = 0; slot < slots.Length; slot++)
            {
                var key = InputCodec.ReadKey(ref from);
                if (key != Key.None && Array.IndexOf(slots, key, 0, slot) >= 0)
                    throw new RunLogException($"The run log binds {key} twice to the action \"{name}\".");
                slots[slot] = key;
                bindsSomething |= key != Key.None;
            }
            if (!bindsSomething)
                throw new RunLogException($"The run log binds no key to the action \"{name}\".");
            bindings.Add(new ActionBinding(name, slots));
            previous = name;
        }
        return bindings;
    }

    // A name of the header or of an action: the allowed form, after the previous one in order.
    private static string ReadName(ref ByteCursor from, string what, string? previous)
    {
        var name = Encoding.Latin1.GetString(from.ReadBytes(from.ReadCount($"{what} name length", RunLog.MaxHeaderNameLength)));
        if (!RunLog.IsHeaderName(name))
            throw new RunLogException($"The run log has a {what} name that is not one: \"{name}\".");
        if (previous is not null && string.CompareOrdinal(previous, name) >= 0)
            throw new RunLogException($"The run log's {what} names are not in order or repeat: \"{previous}\", \"{name}\".");
        return name;
    }

    private static InputCarry ReadCarry(ref ByteCursor from)
    {
        var carry = new InputCarry();
        var held = from.ReadCount("number of held keys", InputState.keyCount);
        for (var i = 0; i < held; i++)
            carry.heldKeys.Add(InputCodec.ReadKey(ref from));
        var late = from.ReadCount("number of held-back releases", InputState.keyCount);
        for (var i = 0; i < late; i++)
            carry.lateReleases.Add(InputCodec.ReadKey(ref from));
        var seen = from.ReadCount("number of fingers", InputState.MaxTouches);
        // Tuple elements are evaluated left to right, so the id is read before the position, as
        // written.
        for (var i = 0; i < seen; i++)
            carry.seenFingers.Add((from.ReadSigned32("finger id"), InputCodec.ReadPosition(ref from)));
        carry.primaryFinger = from.ReadSigned32("primary finger");
        carry.pointerPosition = InputCodec.ReadPosition(ref from);
        return carry;
    }

    private static void CheckInputs(ReadOnlySpan<byte> inputs, long frames, InputCarry carry)
    {
        var from = new ByteCursor(inputs);
        var limits = new InputLimitCheck(carry);
        long frame = 0;
        while (!from.atEnd)
        {
            var input = InputCodec.Read(ref from, out var sincePrevious);
            frame = Advance(frame, sincePrevious, frames, "an input");
            if (frame == 0)
                throw new RunLogException("The run log has an input before its first frame.");
            limits.Take(frame, input);
        }
    }

    private static List<ServiceEvent> ReadServiceEvents(ref ByteCursor from, long frames)
    {
        var count = from.ReadCount("number of service events", RunLog.MaxServiceEvents);
        var list = new List<ServiceEvent>(count);
        long frame = 0;
        for (var i = 0; i < count; i++)
        {
            frame = Advance(frame, from.ReadVarint(), frames, "a service event");
            var kind = from.ReadSigned32("service event kind");
            list.Add(new ServiceEvent(frame, kind, from.ReadSigned()));
        }
        return list;
    }

    private static List<RunCheckpoint> ReadCheckpoints(ref ByteCursor from, long frames)
    {
        // No two share a frame, and each takes nine bytes at least.
        var count = from.ReadCount("number of checkpoints", (int)Math.Min(frames + 1, int.MaxValue));
        if (count > from.remaining / 9)
            throw new RunLogException("The run log ends early: it is cut short or damaged.");
        var list = new List<RunCheckpoint>(count);
        long frame = 0;
        for (var i = 0; i < count; i++)
        {
            var sincePrevious = from.ReadVarint();
            if (i > 0 && sincePrevious == 0)
                throw new RunLogException($"The run log has two checkpoints at frame {frame}.");
            frame = Advance(frame, sincePrevious, frames, "a checkpoint");
            list.Add(new RunCheckpoint(frame, from.ReadUInt64()));
        }
        return list;
    }

    /// <summary>
    /// Compares with the frames left instead of adding first, so a huge distance cannot overflow or
    /// go backwards. Callers start at 0 and pass back the last result, so the difference is never
    /// negative. In a run of 100 frames, from frame 90, a distance of 10 gives 100 and 11 throws.
    /// </summary>
    private static long Advance(long frame, ulong by, long frames, string what) =>
        by <= (ulong)(frames - frame)
            ? frame + (long)by
            : throw new RunLogException($"The run log has {what} after its last frame ({frames}).");
}
