using System.Security.Cryptography;

namespace Ruv.Backend.Protocol;

/// <summary>The one identity pool this server serves: its id, its region and how long credentials last.</summary>
internal sealed class IdentityPool
{
    public IdentityPool(string id, string region, TimeSpan credentialLifetime)
    {
        var parts = id.Split(':');
        if (parts.Length != 2 || parts[0] != region || !Guid.TryParseExact(parts[1], "D", out _))
        {
            throw new ArgumentException(
                $"The identity pool id '{id}' must be the region '{region}', a colon and a UUID.");
        }
        if (credentialLifetime <= TimeSpan.Zero)
        {
            throw new ArgumentException("The credential lifetime must be above zero.");
        }
        Id = id;
        Region = region;
        CredentialLifetime = credentialLifetime;
    }

    public string Id { get; }

    public string Region { get; }

    public TimeSpan CredentialLifetime { get; }

    /// <summary>A new identity id. It is as good as a password, so its 122 random bits come from the secure generator.</summary>
    public string NewIdentityId()
    {
        var bytes = RandomNumberGenerator.GetBytes(16);
        bytes[7] = (byte)(bytes[7] & 0x0F | 0x40);
        bytes[8] = (byte)(bytes[8] & 0x3F | 0x80);
        return Region + ":" + new Guid(bytes).ToString("D");
    }

    public bool IsWellFormed(string identityId) =>
        identityId.StartsWith(Region + ":", StringComparison.Ordinal)
        && Guid.TryParseExact(identityId[(Region.Length + 1)..], "D", out _);
}
