using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Ruv.Backend.Messages;

namespace Ruv.Backend.Functions;

/// <summary>Turns replies into their JSON bytes.</summary>
internal static class Replies
{
    public static byte[] Success<TContent>(string message, TContent content, JsonTypeInfo<LambdaResponse<TContent>> typeInfo)
        where TContent : class =>
        JsonSerializer.SerializeToUtf8Bytes(new LambdaResponse<TContent>(true, message, content), typeInfo);

    public static byte[] Failure(string message) =>
        JsonSerializer.SerializeToUtf8Bytes(
            new LambdaResponse<NoContent>(false, message, null), MessageJsonContext.Default.LambdaResponseNoContent);
}
