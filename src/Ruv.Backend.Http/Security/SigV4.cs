using System.Security.Cryptography;
using System.Text;

namespace Ruv.Backend.Security;

/// <summary>
/// The Signature Version 4 computation: canonical request, string to sign, signing key and signature.
/// Paths are encoded a second time, as for every service but S3.
/// </summary>
internal static class SigV4
{
    public const string Algorithm = "AWS4-HMAC-SHA256";
    public const string Terminator = "aws4_request";

    /// <summary>The key for one day, region and service; it is the same for every request of that day.</summary>
    public static byte[] SigningKey(string secretKey, string dateStamp, string region, string service)
    {
        var key = HMACSHA256.HashData(Encoding.UTF8.GetBytes("AWS4" + secretKey), Encoding.UTF8.GetBytes(dateStamp));
        key = HMACSHA256.HashData(key, Encoding.UTF8.GetBytes(region));
        key = HMACSHA256.HashData(key, Encoding.UTF8.GetBytes(service));
        return HMACSHA256.HashData(key, Encoding.UTF8.GetBytes(Terminator));
    }

    /// <summary>The signature, from a function that computes the keyed hash under the signing key.</summary>
    public static string Signature(
        Func<byte[], byte[]> signWithKey, string amzDate, string region, string service, SignedRequest request,
        IReadOnlyList<string> signedHeaders)
    {
        var scope = $"{amzDate[..8]}/{region}/{service}/{Terminator}";
        var stringToSign = string.Join('\n', Algorithm, amzDate, scope, HexSha256(CanonicalRequest(request, signedHeaders)));
        return Convert.ToHexStringLower(signWithKey(Encoding.UTF8.GetBytes(stringToSign)));
    }

    public static string CanonicalRequest(SignedRequest request, IReadOnlyList<string> signedHeaders)
    {
        var builder = new StringBuilder();
        builder.Append(request.Method).Append('\n');
        builder.Append(Encode(request.RawPath.Length == 0 ? "/" : request.RawPath, keepSlash: true)).Append('\n');
        builder.Append(CanonicalQuery(request.RawQuery)).Append('\n');
        foreach (var name in signedHeaders)
        {
            builder.Append(name).Append(':').Append(TrimHeaderValue(request.Header(name) ?? "")).Append('\n');
        }
        builder.Append('\n');
        builder.Append(string.Join(';', signedHeaders)).Append('\n');
        builder.Append(HexSha256(request.Body.Span));
        return builder.ToString();
    }

    public static string HexSha256(ReadOnlySpan<byte> bytes) => Convert.ToHexStringLower(SHA256.HashData(bytes));

    private static string HexSha256(string text) => HexSha256(Encoding.UTF8.GetBytes(text));

    private static string CanonicalQuery(string rawQuery)
    {
        var pairs = new List<(string Name, string Value)>();
        foreach (var part in rawQuery.Split('&', StringSplitOptions.RemoveEmptyEntries))
        {
            var equals = part.IndexOf('=');
            var name = equals < 0 ? part : part[..equals];
            var value = equals < 0 ? "" : part[(equals + 1)..];
            pairs.Add((Encode(Uri.UnescapeDataString(name), keepSlash: false),
                Encode(Uri.UnescapeDataString(value), keepSlash: false)));
        }
        pairs.Sort((a, b) =>
        {
            var byName = string.CompareOrdinal(a.Name, b.Name);
            return byName != 0 ? byName : string.CompareOrdinal(a.Value, b.Value);
        });
        return string.Join('&', pairs.Select(pair => pair.Name + "=" + pair.Value));
    }

    private static string Encode(string text, bool keepSlash)
    {
        var builder = new StringBuilder(text.Length);
        foreach (var b in Encoding.UTF8.GetBytes(text))
        {
            var c = (char)b;
            if (char.IsAsciiLetterOrDigit(c) || c is '-' or '_' or '.' or '~' || keepSlash && c == '/')
            {
                builder.Append(c);
            }
            else
            {
                builder.Append('%').Append(b.ToString("X2"));
            }
        }
        return builder.ToString();
    }

    private static string TrimHeaderValue(string value)
    {
        if (!value.Contains("  ", StringComparison.Ordinal) && value.Trim().Length == value.Length)
        {
            return value;
        }
        var builder = new StringBuilder(value.Length);
        var lastWasSpace = false;
        foreach (var c in value.Trim())
        {
            var isSpace = c == ' ';
            if (!(isSpace && lastWasSpace))
            {
                builder.Append(c);
            }
            lastWasSpace = isSpace;
        }
        return builder.ToString();
    }
}
