namespace Ruv.Backend.Security;

/// <summary>A session token checked once, with the signing key of the day it was last used on.</summary>
internal sealed class VerifiedSession(SessionClaims claims, string dateStamp, byte[] signingKey)
{
    public SessionClaims Claims { get; } = claims;

    public string DateStamp { get; } = dateStamp;

    public byte[] SigningKey { get; } = signingKey;
}
