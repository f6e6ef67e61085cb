using Ruv.Backend.Verification;
using Ruv.Engine.Graphics;
using Ruv.Verify;

namespace Ruv.Desktop.Services;

/// <summary>
/// The embedded backend's verifier: the game's own, with two workers so that a replayed run never takes the
/// cores the game plays on, on the game's own pictures and sounds. Once the library is filled (before the title
/// shows) nothing in it that a run's play reads changes: the music loops get their samples later, but a run
/// played without sound never reads them, and the drawing lets go of pixels that no run reads either.
/// </summary>
internal sealed class EmbeddedRunVerifier(AssetLibrary assets, Task filled) : IRunVerifier
{
    private const int Workers = 2;

    private readonly Lazy<RunVerifier> verifier = new(() => new RunVerifier(assets, Workers));

    public async Task<RunCheck> VerifyAsync(ReadOnlyMemory<byte> log, long maxFrames, CancellationToken cancellationToken)
    {
        await filled.WaitAsync(cancellationToken).ConfigureAwait(false);
        RunVerdict verdict;
        try
        {
            verdict = await verifier.Value.VerifyAsync(log, maxFrames, cancellationToken).ConfigureAwait(false);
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
