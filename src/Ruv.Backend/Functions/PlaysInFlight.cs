namespace Ruv.Backend.Functions;

/// <summary>The players whose run is being played on this server: one at a time each.</summary>
internal sealed class PlaysInFlight
{
    private readonly Lock gate = new();
    private readonly HashSet<string> players = new(StringComparer.Ordinal);

    /// <summary>Whether the player had none in flight; the caller then calls <see cref="End"/> when its play is done.</summary>
    public bool TryBegin(string playerId)
    {
        lock (gate)
        {
            return players.Add(playerId);
        }
    }

    public void End(string playerId)
    {
        lock (gate)
        {
            players.Remove(playerId);
        }
    }
}
