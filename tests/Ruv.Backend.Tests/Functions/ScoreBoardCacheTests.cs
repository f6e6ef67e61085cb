/*
 * Exercises ScoreBoardCache, which hands out score replies per week and calls the given read
 * function only when it has no usable reply. A ManualClock drives the age of a reply, so the tests
 * move time by changing its offset and never wait. Reads are stubs that count their calls or
 * finish when the test says so, which lets the tests fix the order in which reads, invalidations
 * and callers meet.
 */
using Ruv.Backend.Functions;
using Ruv.Backend.Tests.Support;

namespace Ruv.Backend.Tests.Functions;

public sealed class ScoreBoardCacheTests
{
    private readonly ManualClock clock = new();

    [Fact]
    public async Task Callers_during_one_read_share_it()
    {
        var cache = new ScoreBoardCache(TimeSpan.FromSeconds(10), clock);
        var reads = 0;
        var release = new TaskCompletionSource<byte[]>();

        // ToList makes the 20 calls start now. Left lazy, they would start only after the read was
        // released and would no longer overlap.
        var replies = Enumerable.Range(0, 20).Select(_ => cache.GetAsync("2031-03-17", () =>
        {
            Interlocked.Increment(ref reads);
            return release.Task;
        })).ToList();
        release.SetResult([1]);

        Assert.All(await Task.WhenAll(replies), reply => Assert.Equal([1], reply.Json));
        Assert.Equal(1, reads);
    }

    [Fact]
    public async Task A_read_begun_before_a_score_was_written_is_not_served_after_it()
    {
        var cache = new ScoreBoardCache(TimeSpan.FromSeconds(10), clock);
        var stale = new TaskCompletionSource<byte[]>();
        var before = cache.GetAsync("2031-03-17", () => stale.Task);

        // The first read is still running here. Its caller may get the old bytes, but a caller who
        // comes after the invalidation must get a read of its own, even though the old one ends
        // later.
        cache.Invalidate();
        var after = cache.GetAsync("2031-03-17", () => Task.FromResult<byte[]>([2]));
        stale.SetResult([1]);

        Assert.Equal([1], (await before).Json);
        Assert.Equal([2], (await after).Json);
    }

    [Fact]
    public async Task A_reply_is_read_again_after_its_age_runs_out_or_in_a_new_week()
    {
        var cache = new ScoreBoardCache(TimeSpan.FromSeconds(2), clock);
        var reads = 0;
        // Returns the number of the read as its only byte, so a reply shows which read made it.
        Task<byte[]> Read() => Task.FromResult<byte[]>([(byte)Interlocked.Increment(ref reads)]);

        var first = await cache.GetAsync("2031-03-17", Read);
        clock.Offset += TimeSpan.FromSeconds(1);
        var shared = await cache.GetAsync("2031-03-17", Read);
        // The first reply is now 2.5 seconds old, past the limit of 2; at 1 second it was still
        // shared.
        clock.Offset += TimeSpan.FromSeconds(1.5);
        var aged = await cache.GetAsync("2031-03-17", Read);
        // No time passes before this call, so only the different week causes the third read.
        var nextWeek = await cache.GetAsync("2031-03-24", Read);

        Assert.Equal([1], first.Json);
        Assert.Equal([1], shared.Json);
        Assert.Equal([2], aged.Json);
        Assert.Equal([3], nextWeek.Json);
    }

    [Fact]
    public async Task A_failed_read_is_tried_again_by_the_next_caller()
    {
        var cache = new ScoreBoardCache(TimeSpan.FromSeconds(10), clock);

        await Assert.ThrowsAsync<InvalidOperationException>(() =>
            cache.GetAsync("2031-03-17", () => Task.FromException<byte[]>(new InvalidOperationException())));
        // The clock has not moved, so a failure kept like a reply would still be within its 10
        // seconds and would be thrown again here.
        var retried = await cache.GetAsync("2031-03-17", () => Task.FromResult<byte[]>([7]));

        Assert.Equal([7], retried.Json);
    }

    [Fact]
    public async Task A_read_that_finds_the_tables_unchanged_keeps_the_reply_and_its_compressed_forms()
    {
        var cache = new ScoreBoardCache(TimeSpan.FromSeconds(2), clock);
        var json = "{\"succeed\":true}"u8.ToArray();

        // Reads hand out a new array with the same bytes, so the cache can find the tables
        // unchanged only by comparing content.
        var first = await cache.GetAsync("2031-03-17", () => Task.FromResult(json.ToArray()));
        var compressed = first.For("gzip");
        // Three seconds exceed the age limit of 2 and force a second read; without it the same
        // object would prove nothing.
        clock.Offset += TimeSpan.FromSeconds(3);
        var unchanged = await cache.GetAsync("2031-03-17", () => Task.FromResult(json.ToArray()));
        cache.Invalidate();
        var changed = await cache.GetAsync("2031-03-17", () => Task.FromResult<byte[]>([.. json, (byte)' ']));

        Assert.Same(first, unchanged);
        Assert.Same(compressed, unchanged.For("gzip"));
        Assert.NotSame(first, changed);
        // ReplyOf finds the reply now held by its bytes; the replaced reply's array and a copy of
        // it give null.
        Assert.Same(changed, cache.ReplyOf(changed.Json));
        Assert.Null(cache.ReplyOf(first.Json));
        Assert.Null(cache.ReplyOf(json.ToArray()));
    }
}
