using System.Net;
using System.Text.Json;
using System.Threading.RateLimiting;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.RateLimiting;
using Ruv.Backend.Protocol;

namespace Ruv.Backend.Hosting;

/// <summary>
/// GetId hands out identities to anyone, so each client address gets a token bucket of them: a burst, then a
/// steady rate. Refusals have the identity service's throttling shape. Only the identity exchange's endpoint
/// uses it, and there GetCredentialsForIdentity passes unlimited.
/// </summary>
internal static class IdentityRateLimit
{
    private const string ThrottledType = "TooManyRequestsException";

    // A flood is answered thousands of times a second: the refusal is made once.
    private static readonly byte[] Refusal = JsonSerializer.SerializeToUtf8Bytes(
        new JsonProtocolError(ThrottledType, "Rate exceeded"), ProtocolJsonContext.Default.JsonProtocolError);

    /// <summary>The policy that the identity exchange's endpoint names; no other endpoint meets the limiter.</summary>
    public const string PolicyName = "identity";

    public static void Configure(RateLimiterOptions options, int burst, double perMinute)
    {
        var bucket = TokenBuckets.Options(burst, perMinute);
        options.AddPolicy(PolicyName, context =>
            IsGetId(context)
                ? RateLimitPartition.GetTokenBucketLimiter(ClientAddress(context), _ => bucket)
                : RateLimitPartition.GetNoLimiter(IPAddress.None));
        options.OnRejected = (rejected, _) =>
        {
            rejected.HttpContext.Response.Headers["x-amzn-ErrorType"] = ThrottledType + ":";
            return new ValueTask(ProtocolReplies.WriteAsync(
                rejected.HttpContext, 400, ProtocolReplies.Json11ContentType, Refusal));
        };
    }

    private static bool IsGetId(HttpContext context) =>
        context.Request.Headers["X-Amz-Target"] == IdentityEndpoint.TargetPrefix + "GetId";

    private static IPAddress ClientAddress(HttpContext context) =>
        context.Connection.RemoteIpAddress is { IsIPv4MappedToIPv6: true } mapped
            ? mapped.MapToIPv4()
            : context.Connection.RemoteIpAddress ?? IPAddress.None;
}
