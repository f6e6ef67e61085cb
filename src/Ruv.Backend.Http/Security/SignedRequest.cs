namespace Ruv.Backend.Security;

/// <summary>
/// The parts of an HTTP request that a Signature Version 4 signature covers, as they came off the wire: the
/// path and query still percent-encoded, the headers found by their lower-case names.
/// </summary>
internal readonly ref struct SignedRequest<THeaders>
    where THeaders : IRequestHeaders, allows ref struct
{
    public SignedRequest(string method, ReadOnlySpan<char> rawPath, ReadOnlySpan<char> rawQuery, THeaders headers, ReadOnlySpan<byte> body)
    {
        Method = method;
        RawPath = rawPath;
        RawQuery = rawQuery;
        Headers = headers;
        Body = body;
    }

    public string Method { get; }

    public ReadOnlySpan<char> RawPath { get; }

    public ReadOnlySpan<char> RawQuery { get; }

    public THeaders Headers { get; }

    public ReadOnlySpan<byte> Body { get; }
}
