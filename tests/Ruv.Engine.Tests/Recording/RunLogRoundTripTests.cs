/*
 * Writes recorded runs to bytes and reads them back to show that RunLogWriter and RunLogReader
 * keep inputs, bindings, header values, events and checkpoints intact, and checks the recorder's
 * own rules. A RunRecorder attached to a World notes what passes through the input feed while the
 * world steps; input fed between steps counts for the next frame. Finish gives the log and ends
 * the recording, after which the world can take another recorder.
 */
using System.Numerics;
using Ruv.Engine.Input;
using Ruv.Engine.Recording;
using Ruv.Engine.Scenes;

namespace Ruv.Engine.Tests.Recording;

public class RunLogRoundTripTests
{
    // Floats that a careless form would round, fold or drop: negative zero, the smallest subnormal, a NaN
    // with a payload, the infinities, the largest float and one that is not short in decimal.
    private static readonly float[] OddFloats =
    [
        -0f, float.Epsilon, BitConverter.Int32BitsToSingle(0x7FC0_1234), float.PositiveInfinity,
        float.NegativeInfinity, float.MaxValue, 0.1f + 0.2f, 123456.789f,
    ];

    [Fact]
    public void A_log_with_every_kind_of_input_reads_back_as_it_was_written_floats_bit_for_bit()
    {
        var world = new World();
        var jump = new InputAction("jump", "JUMP", "run", Key.Space, Key.GamepadA);
        var tap = new InputAction("minigame.tap-2", "TAP", "minigames", Key.Space);
        world.controls.Add([jump, tap]);
        // Slots count from 0 and an action has four: J replaces Space in jump's first, while the
        // trigger goes into tap's last and leaves the two between as None.
        world.controls.Bind(jump, 0, Key.J);
        world.controls.Bind(tap, 3, Key.GamepadRightTrigger);
        var recorder = new RunRecorder(world, seed: -123456, rulesVersion: 9);
        // A binding changed during the run is the run's own doing: the log keeps those it began with.
        world.controls.Bind(jump, 1, Key.K);
        // The names are set in another order than the sorted one they are read back in.
        recorder.SetHeaderValue("minigameCycle", 2);
        recorder.SetHeaderValue("lastDecoration", -5);
        recorder.SetHeaderValue("big.value_1-x", long.MinValue);
        var feed = world.inputFeed;
        var fed = new List<(long frame, FedInput input)>();
        // Feeds the world and keeps the expected entry beside it. The frame is one past the
        // recorder's because the step still to come takes the input.
        void Feed(FedInput input)
        {
            input.FeedTo(feed);
            fed.Add((recorder.frame + 1, input));
        }

        Feed(FedInput.TouchDown(int.MinValue, new Vector2(1.5f, 2.5f)));
        Feed(FedInput.TouchDown(int.MaxValue, new Vector2(3, 4)));
        world.Step(1 / 60f);
        for (var i = 0; i < OddFloats.Length; i++)
        {
            // The mirrored index sends each odd float once through X and once through Y: i = 0
            // pairs -0 with 123456.789, and i = 7 does the reverse.
            Feed(FedInput.TouchMove(int.MaxValue, new Vector2(OddFloats[i], OddFloats[^(i + 1)])));
            world.Step(1 / 60f);
        }
        Feed(FedInput.TouchUp(int.MaxValue, new Vector2(-0f, float.Epsilon)));
        Feed(FedInput.KeyDown(Key.Space));
        Feed(FedInput.KeyUp(Key.Space));
        Feed(FedInput.KeyDown(Key.GamepadRightShoulder));
        Feed(FedInput.Wheel(-0.25f, new Vector2(float.NaN, -0f)));
        Feed(FedInput.Type('é'));
        Feed(FedInput.Type('\uFFFF'));
        recorder.AddServiceEvent(kind: 1, value: 1);
        world.Step(1 / 60f);
        // Leaves a gap between inputs from frame 10 to frame 311, a distance too large for a
        // single byte.
        for (var i = 0; i < 300; i++)
            world.Step(1 / 60f);
        Feed(FedInput.KeyUp(Key.GamepadRightShoulder));
        world.Step(1 / 60f);
        recorder.AddServiceEvent(kind: -2, value: long.MaxValue);
        recorder.AddCheckpoint(ulong.MaxValue);
        world.Step(1 / 60f);
        recorder.AddCheckpoint(0x0123_4567_89AB_CDEF);
        var written = recorder.Finish();

        var bytes = RunLogWriter.Write(written);
        var read = RunLogReader.Read(bytes);

        Assert.Equal((9, -123456, 312L), (read.rulesVersion, read.seed, read.frameCount));
        Assert.Equal(
            ["jump: J GamepadA None None", "minigame.tap-2: Space None None GamepadRightTrigger"],
            read.bindings.Select(b => b.action + ": " + string.Join(" ", b.slots)));
        Assert.Equal(
            [new("big.value_1-x", long.MinValue), new("lastDecoration", -5), new KeyValuePair<string, long>("minigameCycle", 2)],
            read.headerValues);
        // An event counts for the frame to come and a checkpoint for the frame just ended: added
        // together after step 311, they get 312 and 311.
        Assert.Equal([new ServiceEvent(10, 1, 1), new ServiceEvent(312, -2, long.MaxValue)], read.serviceEvents);
        Assert.Equal([new RunCheckpoint(311, ulong.MaxValue), new RunCheckpoint(312, 0x0123_4567_89AB_CDEF)], read.checkpoints);
        Assert.Equal(fed.Select(Bits), read.ReadInputs().Select(Bits));
        // Equal bytes on writing again also cover what the log holds beyond the fields compared
        // above.
        Assert.Equal(bytes, RunLogWriter.Write(read));
    }

    /// <summary>
    /// SetHeaderValue refuses these at once, before there is a log to write. The last name has 70
    /// characters, over the limit of 64.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("has space")]
    [InlineData("ünïcode")]
    [InlineData("a-name-that-goes-on-and-on-and-on-well-past-sixty-four-characters-long")]
    public void A_header_name_outside_the_allowed_form_is_refused_when_set(string name)
    {
        var recorder = new RunRecorder(new World(), seed: 1, rulesVersion: 1);
        Assert.Contains("header name", Assert.Throws<ArgumentException>(() => recorder.SetHeaderValue(name, 1)).Message);
    }

    [Fact]
    public void A_world_records_one_run_at_a_time_and_a_log_ends_with_its_last_frame()
    {
        var world = new World();
        var recorder = new RunRecorder(world, seed: 1, rulesVersion: 1);
        Assert.Throws<InvalidOperationException>(() => new RunRecorder(world, seed: 1, rulesVersion: 1));
        // Frame 0, before the first step, may have a checkpoint, but no second one.
        recorder.AddCheckpoint(1);
        Assert.Throws<InvalidOperationException>(() => recorder.AddCheckpoint(2));
        world.inputFeed.KeyDown(Key.A);
        world.Step(1 / 60f);
        // Fed after the last step, so the finished log holds neither this key nor the event below;
        // both would belong to a frame 2 that was not played.
        world.inputFeed.KeyDown(Key.B);
        recorder.AddServiceEvent(1, 1);

        var log = RunLogReader.Read(RunLogWriter.Write(recorder.Finish()));
        Assert.Equal([(1L, FedInput.KeyDown(Key.A))], log.ReadInputs());
        Assert.Empty(log.serviceEvents);
        Assert.Throws<InvalidOperationException>(() => recorder.AddServiceEvent(1, 1));
        Assert.Throws<InvalidOperationException>(recorder.Finish);
        // B is still waiting in the feed when this recorder attaches, so it becomes input of the
        // new run's first frame.
        var next = new RunRecorder(world, seed: 1, rulesVersion: 1);
        world.Step(1 / 60f);
        Assert.Equal([(1L, FedInput.KeyDown(Key.B))], next.Finish().ReadInputs());
    }

    /// <summary>
    /// Compares floats by their bits, since float equality takes -0 for 0 and cannot tell one NaN
    /// payload from another.
    /// </summary>
    private static (long, FedInputKind, int, int, int, int) Bits((long frame, FedInput input) x) =>
        (x.frame, x.input.kind, x.input.code, BitConverter.SingleToInt32Bits(x.input.position.X),
            BitConverter.SingleToInt32Bits(x.input.position.Y), BitConverter.SingleToInt32Bits(x.input.notches));
}
