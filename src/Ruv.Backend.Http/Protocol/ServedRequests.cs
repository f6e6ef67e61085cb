namespace Ruv.Backend.Protocol;

/// <summary>
/// Signed writes this server has served, by signature, with their replies, until their signatures run out:
/// an exact repeat gets the first reply (or waits for it) instead of running again. This is a bounded cache in
/// front of the store, which records every served write too and refuses its repeats itself: an entry that
/// goes early only means that a later repeat is answered from the store. Each identity keeps at most its
/// share; past it its own entries closest to running out go, and when the whole is full the entries closest
/// to running out go, whoever made them. Nothing is ever refused for want of room.
/// </summary>
internal sealed class ServedRequests
{
    private readonly Lock gate = new();
    private readonly int capacity;
    private readonly int perIdentity;
    private readonly Dictionary<string, (ServedRequest Repeat, ServedSlot Slot)> entries = new(StringComparer.Ordinal);
    private readonly SortedSet<ServedSlot> byExpiry = [];
    private readonly Dictionary<string, SortedSet<ServedSlot>> shares = new(StringComparer.Ordinal);
    private long order;

    public ServedRequests(int capacity, int perIdentity)
    {
        if (capacity < 1 || perIdentity < 1)
        {
            throw new ArgumentException("ServedRequestCapacity and ServedRequestsPerIdentity must be at least 1.");
        }
        this.capacity = capacity;
        this.perIdentity = perIdentity;
    }

    /// <summary>The entry of a request served before (or still being served) with this signature, or null.</summary>
    public ServedRequest? Find(string signature)
    {
        lock (gate)
        {
            return entries.TryGetValue(signature, out var earlier) ? earlier.Repeat : null;
        }
    }

    /// <summary>
    /// The entry for this signature: a new one for the caller to serve (<see cref="ServedRequest.IsFirst"/>),
    /// or the first caller's when the same request came in meanwhile. Call it only once the request has been
    /// counted against its identity's limits, so that a refused request takes no room.
    /// </summary>
    public ServedRequest Begin(string identityHash, string signature, DateTimeOffset acceptedUntil, DateTimeOffset now)
    {
        lock (gate)
        {
            while (byExpiry.Count > 0 && byExpiry.Min.Until < now)
            {
                Remove(byExpiry.Min);
            }
            if (entries.TryGetValue(signature, out var earlier))
            {
                return earlier.Repeat;
            }
            if (shares.TryGetValue(identityHash, out var full) && full.Count >= perIdentity)
            {
                Remove(full.Min);
            }
            else if (entries.Count >= capacity)
            {
                Remove(byExpiry.Min);
            }
            if (!shares.TryGetValue(identityHash, out var share))
            {
                share = [];
                shares[identityHash] = share;
            }
            var slot = new ServedSlot(acceptedUntil, order++, signature, identityHash);
            var first = new ServedRequest(this, signature);
            entries[signature] = (first.AsRepeat(), slot);
            byExpiry.Add(slot);
            share.Add(slot);
            return first;
        }
    }

    /// <summary>Forgets a request that failed without changing anything, so that it may be sent again.</summary>
    internal void Forget(ServedRequest entry)
    {
        lock (gate)
        {
            if (entries.TryGetValue(entry.Signature, out var kept) && ReferenceEquals(kept.Repeat.Reply, entry.Reply))
            {
                Remove(kept.Slot);
            }
        }
    }

    private void Remove(ServedSlot slot)
    {
        entries.Remove(slot.Signature);
        byExpiry.Remove(slot);
        var share = shares[slot.IdentityHash];
        share.Remove(slot);
        if (share.Count == 0)
        {
            shares.Remove(slot.IdentityHash);
        }
    }
}
