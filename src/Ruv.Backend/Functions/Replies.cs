using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Ruv.Backend.Messages;

namespace Ruv.Backend.Functions;

/// <summary>Turns replies into their JSON bytes.</summary>
internal static class Replies
{
    /// <summary>The refusal of a call past its rate limit; it changed nothing.</summary>
    public const string TooManyCalls = "Too many calls in a short time; wait a minute and try again.";

    public static byte[] Success<TContent>(string message, TContent content, JsonTypeInfo<LambdaResponse<TContent>> typeInfo)
        where TContent : class =>
        JsonSerializer.SerializeToUtf8Bytes(new LambdaResponse<TContent>(true, message, content), typeInfo);

    /// <param name="reason">One of <see cref="RefusalReasons"/> when a client can act on the refusal.</param>
    public static byte[] Failure(string message, string? reason = null) =>
        JsonSerializer.SerializeToUtf8Bytes(
            new LambdaResponse<NoContent>(false, message, null, reason), MessageJsonContext.Default.LambdaResponseNoContent);
}
