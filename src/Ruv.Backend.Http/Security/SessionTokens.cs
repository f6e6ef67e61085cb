using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Ruv.Backend.Security;

/// <summary>
/// Issues temporary credentials and reads them back. A session token is its claims plus a MAC under the
/// server key; the matching secret access key is a second MAC of the same claims, so it can be derived
/// again whenever a signature needs checking and never has to be stored.
/// </summary>
internal sealed class SessionTokens(ServerKey serverKey)
{
    private const string Base32Alphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZ234567";
    private const string Version = "1";

    public IssuedCredentials Issue(string identityHash, DateTimeOffset expires)
    {
        var claims = new SessionClaims(NewAccessKeyId(), identityHash, expires.ToUnixTimeSeconds());
        var payload = Encoding.UTF8.GetBytes(Payload(claims));
        var token = Base64Url(payload) + "." + Base64Url(HMACSHA256.HashData(serverKey.TokenKey, payload));
        return new IssuedCredentials(claims.AccessKeyId, SecretKeyOf(claims), token, claims.ExpiresUnixSeconds);
    }

    /// <summary>The claims of a token that this server issued, or null for anything else.</summary>
    public SessionClaims? Read(string token)
    {
        var dot = token.IndexOf('.');
        if (dot <= 0 || !TryBase64Url(token[..dot], out var payload) || !TryBase64Url(token[(dot + 1)..], out var mac))
        {
            return null;
        }
        if (!CryptographicOperations.FixedTimeEquals(HMACSHA256.HashData(serverKey.TokenKey, payload), mac))
        {
            return null;
        }
        var parts = Encoding.UTF8.GetString(payload).Split('|');
        if (parts.Length != 4 || parts[0] != Version
            || !long.TryParse(parts[3], NumberStyles.None, CultureInfo.InvariantCulture, out var expires))
        {
            return null;
        }
        return new SessionClaims(parts[1], parts[2], expires);
    }

    public string SecretKeyOf(SessionClaims claims)
    {
        var mac = HMACSHA256.HashData(serverKey.SecretKey, Encoding.UTF8.GetBytes(Payload(claims)));
        return Convert.ToBase64String(mac)[..40];
    }

    private static string Payload(SessionClaims claims) =>
        string.Join('|', Version, claims.AccessKeyId, claims.IdentityHash,
            claims.ExpiresUnixSeconds.ToString(CultureInfo.InvariantCulture));

    private static string NewAccessKeyId()
    {
        var id = new StringBuilder("ASIA", 20);
        foreach (var b in RandomNumberGenerator.GetBytes(16))
        {
            id.Append(Base32Alphabet[b % Base32Alphabet.Length]);
        }
        return id.ToString();
    }

    private static string Base64Url(byte[] bytes) =>
        Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');

    private static bool TryBase64Url(string text, out byte[] bytes)
    {
        var padded = text.Replace('-', '+').Replace('_', '/');
        padded += new string('=', (4 - padded.Length % 4) % 4);
        bytes = new byte[padded.Length];
        if (!Convert.TryFromBase64String(padded, bytes, out var written))
        {
            return false;
        }
        bytes = bytes[..written];
        return true;
    }
}
