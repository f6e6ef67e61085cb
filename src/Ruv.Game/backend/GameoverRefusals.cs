namespace Ruv.Game.Backend;

/// <summary>Reads the backend's refusal of a gameover, whose message is one of the backend's fixed texts.</summary>
internal static class GameoverRefusals
{
    /// <summary>
    /// The beginnings of the refusals that no later sending can change: the ticket's run cannot be settled or
    /// reported (a ticket of another server, identity or player, one that has expired or been used, a run no
    /// longer open), or the log was refused, which uses its ticket up.
    /// </summary>
    private static readonly string[] Never =
    [
        "The run ticket ",
        "The run of this ticket ",
        "The run log ",
        "The member 'log' is not base64.",
    ];

    /// <summary>The player's gameovers came too fast; the same gameover is taken later.</summary>
    private const string TooManyCalls = "Too many calls in a short time";

    public static GameoverRefusal Of(string? message)
    {
        if (message is null)
            return GameoverRefusal.Maybe;
        if (message.StartsWith(TooManyCalls, StringComparison.Ordinal))
            return GameoverRefusal.NotNow;
        foreach (var beginning in Never)
        {
            if (message.StartsWith(beginning, StringComparison.Ordinal))
                return GameoverRefusal.Never;
        }
        return GameoverRefusal.Maybe;
    }
}
