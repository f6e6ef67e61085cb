using System.Globalization;
using System.Text.Json;
using Microsoft.AspNetCore.Http;
using Ruv.Backend.Service;
using Ruv.Backend.Verification;

namespace Ruv.Backend.Protocol;

/// <summary>Writes replies and errors the way the two services put them on the wire.</summary>
internal static class ProtocolReplies
{
    public const string Json11ContentType = "application/x-amz-json-1.1";
    public const string JsonContentType = "application/json";

    public static Task WriteAsync(HttpContext context, int status, string contentType, byte[] body)
    {
        context.Response.StatusCode = status;
        context.Response.ContentType = contentType;
        context.Response.ContentLength = body.Length;
        var written = context.Response.BodyWriter.WriteAsync(body, context.RequestAborted);
        return written.IsCompletedSuccessfully ? Task.CompletedTask : written.AsTask();
    }

    /// <summary>An error of the identity service: the code in "__type" and in the x-amzn-ErrorType header.</summary>
    public static Task WriteJson11ErrorAsync(HttpContext context, int status, string type, string message)
    {
        context.Response.Headers["x-amzn-ErrorType"] = type + ":";
        return WriteAsync(context, status, Json11ContentType, JsonSerializer.SerializeToUtf8Bytes(
            new JsonProtocolError(type, message), ProtocolJsonContext.Default.JsonProtocolError));
    }

    /// <summary>
    /// The busy answer of the function service: 503, the wait in whole seconds in Retry-After, and the code and
    /// text in the body.
    /// </summary>
    public static Task WriteBusyAsync(HttpContext context, FunctionAnswer busy)
    {
        const string BusyType = "ServiceUnavailableException";
        context.Response.Headers["x-amzn-ErrorType"] = BusyType;
        context.Response.Headers.RetryAfter = ServerBusyException.WholeSeconds(busy.RetryAfter).ToString(CultureInfo.InvariantCulture);
        return WriteAsync(context, 503, JsonContentType, JsonSerializer.SerializeToUtf8Bytes(
            new JsonProtocolError(BusyType, busy.BusyMessage), ProtocolJsonContext.Default.JsonProtocolError));
    }

    /// <summary>An error of the function service: the code in the x-amzn-ErrorType header, the text in the body.</summary>
    public static Task WriteRestErrorAsync(HttpContext context, int status, string type, string message)
    {
        context.Response.Headers["x-amzn-ErrorType"] = type;
        return WriteAsync(context, status, JsonContentType, JsonSerializer.SerializeToUtf8Bytes(
            new RestProtocolError("User", message), ProtocolJsonContext.Default.RestProtocolError));
    }
}
