namespace Ruv.Backend.Security;

/// <summary>What a session token vouches for: its access key, the identity it belongs to and when it ends.</summary>
internal sealed record SessionClaims(string AccessKeyId, string IdentityHash, long ExpiresUnixSeconds);
