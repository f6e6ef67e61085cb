namespace Ruv.Backend.Functions;

/// <summary>
/// The last score reply, kept while no score was written through this server and for at most a short time,
/// so that other servers sharing the database are seen soon too. A reply read before a write is never
/// served after it: each write bumps the generation, and a stored reply counts only for its own.
/// </summary>
internal sealed class ScoreBoardCache(TimeSpan maxAge, TimeProvider clock)
{
    private long generation;
    private Entry? entry;

    public long Generation => Interlocked.Read(ref generation);

    public void Invalidate() => Interlocked.Increment(ref generation);

    public byte[]? Find(string weekStart)
    {
        var current = Volatile.Read(ref entry);
        if (current is null || current.WeekStart != weekStart || current.Generation != Generation
            || clock.GetUtcNow() - current.ReadAt >= maxAge)
        {
            return null;
        }
        return current.Reply;
    }

    public void Keep(string weekStart, long generationBeforeRead, byte[] reply) =>
        Volatile.Write(ref entry, new Entry(weekStart, generationBeforeRead, clock.GetUtcNow(), reply));

    private sealed record Entry(string WeekStart, long Generation, DateTimeOffset ReadAt, byte[] Reply);
}
