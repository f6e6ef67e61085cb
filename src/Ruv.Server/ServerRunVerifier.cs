using Ruv.Backend.Verification;
using Ruv.Verify;

namespace Ruv.Server;

/// <summary>The game's own verifier, as the backend asks for it.</summary>
internal sealed class ServerRunVerifier(Lazy<RunVerifier> verifier) : IRunVerifier
{
    /// <summary>One worker per core: a run being played takes a core whole.</summary>
    public static int DefaultWorkers => Environment.ProcessorCount;

    public async Task<RunCheck> VerifyAsync(ReadOnlyMemory<byte> log, long maxFrames, CancellationToken cancellationToken)
    {
        var verdict = await verifier.Value.VerifyAsync(log, maxFrames, cancellationToken);
        return verdict.Refusal is { } refusal
            ? RunCheck.Refused(refusal)
            : new RunCheck(null, verdict.Score, verdict.GoldCds, verdict.Frames, verdict.Seed, verdict.FirstStage,
                verdict.StartedFromTitle, verdict.Finished);
    }
}
