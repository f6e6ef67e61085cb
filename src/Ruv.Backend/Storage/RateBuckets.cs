namespace Ruv.Backend.Storage;

/// <summary>
/// The SQL of the players' token buckets (table <c>rate_buckets</c>), which every server on the database shares:
/// a player's bucket of a kind holds up to @burst tokens and gains @rate a millisecond. Statements built here
/// take the parameters @player, @now, @burst, @rate and @call (a name of this one call).
/// </summary>
internal static class RateBuckets
{
    public const string Gameover = "gameover";
    public const string Ticket = "ticket";
    public const string Takeover = "takeover";

    // Never negative, so that a server whose clock is behind another's neither adds nor takes tokens.
    private const string Elapsed =
        "(CASE WHEN @now > rate_buckets.updated_at THEN @now - rate_buckets.updated_at ELSE 0 END)";

    private const string Refilled =
        "(CASE WHEN rate_buckets.tokens + " + Elapsed + " * @rate > @burst THEN @burst "
        + "ELSE rate_buckets.tokens + " + Elapsed + " * @rate END)";

    /// <summary>
    /// Takes a token of the player's bucket of <paramref name="kind"/> for this call, when the player is one that
    /// <paramref name="eligible"/> (a FROM clause with its WHERE) finds; the bucket is refilled for the time
    /// since, whether or not a token was left. It locks the bucket's row until the transaction ends, so the
    /// takes of one player's calls on any server come one after the other.
    /// </summary>
    public static string Take(string kind, string eligible) =>
        $"""
        INSERT INTO rate_buckets (player_id, kind, tokens, updated_at, taken_by)
        SELECT @player, '{kind}', @burst - 1, @now, @call {eligible}
        ON CONFLICT (player_id, kind) DO UPDATE SET
            tokens = {Refilled} - CASE WHEN {Refilled} >= 1 THEN 1 ELSE 0 END,
            updated_at = CASE WHEN @now > rate_buckets.updated_at THEN @now ELSE rate_buckets.updated_at END,
            taken_by = CASE WHEN {Refilled} >= 1 THEN @call ELSE rate_buckets.taken_by END
        """;

    /// <summary>Whether this call took a token of the player's bucket of <paramref name="kind"/>, in its transaction.</summary>
    public static string Taken(string kind) =>
        $"EXISTS (SELECT 1 FROM rate_buckets WHERE player_id = @player AND kind = '{kind}' AND taken_by = @call)";

    /// <summary>1 when the player's bucket of <paramref name="kind"/> has a token now, 0 when not, null when it has none yet (full).</summary>
    public static string HasToken(string kind) =>
        $"(SELECT CASE WHEN {Refilled} >= 1 THEN 1 ELSE 0 END FROM rate_buckets "
        + $"WHERE rate_buckets.player_id = @player AND rate_buckets.kind = '{kind}')";

    /// <summary>The parameters of <see cref="Take"/> and <see cref="Taken"/> besides @player.</summary>
    public static (string Name, object Value)[] Parameters(RateLimit limit, long nowMillis, string call) =>
        [.. RefillParameters(limit, nowMillis), ("call", call)];

    /// <summary>The parameters of <see cref="HasToken"/> besides @player.</summary>
    public static (string Name, object Value)[] RefillParameters(RateLimit limit, long nowMillis) =>
        [("now", nowMillis), ("burst", limit.Burst), ("rate", limit.PerMillisecond)];
}
