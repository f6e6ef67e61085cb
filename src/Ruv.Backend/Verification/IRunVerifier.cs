namespace Ruv.Backend.Verification;

/// <summary>
/// Plays a run's log again and tells what the run really scored. The host that runs the backend plugs one in;
/// the backend knows nothing of the game behind it.
/// </summary>
public interface IRunVerifier
{
    /// <summary>What the run of this log scored, or why it cannot be played; a log above <paramref name="maxFrames"/> is refused unplayed.</summary>
    Task<RunCheck> VerifyAsync(ReadOnlyMemory<byte> log, long maxFrames, CancellationToken cancellationToken);
}
