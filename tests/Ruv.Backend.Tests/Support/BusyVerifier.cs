using Ruv.Backend.Functions;
using Ruv.Backend.Verification;

namespace Ruv.Backend.Tests.Support;

/// <summary>A verifier that never has room for a run.</summary>
internal sealed class BusyVerifier : IRunVerifier
{
    public static readonly TimeSpan Wait = TimeSpan.FromSeconds(3);

    public Task<RunCheck> VerifyAsync(ReadOnlyMemory<byte> log, long maxFrames, CancellationToken cancellationToken) =>
        throw new BusyException(Wait);
}
