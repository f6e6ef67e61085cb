using Ruv.Backend.Verification;

namespace Ruv.Backend.Tests.Support;

/// <summary>A verifier whose queue is full for the first plays it is asked for, and then plays as <paramref name="inner"/> does.</summary>
public sealed class BusyFirstRunVerifier(IRunVerifier inner, int busyPlays, TimeSpan retryAfter) : IRunVerifier
{
    private int asked;

    /// <summary>How many plays it was asked for, the busy ones too.</summary>
    public int Asked => Volatile.Read(ref asked);

    public Task<RunCheck> VerifyAsync(ReadOnlyMemory<byte> log, long maxFrames, CancellationToken cancellationToken) =>
        Interlocked.Increment(ref asked) <= busyPlays
            ? throw new ServerBusyException(retryAfter)
            : inner.VerifyAsync(log, maxFrames, cancellationToken);
}
