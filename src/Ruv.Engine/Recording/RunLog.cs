using Ruv.Engine.Input;

namespace Ruv.Engine.Recording;

/// <summary>
/// One recorded run: everything needed to step a fresh world through it again and end in the same state.
/// Made by <see cref="RunRecorder.Finish"/> or <see cref="RunLogReader.Read"/>, kept as bytes with
/// <see cref="RunLogWriter.Write"/>, played with <see cref="RunPlayer"/>.
/// </summary>
/// <remarks>
/// Frames are counted from the start of the recording: frame 1 is the first frame stepped after it began,
/// and every frame stands for <see cref="FrameTime"/>. The header holds what the replaying world is built
/// from (the seed, the game's rules version, a few named numbers of the game's own, such as state carried
/// over from before the run, and the keys bound to each action when it began).
/// <code>
/// // The game, on its thread, as the run starts:
/// var recorder = new RunRecorder(world, seed, rulesVersion);
/// recorder.SetHeaderValue("minigameCycle", cycle);
/// // ... as things happen: recorder.AddServiceEvent(AdOutcome, (int)result); recorder.AddCheckpoint(hash);
/// byte[] bytes = RunLogWriter.Write(recorder.Finish());
///
/// // The verifier:
/// var log = RunLogReader.Read(bytes);
/// var world = new World(new WorldOptions { seed = log.seed });   // then the run set up from log.headerValues
/// world.controls.TakeUp(log.bindings);
/// var player = new RunPlayer(world, log);
/// player.serviceEvent += e => { /* answer as the service did */ };
/// while (player.Step()) { /* player.Checkpoint(hash) where the game recorded one */ }
/// </code>
/// </remarks>
public sealed class RunLog
{
    /// <summary>The version of the byte form that <see cref="RunLogWriter"/> writes and <see cref="RunLogReader"/> reads.</summary>
    public const int FormatVersion = 2;

    /// <summary>The time every frame of a run stands for: the game's step of a sixtieth of a second, and no other.</summary>
    public const float FrameTime = 1f / 60f;

    public const int MaxHeaderValues = 64;

    /// <summary>The most actions whose keys a log keeps.</summary>
    public const int MaxBindings = 64;

    /// <summary>The most service events a log holds; a game allows far fewer of its own.</summary>
    public const int MaxServiceEvents = 256;

    /// <summary>Header names are 1 to this many characters of A-Z, a-z, 0-9, '_', '.' and '-'.</summary>
    public const int MaxHeaderNameLength = 64;

    internal RunLog(
        int rulesVersion,
        int seed,
        long frameCount,
        SortedDictionary<string, long> headerValues,
        List<ActionBinding> bindings,
        InputCarry carry,
        ReadOnlyMemory<byte> inputs,
        List<ServiceEvent> serviceEvents,
        List<RunCheckpoint> checkpoints)
    {
        this.rulesVersion = rulesVersion;
        this.seed = seed;
        this.frameCount = frameCount;
        this.headerValues = headerValues;
        this.bindings = bindings;
        this.carry = carry;
        this.inputs = inputs;
        this.serviceEvents = serviceEvents;
        this.checkpoints = checkpoints;
    }

    /// <summary>The version of the game's rules the run was played under; the game decides whether it can replay it.</summary>
    public int rulesVersion { get; }

    /// <summary>The seed of the world's random source at the start of the run.</summary>
    public int seed { get; }

    /// <summary>How many frames the run lasted.</summary>
    public long frameCount { get; }

    /// <summary>The game's named numbers, in name order.</summary>
    public IReadOnlyDictionary<string, long> headerValues { get; }

    /// <summary>The keys in every action's slots as the run began, in the order of the actions' names.</summary>
    public IReadOnlyList<ActionBinding> bindings { get; }

    /// <summary>The service events in the order they happened.</summary>
    public IReadOnlyList<ServiceEvent> serviceEvents { get; }

    /// <summary>The state hashes, one frame at most each, in frame order.</summary>
    public IReadOnlyList<RunCheckpoint> checkpoints { get; }

    internal InputCarry carry { get; }

    /// <summary>The fed inputs in their byte form (see <see cref="InputCodec"/>).</summary>
    internal ReadOnlyMemory<byte> inputs { get; }

    /// <summary>Every fed input with the frame it was fed for, in order; for looking into a log, not for playing it.</summary>
    public List<(long frame, FedInput input)> ReadInputs()
    {
        var list = new List<(long frame, FedInput input)>();
        var cursor = new ByteCursor(inputs.Span);
        long frame = 0;
        while (!cursor.atEnd)
        {
            var input = InputCodec.Read(ref cursor, out var sincePrevious);
            frame += (long)sincePrevious;
            list.Add((frame, input));
        }
        return list;
    }

    /// <summary>Header and action names: 1 to <see cref="MaxHeaderNameLength"/> of A-Z, a-z, 0-9, '_', '.' and '-'.</summary>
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
