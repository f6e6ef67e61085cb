using Ruv.Backend.Embedded;
using Ruv.Engine.Services;

namespace Ruv.Game.Tests.Support;

/// <summary>The embedded backend's functions called in this process under one profile's identity, as the desktop calls them.</summary>
internal sealed class InProcessFunctions(Func<EmbeddedBackend?> backend, string identity) : ICloudFunctions
{
    public int calls;

    public async Task<CloudReply> InvokeAsync(string functionName, byte[] payload, CancellationToken cancellationToken)
    {
        Interlocked.Increment(ref calls);
        var open = backend() ?? throw new InvalidOperationException("The backend is not running.");
        var answer = await open.InvokeAsync(functionName, payload, identity, cancellationToken);
        return answer.Reply is { } reply ? CloudReply.Of(reply) : CloudReply.Busy(answer.RetryAfter);
    }
}
