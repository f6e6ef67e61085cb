using System.Security.Cryptography;
using System.Text;

namespace Ruv.Backend.Functions;

/// <summary>
/// The optional <c>owner_secret</c> of a startup: made at random by the player's profile and known to it alone.
/// It is kept only as its hash; being long and random, it needs no slow password hash.
/// </summary>
internal static class OwnerSecret
{
    public const string Member = "owner_secret";
    public const int MinLength = 32;
    public const int MaxLength = 128;

    /// <summary>The hash of the request's owner secret, or null when it has none.</summary>
    public static string? HashOf(PayloadReader request)
    {
        if (!request.Has(Member))
        {
            return null;
        }
        var secret = request.String(Member);
        if (secret.Length is < MinLength or > MaxLength || !secret.All(c => c is > ' ' and < '\x7f'))
        {
            throw new PayloadException(
                $"The member '{Member}' must be {MinLength} to {MaxLength} visible ASCII characters.");
        }
        return Convert.ToHexStringLower(SHA256.HashData(Encoding.ASCII.GetBytes(secret)));
    }
}
