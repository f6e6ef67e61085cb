namespace Ruv.Engine.Recording;

/// <summary>
/// One recorded run: everything needed to step a fresh world through it again and end in the same state.
/// Made by <see cref="RunRecorder.Finish"/> or <see cref="RunLogReader.Read"/>, kept as bytes with
/// <see cref="RunLogWriter.Write"/>, played with <see cref="RunPlayer"/>.
/// </summary>
/// <remarks>
/// Frames are counted from the start of the recording: frame 1 is the first frame stepped after it began.
/// The header holds what the replaying world is built from (the seed, the frame time, the game's rules
/// version and a few named numbers of the game's own, such as state carried over from before the run).
/// <code>
/// // The game, on its thread, as the run starts:
/// var recorder = new RunRecorder(world, seed, rulesVersion, frameTime: 1 / 60f);
/// recorder.SetHeaderValue("minigameCycle", cycle);
/// // ... as things happen: recorder.AddServiceEvent(AdOutcome, (int)result); recorder.AddCheckpoint(hash);
/// byte[] bytes = RunLogWriter.Write(recorder.Finish());
///
/// // The verifier:
/// var log = RunLogReader.Read(bytes);
/// var world = new World(new WorldOptions { seed = log.seed });   // then the run set up from log.headerValues
/// var player = new RunPlayer(world, log);
/// player.serviceEvent += e => { /* answer as the service did */ };
/// while (player.Step()) { /* player.Checkpoint(hash) where the game recorded one */ }
/// </code>
/// </remarks>
public sealed class RunLog
{
    /// <summary>The version of the byte form that <see cref="RunLogWriter"/> writes and <see cref="RunLogReader"/> reads.</summary>
    public const int FormatVersion = 1;

    public const int MaxHeaderValues = 64;

    /// <summary>Header names are 1 to this many characters of A-Z, a-z, 0-9, '_', '.' and '-'.</summary>
    public const int MaxHeaderNameLength = 64;

    internal RunLog(
        int rulesVersion,
        int seed,
        float frameTime,
        long frameCount,
        SortedDictionary<string, long> headerValues,
        InputCarry carry,
        byte[] inputs,
        List<ServiceEvent> serviceEvents,
        List<RunCheckpoint> checkpoints)
    {
        this.rulesVersion = rulesVersion;
        this.seed = seed;
        this.frameTime = frameTime;
        this.frameCount = frameCount;
        this.headerValues = headerValues;
        this.carry = carry;
        this.inputs = inputs;
        this.serviceEvents = serviceEvents;
        this.checkpoints = checkpoints;
    }

    /// <summary>The version of the game's rules the run was played under; the game decides whether it can replay it.</summary>
    public int rulesVersion { get; }

    /// <summary>The seed of the world's random source at the start of the run.</summary>
    public int seed { get; }

    /// <summary>The time every frame of the run stood for.</summary>
    public float frameTime { get; }

    /// <summary>How many frames the run lasted.</summary>
    public long frameCount { get; }

    /// <summary>The game's named numbers, in name order.</summary>
    public IReadOnlyDictionary<string, long> headerValues { get; }

    /// <summary>The service events in the order they happened.</summary>
    public IReadOnlyList<ServiceEvent> serviceEvents { get; }

    /// <summary>The state hashes, one frame at most each, in frame order.</summary>
    public IReadOnlyList<RunCheckpoint> checkpoints { get; }

    internal InputCarry carry { get; }

    /// <summary>The fed inputs in their byte form (see <see cref="InputCodec"/>).</summary>
    internal byte[] inputs { get; }

    /// <summary>Every fed input with the frame it was fed for, in order; for looking into a log, not for playing it.</summary>
    public List<(long frame, FedInput input)> ReadInputs()
    {
        var list = new List<(long frame, FedInput input)>();
        var cursor = new ByteCursor(inputs);
        long frame = 0;
        while (!cursor.atEnd)
        {
            var input = InputCodec.Read(ref cursor, out var sincePrevious);
            frame += (long)sincePrevious;
            list.Add((frame, input));
        }
        return list;
    }

    internal static bool IsHeaderName(string name)
    {
        if (name.Length is 0 or > MaxHeaderNameLength)
            return false;
        foreach (var c in name)
        {
            if (!(char.IsAsciiLetterOrDigit(c) || c is '_' or '.' or '-'))
                return false;
        }
        return true;
    }
}
