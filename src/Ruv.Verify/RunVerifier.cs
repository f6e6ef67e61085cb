using Ruv.Engine.Graphics;

namespace Ruv.Verify;

/// <summary>
/// Plays the logs of runs again to see what they really scored: with the game's own code, headless, many
/// runs at once in a bounded pool of workers that share the process's pictures and sounds.
/// </summary>
public sealed class RunVerifier : IDisposable
{
    /// <summary>The longest run a log may hold: two hours at 60 frames a second.</summary>
    public const long DefaultMaxFrames = 60L * 60 * 120;

    private readonly AssetLibrary assets;
    private readonly SemaphoreSlim workers;
    private readonly long maxFrames;

    public RunVerifier(AssetLibrary assets, int workers, long maxFrames = DefaultMaxFrames)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(workers, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxFrames, 1);
        this.assets = assets;
        this.workers = new SemaphoreSlim(workers, workers);
        this.maxFrames = maxFrames;
    }

    /// <summary>What the run of this log really scored, or why it cannot be played; waits for a free worker first.</summary>
    public Task<RunVerdict> VerifyAsync(ReadOnlyMemory<byte> log, CancellationToken cancellation = default) =>
        VerifyAsync(log, maxFrames, cancellation);

    /// <summary>As above, refusing unplayed a log longer than <paramref name="frameLimit"/> frames (or this verifier's own cap).</summary>
    public async Task<RunVerdict> VerifyAsync(ReadOnlyMemory<byte> log, long frameLimit, CancellationToken cancellation)
    {
        var limit = Math.Min(Math.Max(1, frameLimit), maxFrames);
        await workers.WaitAsync(cancellation).ConfigureAwait(false);
        try
        {
            return await Task.Run(() => RunSimulation.Play(log.Span, assets, HonestCost.Of(assets).Budget(limit), cancellation), cancellation).ConfigureAwait(false);
        }
        finally
        {
            workers.Release();
        }
    }

    public void Dispose() => workers.Dispose();
}
