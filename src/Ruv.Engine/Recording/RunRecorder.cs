using Ruv.Engine.Input;
using Ruv.Engine.Scenes;

namespace Ruv.Engine.Recording;

/// <summary>
/// Records a run from the moment it is made: the keys bound to each action then, every input the world's
/// <see cref="InputFeed"/> is given (by the host's devices or by a bot, alike), frame by frame, exactly as
/// the frames take it, and the service events and state hashes the game adds. <see cref="Finish"/> ends it
/// and gives the <see cref="RunLog"/>; <see cref="LogSoFar"/> gives the log up to now and goes on.
/// </summary>
/// <remarks>
/// Make it, and call its methods, on the game's thread; the devices may feed from any thread. The world is
/// stepped at <see cref="RunLog.FrameTime"/>, the time the log gives every frame. Input held when it starts
/// (a key or finger still down) is part of the log, so the replay reads the same frames. Recording
/// allocates nothing per frame once its buffer has grown to the run's size.
/// </remarks>
public sealed class RunRecorder
{
    private readonly World world;
    private readonly int rulesVersion;
    private readonly int seed;
    private readonly List<ActionBinding> bindings;
    private readonly InputCarry carry = new();
    private readonly ByteBuffer inputs = new(4096);
    private readonly SortedDictionary<string, long> headerValues = new(StringComparer.Ordinal);
    private readonly List<ServiceEvent> serviceEvents = [];
    private readonly List<RunCheckpoint> checkpoints = [];
    private long lastInputFrame;
    private int inputsTaken;
    private bool finished;

    /// <summary>Starts recording the world's input now, with the bindings of the actions its control table knows.</summary>
    /// <param name="seed">The seed the run's random source starts from (the replaying world is made with it).</param>
    /// <param name="rulesVersion">The version of the game's rules, for the replay to check.</param>
    public RunRecorder(World world, int seed, int rulesVersion)
    {
        this.world = world;
        this.seed = seed;
        this.rulesVersion = rulesVersion;
        bindings = world.controls.BindingsInForce();
        var feed = world.inputFeed;
        lock (feed.sync)
        {
            if (feed.recorder is not null)
                throw new InvalidOperationException("This world's input is being recorded already.");
            world.input.SaveCarry(carry);
            feed.ReportPending(this);
            feed.recorder = this;
        }
    }

    /// <summary>Frames the world has started since the recording began: during a frame, the number of that frame.</summary>
    public long frame { get; private set; }

    /// <summary>Sets one of the game's named numbers in the header (state the replay needs from before the run).</summary>
    public void SetHeaderValue(string name, long value)
    {
        CheckRecording();
        if (!RunLog.IsHeaderName(name))
            throw new ArgumentException(
                $"'{name}' is not a header name: 1 to {RunLog.MaxHeaderNameLength} of A-Z, a-z, 0-9, '_', '.', '-'.", nameof(name));
        if (headerValues.Count == RunLog.MaxHeaderValues && !headerValues.ContainsKey(name))
            throw new InvalidOperationException($"A run log holds at most {RunLog.MaxHeaderValues} header values.");
        headerValues[name] = value;
    }

    /// <summary>
    /// A service told the game something. Called during a frame, the replay delivers it in the same frame,
    /// right after that frame's input; called between frames, in the next frame.
    /// </summary>
    public void AddServiceEvent(int kind, long value)
    {
        CheckRecording();
        serviceEvents.Add(new ServiceEvent(world.stepping ? frame : frame + 1, kind, value));
    }

    /// <summary>Keeps a hash of the game's state at the current frame; the replay compares its own with <see cref="RunPlayer.Checkpoint"/>.</summary>
    public void AddCheckpoint(ulong hash)
    {
        CheckRecording();
        if (checkpoints.Count > 0 && checkpoints[^1].frame == frame)
            throw new InvalidOperationException($"Frame {frame} has a checkpoint already.");
        checkpoints.Add(new RunCheckpoint(frame, hash));
    }

    /// <summary>
    /// Stops recording and gives the log of the frames so far. Input fed and service events added after the
    /// last frame ended are for a frame that never ran, so they are left out.
    /// </summary>
    public RunLog Finish()
    {
        CheckRecording();
        lock (world.inputFeed.sync)
        {
            world.inputFeed.recorder = null;
            finished = true;
        }
        return LogUpToNow();
    }

    /// <summary>
    /// The log of the frames so far, and the recording goes on: played to its end, it leaves the world as this
    /// one stands at the end of the frame now running (or, between frames, of the last one).
    /// </summary>
    public RunLog LogSoFar()
    {
        CheckRecording();
        return LogUpToNow();
    }

    private RunLog LogUpToNow()
    {
        byte[] inputBytes;
        lock (world.inputFeed.sync)
            inputBytes = inputs.written[..inputsTaken].ToArray();
        return new RunLog(
            rulesVersion, seed, frame, new(headerValues, StringComparer.Ordinal), bindings, carry, inputBytes,
            [.. serviceEvents.Where(e => e.frame <= frame)], [.. checkpoints]);
    }

    /// <summary>The feed was given an input; it shows in the next frame. Called under the feed's lock.</summary>
    internal void Fed(in FedInput input)
    {
        var inputFrame = frame + 1;
        InputCodec.Write(inputs, inputFrame - lastInputFrame, input);
        lastInputFrame = inputFrame;
    }

    /// <summary>A frame took its input snapshot. Called under the feed's lock.</summary>
    internal void FrameTaken()
    {
        frame++;
        inputsTaken = inputs.length;
    }

    private void CheckRecording()
    {
        if (finished)
            throw new InvalidOperationException("This recording has finished.");
    }
}
