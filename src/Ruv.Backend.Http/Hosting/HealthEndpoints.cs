/*
 * Serves two health routes that BackendHost maps as GET. Liveness replies with fixed bytes and
 * leaves the store alone, so a database outage does not fail it; readiness tries the store under a
 * time limit and turns the outcome into a JSON reply with status 200 or 503.
 */
using System.Data.Common;
using System.Text.Json;
using Microsoft.AspNetCore.Http;
using Ruv.Backend.Protocol;
using Ruv.Backend.Storage;

namespace Ruv.Backend.Hosting;

/// <summary>
/// GET /health answers while the process serves requests (liveness); GET /health/ready only when the store
/// takes a write transaction, and otherwise says why not with 503 (readiness, for a load balancer).
/// </summary>
internal sealed class HealthEndpoints(IBackendStore store)
{
    public const string LivenessRoute = "/health";
    public const string ReadinessRoute = "/health/ready";

    private static readonly TimeSpan ReadinessTimeout = TimeSpan.FromSeconds(5);
    private static readonly byte[] Alive = """{"status":"ok"}"""u8.ToArray();

    public Task LivenessAsync(HttpContext context) =>
        ProtocolReplies.WriteAsync(context, 200, ProtocolReplies.JsonContentType, Alive);

    public async Task ReadinessAsync(HttpContext context)
    {
        string? reason;
        // Linked to the request, so the store check ends when the client disconnects as well as
        // when the time limit passes.
        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(context.RequestAborted);
        timeout.CancelAfter(ReadinessTimeout);
        try
        {
            await store.CheckWritableAsync(timeout.Token);
            reason = null;
        }
        catch (DbException failure)
        {
            reason = "The database refused a write: " + failure.Message;
        }
        catch (OperationCanceledException) when (!context.RequestAborted.IsCancellationRequested)
        {
            // Reached only on the time limit. If the client has gone, the filter lets the
            // cancellation escape, as nobody is left to read a reply.
            reason = $"The database did not take a write within {ReadinessTimeout.TotalSeconds:0} seconds.";
        }
        catch (InvalidOperationException failure)
        {
            reason = "The database cannot be reached: " + failure.Message;
        }
        // A null reason is the one sign of success; it decides both the status text and the code
        // below.
        var reply = reason is null ? new ReadinessReply("ready", null) : new ReadinessReply("not ready", reason);
        await ProtocolReplies.WriteAsync(context, reason is null ? 200 : 503, ProtocolReplies.JsonContentType,
            JsonSerializer.SerializeToUtf8Bytes(reply, ProtocolJsonContext.Default.ReadinessReply));
    }
}
