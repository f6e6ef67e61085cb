using System.Security.Cryptography;
using System.Text;
using Ruv.Backend.Storage;

namespace Ruv.Backend.Functions;

/// <summary>
/// The optional <c>owner_secret</c> of a startup: made at random by the player's profile and known to it alone;
/// <c>old_owner_secret</c> names the registered one when the player's own identity replaces it. They are kept
/// only as their hashes; being long and random, they need no slow password hash.
/// </summary>
internal static class OwnerSecret
{
    public const string Member = "owner_secret";
    public const string OldMember = "old_owner_secret";
    public const int MinLength = 32;
    public const int MaxLength = 128;

    /// <summary>The hashes of the request's owner secret and of the one it replaces, or null when it has none.</summary>
    public static OwnerProof? ProofOf(PayloadReader request)
    {
        var old = HashOf(request, OldMember);
        if (!request.Has(Member))
        {
            return old is null
                ? null
                : throw new PayloadException($"The member '{OldMember}' goes only with the '{Member}' that replaces it.");
        }
        return new OwnerProof(HashOf(request, Member)!, old);
    }

    private static string? HashOf(PayloadReader request, string member)
    {
        if (!request.Has(member))
        {
            return null;
        }
        var secret = request.String(member);
        if (secret.Length is < MinLength or > MaxLength || !secret.All(c => c is > ' ' and < '\x7f'))
        {
            throw new PayloadException(
                $"The member '{member}' must be {MinLength} to {MaxLength} visible ASCII characters.");
        }
        return Convert.ToHexStringLower(SHA256.HashData(Encoding.ASCII.GetBytes(secret)));
    }
}
