namespace Ruv.Backend.Functions;

/// <summary>
/// The score reply, read from the store once and shared: by every request that arrives while the read is
/// under way, and afterwards for a short time, so that other servers sharing the database are seen soon too.
/// A score written through this server ends the sharing at once: each write bumps the generation, and a
/// reply counts only for the generation in which its read began. A read that finds the tables as they were
/// keeps the reply it had, with its compressed forms.
/// </summary>
internal sealed class ScoreBoardCache(TimeSpan maxAge, TimeProvider clock)
{
    private readonly Lock gate = new();
    private long generation;
    private volatile Entry? entry;
    private volatile ScoreReply? latest;

    public void Invalidate() => Interlocked.Increment(ref generation);

    /// <summary>The reply for the week, from <paramref name="read"/> (the reply's JSON) when none can be shared.</summary>
    public Task<ScoreReply> GetAsync(string weekStart, Func<Task<byte[]>> read)
    {
        var now = clock.GetUtcNow();
        if (Shareable(entry, weekStart, now) is { } shared)
        {
            return shared;
        }
        lock (gate)
        {
            if (Shareable(entry, weekStart, now) is { } sharedMeanwhile)
            {
                return sharedMeanwhile;
            }
            // Run outside the lock: the read may finish its work before it first yields.
            var started = new Entry(weekStart, Interlocked.Read(ref generation), now, Task.Run(async () => Keep(await read())));
            entry = started;
            return started.Reply;
        }
    }

    /// <summary>The reply whose JSON is <paramref name="json"/> when it is the latest one read, else null.</summary>
    public ScoreReply? ReplyOf(byte[] json) => latest is { } reply && ReferenceEquals(reply.Json, json) ? reply : null;

    private Task<ScoreReply>? Shareable(Entry? shared, string weekStart, DateTimeOffset now) =>
        shared is not null && shared.WeekStart == weekStart && shared.Generation == Interlocked.Read(ref generation)
        && !shared.Reply.IsFaulted && (!shared.Reply.IsCompleted || now - shared.StartedAt < maxAge)
            ? shared.Reply
            : null;

    private ScoreReply Keep(byte[] json)
    {
        var previous = latest;
        if (previous is not null && previous.Json.AsSpan().SequenceEqual(json))
        {
            return previous;
        }
        var reply = new ScoreReply(json);
        latest = reply;
        return reply;
    }

    private sealed record Entry(string WeekStart, long Generation, DateTimeOffset StartedAt, Task<ScoreReply> Reply);
}
