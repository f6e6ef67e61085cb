/*
 * Checks the limits that RunLogReader puts on the inputs in a run log: fingers down at once,
 * inputs in a frame, and presses or typed characters in a second. Logs that the feed could not
 * produce are put together as bytes with HandMadeLog; the rates are played into a real world,
 * recorded and written. In both cases the refusal comes from reading. Most limits are tried on
 * both sides, so a limit that moves by one fails a test.
 */
using System.Numerics;
using Ruv.Engine.Input;
using Ruv.Engine.Recording;
using Ruv.Engine.Scenes;
using static Ruv.Engine.Tests.Recording.HandMadeLog;

namespace Ruv.Engine.Tests.Recording;

/// <summary>A log holding what no person can feed a game is refused as it is read, and one just within the limits reads.</summary>
public class InputLimitTests
{
    private const byte Down = 1;
    private const byte Move = 2;
    private const byte Up = 3;

    /// <summary>
    /// The first finger comes one frame after the start and the others zero frames after the one
    /// before, so all go down in frame 1.
    /// </summary>
    private static byte[] Fingers(int count) => Pack(Body(
        start: [0x00, .. BitConverter.GetBytes(RunLog.FrameTime), 10],
        inputs: Inputs(Enumerable.Range(0, count).Select(finger => Touch(finger == 0 ? 1 : 0, Down, finger)))));

    /// <summary>
    /// Frames add up from the steps between inputs. In the second case ten fingers go down in frame
    /// 1, finger 3 lifts in frame 2 and finger 20 lands zero frames later, also in frame 2, where
    /// the lifted one still counts. In the last case both lifts fall in frame 2, and the second
    /// finds no finger down.
    /// </summary>
    public static TheoryData<string, byte[], string> HandMade => new()
    {
        { "an eleventh finger", Fingers(11), "while 10 are down" },
        {
            "a finger in the frame another was lifted: the feed still holds the lifted one until the frame takes it",
            Pack(Body(start: [0x00, .. BitConverter.GetBytes(RunLog.FrameTime), 10],
                inputs: Inputs([.. Enumerable.Range(0, 10).Select(f => Touch(f == 0 ? 1 : 0, Down, f)), Touch(1, Up, 3), Touch(0, Down, 20)]))),
            "while 10 are down"
        },
        { "a finger moved that never went down", Pack(Body(inputs: Inputs([Touch(1, Move, 4)]))), "finger 4 in frame 1, which is not down" },
        { "a finger lifted twice", Pack(Body(inputs: Inputs([Touch(1, Down, 4), Touch(1, Up, 4), Touch(0, Up, 4)]))), "finger 4 in frame 2" },
    };

    [Theory]
    [MemberData(nameof(HandMade))]
    public void Fingers_beyond_the_feeds_or_moved_while_up_are_refused(string what, byte[] log, string reason)
    {
        var error = Assert.Throws<RunLogException>(() => RunLogReader.Read(log));
        Assert.True(error.Message.Contains(reason), $"{what}: \"{error.Message}\" does not say \"{reason}\"");
    }

    [Fact]
    public void Ten_fingers_read_and_a_finger_goes_down_again_once_the_frame_after_its_lift_took_it()
    {
        Assert.Equal(10, RunLogReader.Read(Fingers(10)).ReadInputs().Count);
        // The same log as the refused one but for a single number: finger 20 comes one frame after
        // the lift, in frame 3, when the place is free. Reading it without an exception is the
        // check.
        RunLogReader.Read(Pack(Body(start: [0x00, .. BitConverter.GetBytes(RunLog.FrameTime), 10],
            inputs: Inputs([.. Enumerable.Range(0, 10).Select(f => Touch(f == 0 ? 1 : 0, Down, f)), Touch(1, Up, 3), Touch(1, Down, 20)]))));
    }

    [Fact]
    public void The_feed_holds_ten_fingers_so_a_recorded_log_never_has_more()
    {
        var world = new World();
        var recorder = new RunRecorder(world, seed: 1, rulesVersion: 1);
        // Twelve fingers are tried, two more than the feed holds. Fingers 10 and 11 are dropped,
        // and so is the move of finger 11 after them, so neither the state nor the log knows of
        // them.
        for (var finger = 0; finger < 12; finger++)
            world.inputFeed.TouchDown(finger, new Vector2(finger, finger));
        world.inputFeed.TouchMove(11, new Vector2(1, 1));
        world.Step(RunLog.FrameTime);

        Assert.Equal(InputState.MaxTouches, world.input.touchCount);
        Assert.Equal(9, world.input.GetTouch(9).fingerId);
        var log = RunLogReader.Read(RunLogWriter.Write(recorder.Finish()));
        Assert.Equal(Enumerable.Range(0, 10), log.ReadInputs().Select(i => i.input.fingerId));
    }

    /// <summary>
    /// The feeds count frames from 0 and the messages from 1. Five presses every sixth frame make
    /// 50 in 60 frames; with six in the first, 6 + 9 * 5 = 51 is reached at index 54, which is
    /// frame 55. The second is a sliding window of 60 frames: a press in frame 60 still counts
    /// those of frame 1, while one in frame 61 sees just 25 + 1. A KeyUp alone is an input but no
    /// press.
    /// </summary>
    public static TheoryData<string, Action<InputFeed, int>, int, string?> Rates => new()
    {
        { "64 inputs in a frame", (feed, frame) => Repeat(64, () => feed.KeyUp(Key.A)), 3, null },
        { "65 inputs in a frame", (feed, frame) => Repeat(65, () => feed.KeyUp(Key.A)), 3, "more than 64 inputs for frame 1" },
        { "50 presses in a second", (feed, frame) => Tap(feed, frame % 6 == 0 ? 5 : 0), 60, null },
        { "51 presses in a second", (feed, frame) => Tap(feed, frame == 0 ? 6 : frame % 6 == 0 ? 5 : 0), 60, "presses 51 times within the second up to frame 55" },
        { "a key held and tapped at 50 a second for a minute", (feed, frame) => Tap(feed, frame % 6 == 0 ? 5 : 0), 3600, null },
        { "25 presses in frames 1 and 30, one more in frame 60", (feed, frame) => Tap(feed, frame is 0 or 29 ? 25 : frame == 59 ? 1 : 0), 60, "presses 51 times within the second up to frame 60" },
        { "25 presses in frames 1 and 30, one more in frame 61", (feed, frame) => Tap(feed, frame is 0 or 29 ? 25 : frame == 60 ? 1 : 0), 61, null },
        { "typing at 50 a second for a minute", (feed, frame) => Type(feed, frame % 6 == 0 ? 5 : 0), 3600, null },
        { "typing a character every frame", (feed, frame) => Type(feed, 1), 60, "types 51 characters within the second up to frame 51" },
        { "typing after a stall: 30 characters in one frame", (feed, frame) => Type(feed, frame == 30 ? 30 : 0), 60, null },
    };

    [Theory]
    [MemberData(nameof(Rates))]
    public void Inputs_faster_than_any_hand_are_refused_and_those_within_reach_read(string what, Action<InputFeed, int> feed, int frames, string? reason)
    {
        var world = new World();
        var recorder = new RunRecorder(world, seed: 1, rulesVersion: 1);
        for (var frame = 0; frame < frames; frame++)
        {
            feed(world.inputFeed, frame);
            world.Step(RunLog.FrameTime);
        }
        // Recording and writing take any rate without complaint, so the bytes exist in the refused
        // cases too and the reader is what turns them down.
        var bytes = RunLogWriter.Write(recorder.Finish());

        if (reason is null)
            Assert.Equal(frames, RunLogReader.Read(bytes).frameCount);
        else
        {
            var error = Assert.Throws<RunLogException>(() => RunLogReader.Read(bytes));
            Assert.True(error.Message.Contains(reason), $"{what}: \"{error.Message}\" does not say \"{reason}\"");
        }
    }

    private static void Repeat(int times, Action action)
    {
        for (var i = 0; i < times; i++)
            action();
    }

    // Presses of a key and of a finger, taking turns: both count.
    private static void Tap(InputFeed feed, int presses)
    {
        // Each press is a down and an up, so 25 presses in one frame make 50 inputs and stay below
        // the 64 allowed there; the rate cases then fail on presses alone.
        for (var i = 0; i < presses; i++)
        {
            if (i % 2 == 0)
            {
                feed.KeyDown(Key.Space);
                feed.KeyUp(Key.Space);
            }
            else
            {
                feed.TouchDown(0, Vector2.Zero);
                feed.TouchUp(0, Vector2.Zero);
            }
        }
    }

    private static void Type(InputFeed feed, int characters) => Repeat(characters, () => feed.Type('a'));
}
