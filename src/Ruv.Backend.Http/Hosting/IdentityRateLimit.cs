using System.Net;
using System.Net.Sockets;
using System.Text.Json;
using System.Threading.RateLimiting;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.RateLimiting;
using Ruv.Backend.Protocol;

namespace Ruv.Backend.Hosting;

/// <summary>
/// GetId hands out identities to anyone, so each client gets a token bucket of them: a burst, then a steady
/// rate. A client is an IPv4 address or an IPv6 /64, the block that one subscriber is usually given whole.
/// Refusals have the identity service's throttling shape. Only the identity exchange's endpoint uses it, and
/// there GetCredentialsForIdentity passes unlimited.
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
                ? RateLimitPartition.GetTokenBucketLimiter(ClientOf(context.Connection.RemoteIpAddress), _ => bucket)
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

    /// <summary>The client an address belongs to: IPv4 as it is (also when mapped into IPv6), IPv6 by its /64.</summary>
    internal static IPAddress ClientOf(IPAddress? address)
    {
        switch (address)
        {
            case null:
                return IPAddress.None;
            case { IsIPv4MappedToIPv6: true }:
                return address.MapToIPv4();
            case { AddressFamily: AddressFamily.InterNetworkV6 }:
                var bytes = address.GetAddressBytes();
                Array.Clear(bytes, 8, 8);
                return new IPAddress(bytes);
            default:
                return address;
        }
    }
}
