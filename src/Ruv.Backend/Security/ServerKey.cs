using System.Security.Cryptography;
using System.Text;

namespace Ruv.Backend.Security;

/// <summary>
/// The one secret the service keeps. Session tokens and secret access keys are derived from it, so
/// neither is ever stored; changing the key makes every credential issued so far invalid.
/// </summary>
internal sealed class ServerKey
{
    public const int MinimumBytes = 32;

    public ServerKey(byte[] key)
    {
        if (key.Length < MinimumBytes)
        {
            throw new ArgumentException($"The server key must be at least {MinimumBytes} bytes.", nameof(key));
        }
        TokenKey = Derive(key, "ruv session token v1");
        SecretKey = Derive(key, "ruv secret access key v1");
        RunTicketKey = Derive(key, "ruv run ticket v1");
    }

    /// <summary>Signs the session tokens.</summary>
    public byte[] TokenKey { get; }

    /// <summary>Derives the secret access key of a session from its token.</summary>
    public byte[] SecretKey { get; }

    /// <summary>Signs the run tickets.</summary>
    public byte[] RunTicketKey { get; }

    public static byte[] Generate() => RandomNumberGenerator.GetBytes(MinimumBytes);

    private static byte[] Derive(byte[] key, string purpose) => HMACSHA256.HashData(key, Encoding.UTF8.GetBytes(purpose));
}
