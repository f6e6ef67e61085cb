using Ruv.Backend.Verification;
using Ruv.Engine.Graphics;
using Ruv.Verify;

namespace Ruv.Desktop.Services;

/// <summary>
/// The embedded backend's verifier: the game's own, on the pictures and sounds the game has built already,
/// with two workers so that a replayed run never takes the cores the game plays on.
/// </summary>
internal sealed class EmbeddedRunVerifier(Lazy<RunVerifier> verifier) : IRunVerifier
{
    private const int Workers = 2;

    /// <summary>A verifier on the game's own asset library, usable once <paramref name="built"/> has finished.</summary>
    public static EmbeddedRunVerifier Sharing(AssetLibrary assets, Task built) => new(new Lazy<RunVerifier>(() =>
    {
        built.GetAwaiter().GetResult();
        return new RunVerifier(assets, Workers);
    }));

    public async Task<RunCheck> VerifyAsync(ReadOnlyMemory<byte> log, long maxFrames, CancellationToken cancellationToken)
    {
        var verdict = await verifier.Value.VerifyAsync(log, maxFrames, cancellationToken);
        return verdict.Refusal is { } refusal
            ? RunCheck.Refused(refusal)
            : new RunCheck(null, verdict.Score, verdict.GoldCds, verdict.Frames, verdict.Seed, verdict.FirstStage,
                verdict.StartedFromTitle);
    }
}
