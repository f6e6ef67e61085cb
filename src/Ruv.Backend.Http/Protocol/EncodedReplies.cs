using Microsoft.AspNetCore.Http;
using Ruv.Backend.Functions;

namespace Ruv.Backend.Protocol;

/// <summary>Puts a function's reply on the wire in the coding the function chose for the client.</summary>
internal static class EncodedReplies
{
    /// <summary>The body to send; sets Content-Encoding when it is compressed.</summary>
    public static byte[] BodyFor(HttpContext context, BackendFunction function, byte[] reply)
    {
        var encoded = function.Encode(reply, context.Request.Headers.AcceptEncoding.ToString());
        if (encoded.ContentEncoding is { } coding)
        {
            context.Response.Headers.ContentEncoding = coding;
        }
        return encoded.Body;
    }
}
