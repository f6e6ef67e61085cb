using Ruv.Engine.Scenes;

namespace Ruv.Engine.Recording;

/// <summary>
/// Plays a run log back into a world, frame by frame: before each frame it gives the world's input feed that
/// frame's recorded inputs, and the frame's service events arrive through the world's main-thread queue, so
/// they reach the game at the start of the frame as a service's answer would.
/// </summary>
/// <remarks>
/// Give it a world made with the log's seed that has taken no input yet, with the game set up from the
/// log's header values and its control table from the log's bindings (<see cref="Input.ControlTable.TakeUp"/>),
/// before the world's first frame. Nothing else may feed the world's input while it plays (a bot's touches
/// are in the log already). The game compares its state hashes with <see cref="Checkpoint"/> where it
/// recorded them.
/// </remarks>
public sealed class RunPlayer
{
    private readonly World world;
    private int inputOffset;
    private long nextInputFrame;
    private int nextServiceEvent;
    private int nextCheckpoint;

    public RunPlayer(World world, RunLog log)
    {
        this.world = world;
        this.log = log;
        world.input.LoadCarry(log.carry);
        nextInputFrame = PeekNextInputFrame(0);
    }

    public RunLog log { get; }

    /// <summary>Frames played so far: during a frame, the number of that frame.</summary>
    public long frame { get; private set; }

    public bool finished => frame >= log.frameCount;

    /// <summary>The first frame whose checkpoint did not match, or null while every one has.</summary>
    public long? divergedAt { get; private set; }

    /// <summary>A service event of the log, delivered on the game's thread in the frame it was recorded for.</summary>
    public event Action<ServiceEvent>? serviceEvent;

    /// <summary>Steps the world through the next recorded frame; false once the run is over.</summary>
    public bool Step()
    {
        if (finished)
            return false;
        frame++;
        FeedInputs();
        PostServiceEvents();
        world.Step(RunLog.FrameTime);
        return true;
    }

    /// <summary>
    /// Compares the game's state hash with the one recorded at this frame, if one was; a mismatch is
    /// remembered in <see cref="divergedAt"/>. True unless this frame's recorded hash differs.
    /// </summary>
    public bool Checkpoint(ulong hash)
    {
        var checkpoints = log.checkpoints;
        while (nextCheckpoint < checkpoints.Count && checkpoints[nextCheckpoint].frame < frame)
            nextCheckpoint++;
        if (nextCheckpoint == checkpoints.Count || checkpoints[nextCheckpoint].frame != frame
            || checkpoints[nextCheckpoint].hash == hash)
            return true;
        divergedAt ??= frame;
        return false;
    }

    private void FeedInputs()
    {
        if (nextInputFrame != frame)
            return;
        var inputs = log.inputs.Span;
        var feed = world.inputFeed;
        lock (feed.sync)
        {
            while (nextInputFrame == frame)
            {
                var cursor = new ByteCursor(inputs[inputOffset..]);
                var input = InputCodec.Read(ref cursor, out _);
                inputOffset += cursor.position;
                feed.Take(input);
                nextInputFrame = PeekNextInputFrame(frame);
            }
        }
    }

    // The frame of the input at the read offset, or -1 when there are no more.
    private long PeekNextInputFrame(long after)
    {
        if (inputOffset == log.inputs.Length)
            return -1;
        var cursor = new ByteCursor(log.inputs.Span[inputOffset..]);
        return after + (long)cursor.ReadVarint();
    }

    private void PostServiceEvents()
    {
        var events = log.serviceEvents;
        while (nextServiceEvent < events.Count && events[nextServiceEvent].frame <= frame)
        {
            var e = events[nextServiceEvent++];
            world.mainThread.Post(() => serviceEvent?.Invoke(e));
        }
    }
}
