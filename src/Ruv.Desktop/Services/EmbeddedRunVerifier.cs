using Ruv.Backend.Verification;
using Ruv.Verify;

namespace Ruv.Desktop.Services;

/// <summary>
/// The embedded backend's verifier: the game's own, with two workers so that a replayed run never takes the
/// cores the game plays on. It builds its pictures and sounds once, when the first run comes to be played:
/// the game's own library gets its music while the game plays, and the workers must not read it meanwhile.
/// </summary>
internal sealed class EmbeddedRunVerifier : IRunVerifier
{
    private const int Workers = 2;

    private readonly Lazy<RunVerifier> verifier = new(() => new RunVerifier(VerifierAssets.Build(), Workers));

    public async Task<RunCheck> VerifyAsync(ReadOnlyMemory<byte> log, long maxFrames, CancellationToken cancellationToken)
    {
        RunVerdict verdict;
        try
        {
            verdict = await verifier.Value.VerifyAsync(log, maxFrames, cancellationToken);
        }
        catch (RunVerifierBusyException busy)
        {
            throw new ServerBusyException(busy.RetryAfter);
        }
        return verdict.Refusal is { } refusal
            ? RunCheck.Refused(refusal)
            : new RunCheck(null, verdict.Score, verdict.GoldCds, verdict.Frames, verdict.Seed, verdict.FirstStage,
                verdict.StartedFromTitle, verdict.Finished);
    }
}
