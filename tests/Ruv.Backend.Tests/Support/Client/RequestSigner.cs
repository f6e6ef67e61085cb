/*
 * Turns session credentials into the three headers that authenticate one HTTP request. Sign builds
 * a canonical text from the request, hashes it into the string to sign, and signs that with a key
 * derived from the secret, date, region and service. SigningKey keeps the latest key in a field
 * that concurrent calls share, and DayKey lets them use it one at a time.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Ruv.Backend.Tests.Support.Client;

/// <summary>
/// Signs a function call with Signature Version 4 the way the official SDKs do: host, x-amz-date and the
/// session token header signed, the path encoded a second time, the body hashed. The signing key is
/// kept per day, as SDKs do.
/// </summary>
public sealed class RequestSigner(SessionCredentials credentials, string region, string service = "lambda")
{
    /// <summary>
    /// The empty date equals no eight-digit date, so the first call derives a real key.
    /// </summary>
    private DayKey signingKey = new("", new byte[32]);

    public SessionCredentials Credentials => credentials;

    /// <summary>
    /// The body must be the bytes the request carries, as their hash is signed. Sign a request
    /// once: a second call would add second values to the same headers.
    /// </summary>
    public void Sign(HttpRequestMessage request, byte[] body, DateTimeOffset now)
    {
        var amzDate = now.UtcDateTime.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var date = amzDate[..8];
        var uri = request.RequestUri!;
        // A default port is left out, as it is in the Host header that HttpClient sends.
        var host = uri.IsDefaultPort ? uri.Host : $"{uri.Host}:{uri.Port}";
        const string SignedHeaders = "host;x-amz-date;x-amz-security-token";
        var canonical = new StringBuilder()
            .Append(request.Method.Method).Append('\n')
            .Append(EncodeAgain(uri.AbsolutePath)).Append('\n')
            .Append(uri.Query.TrimStart('?')).Append('\n')
            .Append("host:").Append(host).Append('\n')
            .Append("x-amz-date:").Append(amzDate).Append('\n')
            .Append("x-amz-security-token:").Append(credentials.SessionToken).Append('\n')
            .Append('\n')
            .Append(SignedHeaders).Append('\n')
            .Append(Hex(SHA256.HashData(body)))
            .ToString();
        var scope = $"{date}/{region}/{service}/aws4_request";
        var stringToSign = $"AWS4-HMAC-SHA256\n{amzDate}\n{scope}\n{Hex(SHA256.HashData(Encoding.UTF8.GetBytes(canonical)))}";
        var signature = Hex(SigningKey(date).Sign(Encoding.UTF8.GetBytes(stringToSign)));

        request.Headers.TryAddWithoutValidation("X-Amz-Date", amzDate);
        request.Headers.TryAddWithoutValidation("X-Amz-Security-Token", credentials.SessionToken);
        request.Headers.TryAddWithoutValidation("Authorization",
            $"AWS4-HMAC-SHA256 Credential={credentials.AccessKeyId}/{scope}, SignedHeaders={SignedHeaders}, Signature={signature}");
    }

    private DayKey SigningKey(string date)
    {
        // The local copy keeps a call on the key of its own date even if another call replaces the
        // field meanwhile.
        var current = signingKey;
        if (current.Date != date)
        {
            var key = HMACSHA256.HashData(Encoding.UTF8.GetBytes("AWS4" + credentials.SecretKey), Encoding.UTF8.GetBytes(date));
            key = HMACSHA256.HashData(key, Encoding.UTF8.GetBytes(region));
            key = HMACSHA256.HashData(key, Encoding.UTF8.GetBytes(service));
            current = new DayKey(date, HMACSHA256.HashData(key, "aws4_request"u8.ToArray()));
            signingKey = current;
        }
        return current;
    }

    private sealed class DayKey(string date, byte[] key)
    {
        private readonly HMACSHA256 hmac = new(key);

        public string Date { get; } = date;

        public byte[] Sign(byte[] text)
        {
            // The HMAC instance holds state while hashing, so overlapping calls would corrupt each
            // other's result.
            lock (hmac)
            {
                return hmac.ComputeHash(text);
            }
        }
    }

    /// <summary>
    /// The path arrives already escaped, so %3A becomes %253A; splitting first keeps the slashes.
    /// </summary>
    private static string EncodeAgain(string path) =>
        string.Join('/', path.Split('/').Select(Uri.EscapeDataString));

    private static string Hex(byte[] bytes) => Convert.ToHexStringLower(bytes);
}
