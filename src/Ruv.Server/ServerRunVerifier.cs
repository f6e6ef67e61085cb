using Ruv.Backend.Verification;
using Ruv.Verify;

namespace Ruv.Server;

/// <summary>The game's own verifier, as the backend asks for it; a full queue is the server's busy answer.</summary>
internal sealed class ServerRunVerifier(Lazy<RunVerifier> verifier) : IRunVerifier
{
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
