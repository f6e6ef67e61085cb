using Ruv.Backend.Verification;

namespace Ruv.Backend.Tests.Support;

/// <summary>A verifier whose queue is full until the test says otherwise; then it is the <see cref="FakeRunVerifier"/>.</summary>
public sealed class BusyRunVerifier(TimeSpan retryAfter) : IRunVerifier
{
    public bool Full { get; set; } = true;

    public Task<RunCheck> VerifyAsync(ReadOnlyMemory<byte> log, long maxFrames, CancellationToken cancellationToken) =>
        Full ? throw new ServerBusyException(retryAfter) : FakeRunVerifier.Instance.VerifyAsync(log, maxFrames, cancellationToken);
}
