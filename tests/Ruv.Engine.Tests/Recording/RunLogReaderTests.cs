/*
 * Checks that RunLogReader.Read refuses a bad log with a RunLogException whose message names the
 * fault, and that it reads a sound one. Faults inside the body are planted mostly by replacing one
 * section of a hand-made ten-frame Body, which Pack then wraps; faults of the wrapping are made
 * through Pack's arguments or by editing its bytes. The tests of cutting, the frame cap and the
 * header use what RunLogWriter makes of a recorded run, SmallLog. Most checks look for a fragment
 * of the message, so rewording one in the reader can fail a row here.
 */
using System.Buffers.Binary;
using Ruv.Engine.Input;
using Ruv.Engine.Recording;
using Ruv.Engine.Scenes;
using static Ruv.Engine.Tests.Recording.HandMadeLog;

namespace Ruv.Engine.Tests.Recording;

public class RunLogReaderTests
{
    /// <summary>
    /// The step's four bytes, which stand between the seed and the frame count in a body's start
    /// section. A row that overrides start has to supply all three in that order.
    /// </summary>
    private static readonly byte[] FrameTime = BitConverter.GetBytes(1 / 60f);
    /// <summary>
    /// Fills the eight bytes a checkpoint's hash takes, so a list that claims three checkpoints and
    /// holds one Hash runs out of bytes.
    /// </summary>
    private static readonly byte[] Hash = new byte[8];

    /// <summary>
    /// Each row is a label, a body and a message fragment. Counts, frames and keys are varints, low
    /// seven bits first: 0xC8, 0x01 is 72 + 128 = key 200. The other lists begin with their count,
    /// but inputs begin with their length in bytes: [3, 11, 4, 1] is three bytes, for frame 11,
    /// kind 4 and key 1. A checkpoint's frame is stored as the distance from the one before, so a 0
    /// repeats frame 5. The limit of 11 checkpoints is ten frames plus frame 0, and 216000 frames
    /// are an hour at 60 a second.
    /// </summary>
    public static TheoryData<string, byte[], string> DamagedBodies => new()
    {
        { "frames past the cap", Body(start: [0x00, .. FrameTime, .. Varint(1_000_000_000_000)]), "more than the 216000 allowed" },
        { "too many service events", Body(serviceEvents: [.. Varint(RunLog.MaxServiceEvents + 1)]), "over the limit of 256" },
        { "more checkpoints than frames", Body(checkpoints: [12]), "over the limit of 11" },
        { "a checkpoint count beyond the bytes", Body(checkpoints: [3, 0, .. Hash]), "ends early" },
        { "too many bound actions", Body(bindings: [65]), "over the limit of 64" },
        { "an action name out of order", Body(bindings: [2, 1, (byte)'b', 1, 0, 0, 0, 1, (byte)'a', 1, 0, 0, 0]), "not in order" },
        { "an action name that is none", Body(bindings: [1, 2, (byte)'a', (byte)'!', 1, 0, 0, 0]), "\"a!\"" },
        { "an action bound to a key the game does not have", Body(bindings: [1, 1, (byte)'a', 0xC8, 0x01, 0, 0, 0]), "key (200)" },
        { "an action bound to one key twice", Body(bindings: [1, 1, (byte)'a', 1, 0, 1, 0]), "twice" },
        { "an action bound to no key", Body(bindings: [1, 1, (byte)'a', 0, 0, 0, 0]), "no key" },
        { "a number wider than 64 bits", Body(start: [.. Enumerable.Repeat((byte)0xFF, 10), 0x01]), "too large for 64 bits" },
        { "a seed wider than 32 bits", Body(start: [.. Varint(1UL << 40), .. FrameTime, 10]), "seed" },
        { "too many header values", Body(headerValues: [65]), "over the limit of 64" },
        { "a header name too long", Body(headerValues: [1, 65, .. new byte[65]]), "over the limit of 64" },
        { "header names out of order", Body(headerValues: [2, 1, (byte)'b', 0, 1, (byte)'a', 0]), "not in order" },
        { "a header name twice", Body(headerValues: [2, 1, (byte)'a', 0, 1, (byte)'a', 2]), "repeat" },
        { "a header name with a space", Body(headerValues: [1, 3, (byte)'a', (byte)' ', (byte)'b', 0]), "\"a b\"" },
        { "a held key the game does not have", Body(carry: [1, 200, 0x01, 0x00, 0x00, 0x01, .. new byte[8]]), "key (200)" },
        { "an input of unknown kind", Body(inputs: [2, 1, 9]), "unknown kind 9" },
        { "a key the game does not have", Body(inputs: [4, 1, 4, 0xC8, 0x01]), "key (200)" },
        { "a typed character wider than 16 bits", Body(inputs: [5, 1, 7, .. Varint(0x1_0000)]), "typed character" },
        { "an input before the first frame", Body(inputs: [3, 0, 4, 1]), "before its first frame" },
        { "an input after the last frame", Body(inputs: [3, 11, 4, 1]), "after its last frame (10)" },
        { "inputs longer than the log", Body(inputs: [100, 1, 4, 1]), "ends early" },
        { "an input cut short", Body(inputs: [3, 1, 1, 0]), "ends early" },
        { "a service event after the last frame", Body(serviceEvents: [1, 11, 2, 2]), "after its last frame" },
        { "two checkpoints at one frame", Body(checkpoints: [2, 5, .. Hash, 0, .. Hash]), "two checkpoints at frame 5" },
        { "a checkpoint after the last frame", Body(checkpoints: [1, 11, .. Hash]), "after its last frame" },
        { "bytes after the end", [.. Body(), 0], "after its end" },
        { "a body cut short", Body()[..^1], "ends early" },
    };

    /// <summary>
    /// Among these are the floats one bit step above and below 1/60f, which only an exact
    /// comparison refuses, and NaN, which a check of the form "refuse if below or above" would let
    /// through.
    /// </summary>
    public static TheoryData<string, float> OtherFrameTimes => new()
    {
        { "1/800 s", 1 / 800f },
        { "1/30 s", 1 / 30f },
        { "1/60 s in double precision, rounded the other way", BitConverter.Int32BitsToSingle(BitConverter.SingleToInt32Bits(1 / 60f) + 1) },
        { "a sixtieth less a hair", BitConverter.Int32BitsToSingle(BitConverter.SingleToInt32Bits(1 / 60f) - 1) },
        { "none", 0f },
        { "negative", -1 / 60f },
        { "not a number", float.NaN },
        { "endless", float.PositiveInfinity },
    };

    [Theory]
    [MemberData(nameof(OtherFrameTimes))]
    public void A_log_at_any_frame_time_but_the_games_step_is_refused_and_the_step_itself_reads(string what, float frameTime)
    {
        var error = Assert.Throws<RunLogException>(() => RunLogReader.Read(Pack(Body(start: [0x00, .. BitConverter.GetBytes(frameTime), 10]))));
        Assert.True(error.Message.Contains("a run is played at 1/60 s a frame"), $"{what}: {error.Message}");
        // The same body with only the frame time put right has to read, which shows that the
        // refusal above came from the time and not from another fault in these bytes.
        Assert.Equal(10, RunLogReader.Read(Pack(Body(start: [0x00, .. BitConverter.GetBytes(RunLog.FrameTime), 10]))).frameCount);
    }

    [Theory]
    [MemberData(nameof(DamagedBodies))]
    public void A_log_whose_contents_are_impossible_is_refused_with_the_reason(string fault, byte[] body, string reason)
    {
        var error = Assert.Throws<RunLogException>(() => RunLogReader.Read(Pack(body)));
        // The message names the row and quotes what the reader said, so a failure tells which
        // planted fault was reported wrongly.
        Assert.True(error.Message.Contains(reason), $"{fault}: \"{error.Message}\" does not say \"{reason}\"");
    }

    /// <summary>
    /// The control for DamagedBodies: if the hand-made layout itself were wrong, rows could be
    /// refused for reasons that have nothing to do with their planted fault.
    /// </summary>
    [Fact]
    public void The_hand_made_log_the_faults_are_planted_in_reads_when_sound()
    {
        // The names ascend, as the reader demands. The second checkpoint's 10 is counted from the
        // first one's 0, which gives frames 0 and 10, both ends of the allowed range.
        var log = RunLogReader.Read(Pack(Body(
            headerValues: [2, 1, (byte)'a', 3, 1, (byte)'b', 4],
            inputs: [3, 10, 4, (byte)Key.Space],
            checkpoints: [2, 0, .. Hash, 10, .. Hash])));
        Assert.Equal(10, log.frameCount);
        Assert.Equal([(10L, FedInput.KeyDown(Key.Space))], log.ReadInputs());
        Assert.Equal([0L, 10L], log.checkpoints.Select(c => c.frame));
    }

    /// <summary>
    /// These rows are complete logs, already packed. A body of FreeBodyBytes + 1 zeros packs to so
    /// little that it breaks the 64 to 1 ratio. A declaredLength one too small or one too large,
    /// over an unchanged body, makes the reader notice both a surplus and a shortfall. The last row
    /// keeps the first 14 bytes and spoils what follows, so the header passes and the unpacking
    /// fails.
    /// </summary>
    public static TheoryData<string, byte[], string> DamagedWholes => new()
    {
        { "not a run log", [.. "PNG\r"u8, .. Pack(Body())[4..]], "not a run log" },
        { "a newer format", Pack(Body(), formatVersion: 3), "format version 3, newer than this game's 2" },
        { "an older format", Pack(Body(), formatVersion: 1), "format version 1, older than this game's 2" },
        { "a format no game wrote", Pack(Body(), formatVersion: 0), "format version 0" },
        { "a few bytes that unpack to much", Pack(new byte[RunLogReader.FreeBodyBytes + 1]), "more than 64 times its packed size" },
        { "a body too large to unpack", Pack(Body(), declaredLength: RunLogReader.MaxBodyBytes + 1), "over the limit" },
        { "a body longer than it says", Pack(Body(), declaredLength: Body().Length - 1), "more than the" },
        { "a body shorter than it says", Pack(Body(), declaredLength: Body().Length + 1), "not the" },
        { "bytes after the packed body", [.. Pack(Body()), 0x00], "after its end" },
        { "a damaged packed body", [.. Pack(Body())[..14], .. Enumerable.Repeat((byte)0xFF, 16)], "damaged" },
    };

    [Theory]
    [MemberData(nameof(DamagedWholes))]
    public void A_log_that_is_not_whole_or_not_ours_is_refused_with_the_reason(string fault, byte[] bytes, string reason)
    {
        var error = Assert.Throws<RunLogException>(() => RunLogReader.Read(bytes));
        Assert.True(error.Message.Contains(reason), $"{fault}: \"{error.Message}\" does not say \"{reason}\"");
    }

    [Fact]
    public void A_log_cut_short_at_any_byte_is_refused_as_cut_short()
    {
        var bytes = RunLogWriter.Write(SmallLog());
        Assert.Equal(40, RunLogReader.Read(bytes).frameCount);

        // Starts at 0, so even an empty input has to be reported as cut short and not as a foreign
        // file, and stops one byte before the whole, which has just been shown to read.
        for (var length = 0; length < bytes.Length; length++)
        {
            // The span is made inside the lambda because a lambda cannot capture one.
            var error = Assert.Throws<RunLogException>(() => RunLogReader.Read(bytes.AsSpan(0, length)));
            Assert.True(error.Message.Contains("ends early"), $"cut at {length}: {error.Message}");
        }
    }

    [Fact]
    public void A_run_longer_than_the_readers_cap_is_refused()
    {
        var bytes = RunLogWriter.Write(SmallLog());

        // The cap is inclusive: a log of 40 frames passes at 40 and fails at 39.
        Assert.Equal(40, RunLogReader.Read(bytes, maxFrames: 40).frameCount);
        var error = Assert.Throws<RunLogException>(() => RunLogReader.Read(bytes, maxFrames: 39));
        Assert.Contains("40 frames, more than the 39 allowed", error.Message);
    }

    [Fact]
    public void The_rules_version_stands_unpacked_in_the_header()
    {
        var bytes = RunLogWriter.Write(SmallLog());
        // Four fixed bytes, then a two-byte format version at 4 and a four-byte rules version at
        // 6, low byte first. They are read here straight from the written bytes, without
        // unpacking.
        Assert.Equal("RUVL"u8.ToArray(), bytes[..4]);
        Assert.Equal(RunLog.FormatVersion, BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(4)));
        Assert.Equal(5, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(6)));
    }

    /// <summary>
    /// Records 40 steps with touches, a key, a service event, a header value and a checkpoint.
    /// Input fed before a step belongs to the frame that step makes, so i = 20 puts the key in
    /// frame 21. Callers assert the 40 frames and the rules version 5, so change them together.
    /// </summary>
    private static RunLog SmallLog()
    {
        var world = new World();
        var recorder = new RunRecorder(world, seed: 3, rulesVersion: 5);
        recorder.SetHeaderValue("cycle", 1);
        for (var i = 0; i < 40; i++)
        {
            if (i % 10 == 0)
                world.inputFeed.TouchDown(0, new(i, 2 * i));
            if (i % 10 == 1)
                world.inputFeed.TouchUp(0, new(i, 2 * i));
            if (i == 20)
                world.inputFeed.KeyDown(Key.Space);
            if (i == 30)
                recorder.AddServiceEvent(1, 1);
            world.Step(1 / 60f);
        }
        // Added after the last step, so it belongs to frame 40.
        recorder.AddCheckpoint(0xDEAD_BEEF);
        return recorder.Finish();
    }
}
