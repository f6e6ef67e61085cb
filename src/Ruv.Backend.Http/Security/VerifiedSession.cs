using System.Security.Cryptography;

namespace Ruv.Backend.Security;

/// <summary>
/// A session token checked once, with the signing key of the day it was last used on. The keyed hash is
/// kept ready for that key: made once, it signs each further call without setting up the key again.
/// </summary>
internal sealed class VerifiedSession(SessionClaims claims, string dateStamp, byte[] signingKey)
{
    private readonly HMACSHA256 signer = new(signingKey);

    public SessionClaims Claims { get; } = claims;

    public string DateStamp { get; } = dateStamp;

    public byte[] Sign(byte[] stringToSign)
    {
        lock (signer)
        {
            return signer.ComputeHash(stringToSign);
        }
    }
}
