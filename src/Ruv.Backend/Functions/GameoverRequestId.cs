namespace Ruv.Backend.Functions;

/// <summary>The optional <c>request_id</c> of a gameover: the client's own name for it, the same at every sending.</summary>
internal static class GameoverRequestId
{
    public const string Member = "request_id";
    public const int MaxLength = 64;

    /// <summary>The request id, or null when the gameover has none.</summary>
    public static string? Of(PayloadReader request)
    {
        if (!request.Has(Member))
        {
            return null;
        }
        var id = request.String(Member);
        if (id.Length is 0 or > MaxLength || !id.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_'))
        {
            throw new PayloadException(
                $"The member '{Member}' must be 1 to {MaxLength} letters, digits, '-' or '_'.");
        }
        return id;
    }
}
