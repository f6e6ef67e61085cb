using System.Security.Cryptography;

namespace Ruv.Backend.Security;

/// <summary>
/// A session token checked once, with the signing key of the day it was last used on, kept ready as a keyed
/// hash: set up once, it signs each further call of the session without setting up the key again.
/// </summary>
internal sealed class VerifiedSession(SessionClaims claims, string dateStamp, byte[] signingKey)
{
    private readonly IncrementalHash keyedHash = IncrementalHash.CreateHMAC(HashAlgorithmName.SHA256, signingKey);

    public SessionClaims Claims { get; } = claims;

    public string DateStamp { get; } = dateStamp;

    /// <summary>Computes the request's signature with the session's key; one call of a session at a time.</summary>
    public void Sign<THeaders>(ReadOnlySpan<char> amzDate, string region, string service, in SignedRequest<THeaders> request,
        ReadOnlySpan<char> signedHeaders, Span<byte> signature)
        where THeaders : IRequestHeaders, allows ref struct
    {
        lock (keyedHash)
        {
            SigV4.Sign(keyedHash, amzDate, region, service, request, signedHeaders, signature);
        }
    }
}
