/*
 * Adapts the real RunVerifier to the backend's IRunVerifier, so tests check logs by playing them
 * instead of using a fake.
 */
using Ruv.Backend.Verification;
using Ruv.Verify;

namespace Ruv.Backend.Tests.Runs;

/// <summary>The game's verifier, as the hosts plug it into the backend.</summary>
internal sealed class TestRunVerifier : IRunVerifier
{
    /// <summary>
    /// Built on first use and then shared by all tests in the process, which therefore queue for
    /// the same two workers.
    /// </summary>
    private static readonly Lazy<RunVerifier> Shared = new(() => new RunVerifier(RecordedRun.Assets, workers: 2));

    public static TestRunVerifier Instance { get; } = new();

    public async Task<RunCheck> VerifyAsync(ReadOnlyMemory<byte> log, long maxFrames, CancellationToken cancellationToken)
    {
        var verdict = await Shared.Value.VerifyAsync(log, maxFrames, cancellationToken);
        // A refusal carries only its reason; an accepted verdict is copied across field by field,
        // with null as its refusal.
        return verdict.Refusal is { } refusal
            ? RunCheck.Refused(refusal)
            : new RunCheck(null, verdict.Score, verdict.GoldCds, verdict.Frames, verdict.Seed, verdict.FirstStage,
                verdict.StartedFromTitle, verdict.Finished);
    }
}
