namespace Ruv.Backend.Functions;

/// <summary>
/// The score reply, read from the store once and shared: by every request that arrives while the read is
/// under way, and afterwards for a short time, so that other servers sharing the database are seen soon too.
/// A score written through this server ends the sharing at once: each write bumps the generation, and a
/// reply counts only for the generation in which its read began.
/// </summary>
internal sealed class ScoreBoardCache(TimeSpan maxAge, TimeProvider clock)
{
    private readonly Lock gate = new();
    private long generation;
    private Entry? entry;

    public void Invalidate()
    {
        lock (gate)
        {
            generation++;
        }
    }

    /// <summary>The reply for the week, from <paramref name="read"/> when none can be shared.</summary>
    public Task<byte[]> GetAsync(string weekStart, Func<Task<byte[]>> read)
    {
        lock (gate)
        {
            var now = clock.GetUtcNow();
            if (entry is { } shared && shared.WeekStart == weekStart && shared.Generation == generation
                && !shared.Reply.IsFaulted && (!shared.Reply.IsCompleted || now - shared.StartedAt < maxAge))
            {
                return shared.Reply;
            }
            // Run outside the lock: the read may finish its work before it first yields.
            entry = new Entry(weekStart, generation, now, Task.Run(read));
            return entry.Reply;
        }
    }

    private sealed record Entry(string WeekStart, long Generation, DateTimeOffset StartedAt, Task<byte[]> Reply);
}
