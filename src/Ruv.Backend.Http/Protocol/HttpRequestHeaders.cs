using Microsoft.AspNetCore.Http;
using Microsoft.Net.Http.Headers;
using Ruv.Backend.Security;

namespace Ruv.Backend.Protocol;

/// <summary>An HTTP request's headers as the signature check reads them; the names a client signs are found without a new string.</summary>
internal readonly struct HttpRequestHeaders(IHeaderDictionary headers) : IRequestHeaders
{
    public string? Get(ReadOnlySpan<char> name)
    {
        var key = name switch
        {
            "host" => HeaderNames.Host,
            "x-amz-date" => "x-amz-date",
            "x-amz-security-token" => "x-amz-security-token",
            "authorization" => HeaderNames.Authorization,
            "content-type" => HeaderNames.ContentType,
            "content-length" => HeaderNames.ContentLength,
            "x-amz-invocation-type" => "x-amz-invocation-type",
            "x-amz-content-sha256" => "x-amz-content-sha256",
            _ => name.ToString(),
        };
        return headers.TryGetValue(key, out var values) ? values.ToString() : null;
    }
}
