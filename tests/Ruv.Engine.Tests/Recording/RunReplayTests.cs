/*
 * Plays recorded runs back in fresh worlds and checks that they reach the same state or see the
 * same input. Record builds the RunScene, steps it under a script and returns the log with a
 * fingerprint for each frame. Replay builds the scene anew, attaches a RunPlayer and answers the
 * scene's questions to outside services from the log's events. The tests then call player.Step
 * until it returns false and compare the results. The player and its event handler have to be in
 * place before the first Step.
 */
using System.Numerics;
using Ruv.Engine.Headless;
using Ruv.Engine.Input;
using Ruv.Engine.Recording;
using Ruv.Engine.Scenes;

namespace Ruv.Engine.Tests.Recording;

public class RunReplayTests
{
    /// <summary>
    /// Goes past the last checkpoint at 200 and the service events at 41, 90 and 121, so frames
    /// follow each of them and a late effect can still show.
    /// </summary>
    private const int Frames = 220;

    [Fact]
    public void A_recorded_run_played_back_in_a_fresh_world_gives_the_same_state_every_frame()
    {
        var (log, recorded, recordedInput) = Record(seed: 7);

        var (world, player) = Replay(RunLogReader.Read(RunLogWriter.Write(log)), log.seed);
        // A recorder on the replaying world notes what the player feeds it, so its inputs can be
        // compared with those of the first log.
        var recordedAgain = new RunRecorder(world, log.seed, log.rulesVersion);
        var replayed = new List<ulong>();
        while (player.Step())
            replayed.Add(WorldFingerprint.Of(world));

        Assert.Equal(recordedInput, world.Find("player")!.GetComponent<InputProbe>()!.frames);
        Assert.Equal(recorded, replayed);
        Assert.Equal(log.ReadInputs(), recordedAgain.Finish().ReadInputs());
        // The outcome posted after frame 40 runs within frame 41, the advertisement is ready from
        // frame 90, and the version change made after frame 120 counts for 121.
        Assert.Equal(
            [new ServiceEvent(41, RunScene.AdOutcome, 2), new ServiceEvent(90, RunScene.AdReady, 1), new ServiceEvent(121, RunScene.OldVersion, 1)],
            log.serviceEvents);
    }

    [Fact]
    public void The_log_so_far_taken_between_frames_or_during_one_plays_to_the_state_of_that_frames_end_and_the_recording_goes_on()
    {
        var world = RunScene.Build(seed: 5);
        var recorder = new RunRecorder(world, 5, rulesVersion: 4);
        var runner = new HeadlessRunner(world) { script = RunScene.Script() };
        var soFar = new List<(RunLog log, long frame)>();
        // The player polls the advertisement in its Update: the middle of a frame.
        RunScene.PlayerOf(world).adIsReady = () =>
        {
            // Runs while frame 131 is under way, yet the log taken here has to count that frame as
            // whole: the checks below want 131 frames and the fingerprint of its end.
            if (world.time.frameCount == 131)
                soFar.Add((recorder.LogSoFar(), world.time.frameCount));
            return false;
        };
        var fingerprints = new List<ulong>();
        for (var frame = 1; frame <= Frames; frame++)
        {
            runner.Step();
            fingerprints.Add(WorldFingerprint.Of(world));
            if (frame is 52 or 100)
                soFar.Add((recorder.LogSoFar(), frame));
        }
        var whole = recorder.Finish();

        Assert.Equal([52L, 100L, 131L], soFar.Select(s => s.frame).Order());
        foreach (var (log, frame) in soFar)
        {
            var (replay, player) = Replay(RunLogReader.Read(RunLogWriter.Write(log)), log.seed);
            while (player.Step()) { }
            Assert.Equal(frame, log.frameCount);
            // The list starts at 0 and frames at 1, so the state of frame 52 is at index 51.
            Assert.Equal(fingerprints[(int)frame - 1], WorldFingerprint.Of(replay));
            // An early log holds the inputs of the whole one up to its own frame, which also shows
            // that taking it did not disturb the recording.
            Assert.Equal(whole.ReadInputs().TakeWhile(i => i.frame <= frame), log.ReadInputs());
        }
        Assert.Equal(Frames, whole.frameCount);
    }

    [Fact]
    public void A_recording_begun_with_keys_and_fingers_down_plays_back_the_same_input_from_its_first_frame()
    {
        var world = new World();
        var probe = world.CreateObject("probe").AddComponent<InputProbe>();
        var feed = world.inputFeed;
        feed.KeyDown(Key.Space);
        feed.TouchDown(4, new Vector2(20, 30));
        world.Step(1 / 60f);
        feed.TouchDown(5, new Vector2(40, 50));
        feed.TouchDown(6, new Vector2(60, 70));
        world.Step(1 / 60f);
        // Finger 5 and key B are up again before the recording begins, so the replay must not show
        // them as held; Space and fingers 4 and 6 it must.
        feed.TouchUp(5, new Vector2(41, 50));
        feed.KeyDown(Key.B);
        feed.KeyUp(Key.B);
        world.Step(1 / 60f);
        // Still waiting for the next frame when the recording begins:
        feed.TouchMove(4, new Vector2(21, 31));
        feed.KeyDown(Key.A);
        feed.Type('x');
        feed.Wheel(2f, new Vector2(5, 5));

        var recorder = new RunRecorder(world, seed: 1, rulesVersion: 1);
        // The probe has already seen frames from before the recording. They are skipped in the
        // comparison, since the replay starts at the first recorded frame.
        var before = probe.frames.Count;
        world.Step(1 / 60f);
        feed.TouchDown(7, new Vector2(80, 90));
        feed.TouchUp(6, new Vector2(61, 70));
        feed.KeyUp(Key.Space);
        world.Step(1 / 60f);
        feed.TouchUp(4, new Vector2(22, 32));
        feed.KeyUp(Key.A);
        world.Step(1 / 60f);
        world.Step(1 / 60f);
        var log = RunLogReader.Read(RunLogWriter.Write(recorder.Finish()));

        // Nothing is pressed in this world by the test, so the keys and fingers held at the start
        // can come only from the log.
        var replay = new World();
        var replayProbe = replay.CreateObject("probe").AddComponent<InputProbe>();
        var player = new RunPlayer(replay, log);
        while (player.Step()) { }

        Assert.Equal(probe.frames.Skip(before), replayProbe.frames);
        Assert.Equal(4, replay.time.frameCount);
    }

    /// <summary>
    /// Seed 7 is the recorded one and matches throughout. Seed 8 gives 50, the first checkpoint,
    /// though the states may have parted in an earlier frame: with checkpoints 50 frames apart, the
    /// answer is no finer than that.
    /// </summary>
    [Theory]
    [InlineData(7, null)]
    [InlineData(8, 50L)]
    public void Checkpoints_tell_the_first_frame_where_a_replay_went_its_own_way(int replaySeed, long? divergedAt)
    {
        var (log, _, _) = Record(seed: 7);
        Assert.Equal([50L, 100L, 150L, 200L], log.checkpoints.Select(c => c.frame));

        var (world, player) = Replay(log, replaySeed);
        var matches = new List<bool>();
        while (player.Step())
        {
            // These are the frames at which Record added a checkpoint, and the fingerprint is
            // taken after the step, as it was there.
            if (player.frame % 50 == 0)
                matches.Add(player.Checkpoint(WorldFingerprint.Of(world)));
        }

        Assert.Equal(divergedAt, player.divergedAt);
        Assert.Equal(divergedAt is null, matches.All(m => m));
    }

    [Fact]
    public void Recording_and_playing_back_allocate_nothing_per_frame()
    {
        var world = new World();
        var recorder = new RunRecorder(world, seed: 1, rulesVersion: 1);
        // The first 60 frames give buffers time to grow and code time to be compiled before
        // counting starts. The same is done for the player below.
        RunFrames(world, 0, 60);
        var before = GC.GetAllocatedBytesForCurrentThread();
        RunFrames(world, 60, 180);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        var replay = new World();
        var player = new RunPlayer(replay, recorder.Finish());
        for (var i = 0; i < 60; i++)
            player.Step();
        before = GC.GetAllocatedBytesForCurrentThread();
        // The last Step returns false, so reaching the end of the log is measured too.
        while (player.Step()) { }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(180, replay.time.frameCount);
    }

    // A finger dragged all the time, a key tapped now and then.
    private static void RunFrames(World world, int from, int to)
    {
        for (var i = from; i < to; i++)
        {
            // Only at 0, so the second call, from 60, goes on dragging the same finger.
            if (i == 0)
                world.inputFeed.TouchDown(0, Vector2.Zero);
            world.inputFeed.TouchMove(0, new Vector2(i, i * 0.5f));
            if (i % 20 == 0)
                world.inputFeed.KeyDown(Key.Space);
            if (i % 20 == 5)
                world.inputFeed.KeyUp(Key.Space);
            world.Step(1 / 60f);
        }
    }

    // The replaying game: the advertisement and the version check answer what the log says they did.
    private static (World world, RunPlayer player) Replay(RunLog log, int seed)
    {
        var world = RunScene.Build(seed);
        var player = new RunPlayer(world, log);
        var scenePlayer = RunScene.PlayerOf(world);
        var adReady = false;
        // The lambda reads the captured variable at each poll, so when the handler below sets it,
        // the scene gets the new answer from then on.
        scenePlayer.adIsReady = () => adReady;
        player.serviceEvent += e =>
        {
            // An event has to arrive while player and world stand at the same frame; otherwise its
            // effect would come a frame early or late and the fingerprints would part.
            Assert.Equal(player.frame, world.time.frameCount);
            switch (e.kind)
            {
                case RunScene.AdReady:
                    adReady = e.value == 1;
                    break;
                case RunScene.AdOutcome:
                    scenePlayer.boost = e.value;
                    break;
                case RunScene.OldVersion:
                    scenePlayer.oldVersion = e.value == 1;
                    break;
            }
        };
        return (world, player);
    }

    /// <summary>
    /// Gives the log, one fingerprint per frame and what the probe saw. The scene's player is
    /// handed the recorder because it logs AdReady itself; the other two events are added here.
    /// </summary>
    private static (RunLog log, List<ulong> fingerprints, List<string> input) Record(int seed)
    {
        var world = RunScene.Build(seed);
        var recorder = new RunRecorder(world, seed, rulesVersion: 4);
        var player = RunScene.PlayerOf(world);
        player.recorder = recorder;
        player.adIsReady = () => world.time.frameCount >= 90;
        var runner = new HeadlessRunner(world) { script = RunScene.Script() };
        var fingerprints = new List<ulong>();
        for (var i = 1; i <= Frames; i++)
        {
            runner.Step();
            fingerprints.Add(WorldFingerprint.Of(world));
            if (i % 50 == 0)
                recorder.AddCheckpoint(WorldFingerprint.Of(world));
            if (i == 40)
            {
                // An advertisement's outcome, arriving from the service's thread.
                world.mainThread.Post(() =>
                {
                    // Applied and logged in one callback, so both fall in the frame that runs it,
                    // 41, and not in the one that posted it.
                    player.boost = 2;
                    recorder.AddServiceEvent(RunScene.AdOutcome, 2);
                });
            }
            if (i == 120)
            {
                // Changed between frames, so frame 121 is the first to see it, and that is the
                // number the event gets.
                player.oldVersion = true;
                recorder.AddServiceEvent(RunScene.OldVersion, 1);
            }
        }
        return (recorder.Finish(), fingerprints, world.Find("player")!.GetComponent<InputProbe>()!.frames);
    }
}
