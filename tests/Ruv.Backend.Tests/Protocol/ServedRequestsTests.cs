/*
 * Tests the memory of signed requests that lets a repeated call receive the first call's reply.
 * Begin registers a signature for an identity with its expiry and the current time, and tells
 * whether the call is the first; Find looks a signature up. The first call is then ended with
 * Finish or Fail, which decides whether the entry stays. The remaining tests cover which entries
 * give way when a bound is reached or time runs out.
 */
using Ruv.Backend.Protocol;
using Ruv.Backend.Service;

namespace Ruv.Backend.Tests.Protocol;

public sealed class ServedRequestsTests
{
    /// <summary>
    /// The current time is passed into Begin, so a fixed moment is enough and no test has to wait.
    /// </summary>
    private static readonly DateTimeOffset Now = new(2026, 3, 2, 12, 0, 0, TimeSpan.Zero);

    [Fact]
    public async Task A_repeat_waits_for_the_first_reply_and_a_failed_first_call_may_be_sent_again()
    {
        var served = new ServedRequests(capacity: 10, perIdentity: 10);

        var first = served.Begin("me", "a", Now.AddMinutes(15), Now);
        // Looked up before the first call finishes, so its Reply is still pending and is completed
        // by the Finish below.
        var repeat = served.Find("a")!;
        first.Finish(FunctionAnswer.Of([1, 2, 3]));
        var failing = served.Begin("me", "b", Now.AddMinutes(15), Now);
        // A failure drops the entry, so Find returns null afterwards and the same signature counts
        // as first again.
        failing.Fail(new InvalidOperationException("store down"));
        var forgotten = served.Find("b");
        var again = served.Begin("me", "b", Now.AddMinutes(15), Now);

        Assert.True(first.IsFirst);
        Assert.False(repeat.IsFirst);
        Assert.Equal([1, 2, 3], (await repeat.Reply).Reply);
        Assert.Null(forgotten);
        Assert.True(again.IsFirst);
    }

    [Fact]
    public async Task A_busy_first_call_changed_nothing_so_its_repeat_waits_for_busy_and_the_request_may_come_again()
    {
        var served = new ServedRequests(capacity: 10, perIdentity: 10);

        var first = served.Begin("me", "a", Now.AddMinutes(15), Now);
        var repeat = served.Find("a")!;
        // Unlike an ordinary answer, a busy one is not kept: whoever already waits receives it,
        // but the signature is free again at once.
        first.Finish(FunctionAnswer.BusyFor(TimeSpan.FromSeconds(2)));

        Assert.True((await repeat.Reply).Busy);
        Assert.Null(served.Find("a"));
        Assert.True(served.Begin("me", "a", Now.AddMinutes(15), Now).IsFirst);
    }

    [Fact]
    public void A_request_that_came_in_meanwhile_is_a_repeat_of_the_first()
    {
        var served = new ServedRequests(capacity: 10, perIdentity: 10);

        var first = served.Begin("me", "a", Now.AddMinutes(15), Now);
        var second = served.Begin("me", "a", Now.AddMinutes(15), Now);

        Assert.True(first.IsFirst);
        Assert.False(second.IsFirst);
    }

    [Fact]
    public void When_full_the_entries_closest_to_running_out_go_and_nothing_is_refused()
    {
        var served = new ServedRequests(capacity: 2, perIdentity: 10);
        served.Begin("a", "early", Now.AddMinutes(1), Now).Finish(FunctionAnswer.Of([1]));
        served.Begin("b", "middle", Now.AddMinutes(2), Now).Finish(FunctionAnswer.Of([2]));

        // The store holds two entries, so this one pushes out "early", which has one minute left
        // against two for "middle".
        var late = served.Begin("c", "late", Now.AddMinutes(3), Now);
        // This entry would itself expire soonest, yet it is admitted, and "middle" with two
        // minutes goes before "late" with three.
        var signedAsEarly = served.Begin("d", "other", Now.AddMinutes(1), Now);

        Assert.True(late.IsFirst);
        Assert.True(signedAsEarly.IsFirst);
        Assert.Null(served.Find("early"));
        Assert.Null(served.Find("middle"));
        Assert.NotNull(served.Find("late"));
    }

    [Fact]
    public void An_identity_past_its_share_makes_room_from_its_own_entries_only()
    {
        var served = new ServedRequests(capacity: 100, perIdentity: 3);
        served.Begin("player", "game", Now.AddMinutes(1), Now).Finish(FunctionAnswer.Of([1]));

        // Signed as far ahead as the clock allows, so a flood's entries would outlast everyone else's.
        for (var i = 0; i < 50; i++)
        {
            // A signature dated 14 minutes 50 seconds ahead stays valid for 15 minutes after its
            // date, which gives 29 minutes 50 seconds.
            served.Begin("flood", "flood-" + i, Now.AddMinutes(29).AddSeconds(50), Now).Finish(FunctionAnswer.Of([2]));
        }

        Assert.NotNull(served.Find("game"));
        // The flood's entries expire at the same moment, so the tie goes to age: with a share of
        // three, the last three of the fifty remain.
        Assert.Equal(["flood-47", "flood-48", "flood-49"],
            Enumerable.Range(0, 50).Select(i => "flood-" + i).Where(signature => served.Find(signature) is not null));
    }

    [Fact]
    public void Entries_whose_signatures_ran_out_are_let_go()
    {
        var served = new ServedRequests(capacity: 10, perIdentity: 10);
        served.Begin("me", "old", Now.AddMinutes(1), Now).Finish(FunctionAnswer.Of([1]));

        // Two minutes on, the one-minute entry has expired. The store is far from full, so the
        // entry goes because of its age, and another identity's Begin is enough to remove it.
        var later = Now.AddMinutes(2);
        var next = served.Begin("other", "next", later.AddMinutes(15), later);

        Assert.True(next.IsFirst);
        Assert.Null(served.Find("old"));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    public void Bounds_below_one_are_refused(int capacity, int perIdentity)
    {
        // Assert.Throws accepts this exact type only, so a derived one such as
        // ArgumentOutOfRangeException would fail the test.
        Assert.Throws<ArgumentException>(() => new ServedRequests(capacity, perIdentity));
    }
}
