using Ruv.Backend.Protocol;

namespace Ruv.Backend.Tests.Protocol;

public sealed class ServedRequestsTests
{
    private static readonly DateTimeOffset Now = new(2026, 3, 2, 12, 0, 0, TimeSpan.Zero);

    [Fact]
    public async Task A_repeat_waits_for_the_first_reply_and_a_failed_first_call_may_be_sent_again()
    {
        var served = new ServedRequests(capacity: 10);

        var first = served.Begin("a", Now.AddMinutes(15), Now)!;
        var repeat = served.Begin("a", Now.AddMinutes(15), Now)!;
        first.Finish([1, 2, 3]);
        var failing = served.Begin("b", Now.AddMinutes(15), Now)!;
        failing.Fail(new InvalidOperationException("store down"));
        var again = served.Begin("b", Now.AddMinutes(15), Now)!;

        Assert.True(first.IsFirst);
        Assert.False(repeat.IsFirst);
        Assert.Equal([1, 2, 3], await repeat.Reply);
        Assert.True(again.IsFirst);
    }

    [Fact]
    public void When_full_the_oldest_go_and_requests_signed_before_them_are_refused()
    {
        var served = new ServedRequests(capacity: 2);
        served.Begin("early", Now.AddMinutes(1), Now)!.Finish([1]);
        served.Begin("middle", Now.AddMinutes(2), Now)!.Finish([2]);

        var late = served.Begin("late", Now.AddMinutes(3), Now);
        var earlyAgain = served.Begin("early", Now.AddMinutes(1), Now);
        var signedAsEarly = served.Begin("other", Now.AddMinutes(1), Now);
        var middleAgain = served.Begin("middle", Now.AddMinutes(2), Now);

        Assert.True(late!.IsFirst);
        Assert.Null(earlyAgain);
        Assert.Null(signedAsEarly);
        Assert.False(middleAgain!.IsFirst);
    }

    [Fact]
    public void Entries_whose_signatures_ran_out_are_let_go_without_refusing_anything()
    {
        var served = new ServedRequests(capacity: 1);
        served.Begin("old", Now.AddMinutes(1), Now)!.Finish([1]);

        var later = Now.AddMinutes(2);
        var next = served.Begin("next", later.AddMinutes(15), later);
        var another = served.Begin("another", later.AddMinutes(14), later);

        Assert.True(next!.IsFirst);
        Assert.Null(another);
    }
}
