using Ruv.Backend.Verification;

namespace Ruv.Backend.Tests.Support;

/// <summary>
/// The <see cref="FakeRunVerifier"/>, holding each play until the test lets it go, so that a test can act while
/// a player's run is being played; it tells when a play's client went away.
/// </summary>
public sealed class GatedRunVerifier : IRunVerifier
{
    private readonly TaskCompletionSource started = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly TaskCompletionSource released = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly TaskCompletionSource cancelled = new(TaskCreationOptions.RunContinuationsAsynchronously);

    /// <summary>Done once a play has begun.</summary>
    public Task Started => started.Task;

    /// <summary>Done once a play's client has gone.</summary>
    public Task Cancelled => cancelled.Task;

    public void Release() => released.TrySetResult();

    public async Task<RunCheck> VerifyAsync(ReadOnlyMemory<byte> log, long maxFrames, CancellationToken cancellationToken)
    {
        started.TrySetResult();
        try
        {
            await released.Task.WaitAsync(cancellationToken);
        }
        catch (OperationCanceledException)
        {
            cancelled.TrySetResult();
            throw;
        }
        return await FakeRunVerifier.Instance.VerifyAsync(log, maxFrames, cancellationToken);
    }
}
