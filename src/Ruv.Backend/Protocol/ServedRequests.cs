namespace Ruv.Backend.Protocol;

/// <summary>
/// Signed writes this server has served, by signature, with their replies, until their signatures run out:
/// an exact repeat gets the first reply (or waits for it) instead of running again. The number kept is
/// bounded; when full, the entries closest to running out go first, and from then on a request signed before
/// the last one that went is refused, since a repeat of it could no longer be told from a first call.
/// </summary>
internal sealed class ServedRequests(int capacity)
{
    private readonly Lock gate = new();
    private readonly Dictionary<string, ServedRequest> entries = new(StringComparer.Ordinal);
    private readonly PriorityQueue<string, DateTimeOffset> byExpiry = new();
    private DateTimeOffset oldestAccepted = DateTimeOffset.MinValue;

    /// <summary>
    /// The entry for this signature: a new one for the caller to serve (<see cref="ServedRequest.IsFirst"/>),
    /// the first caller's, or null when the request must be refused as signed too long ago.
    /// </summary>
    public ServedRequest? Begin(string signature, DateTimeOffset acceptedUntil, DateTimeOffset now)
    {
        lock (gate)
        {
            while (byExpiry.TryPeek(out var expired, out var until) && until < now)
            {
                byExpiry.Dequeue();
                entries.Remove(expired);
            }
            if (entries.TryGetValue(signature, out var earlier))
            {
                return earlier;
            }
            if (acceptedUntil <= oldestAccepted)
            {
                return null;
            }
            if (entries.Count >= capacity && byExpiry.TryPeek(out _, out var soonest) && acceptedUntil <= soonest)
            {
                // It would be the first to go.
                return null;
            }
            while (entries.Count >= capacity && byExpiry.TryDequeue(out var dropped, out var until))
            {
                entries.Remove(dropped);
                oldestAccepted = until > oldestAccepted ? until : oldestAccepted;
            }
            var first = new ServedRequest(this, signature);
            entries[signature] = first.AsRepeat();
            byExpiry.Enqueue(signature, acceptedUntil);
            return first;
        }
    }

    /// <summary>Forgets a request that failed without changing anything, so that it may be sent again.</summary>
    internal void Forget(ServedRequest entry)
    {
        lock (gate)
        {
            if (entries.TryGetValue(entry.Signature, out var kept) && ReferenceEquals(kept.Reply, entry.Reply))
            {
                entries.Remove(entry.Signature);
            }
        }
    }
}
