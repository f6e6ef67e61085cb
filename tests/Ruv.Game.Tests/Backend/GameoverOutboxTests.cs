/*
 * Runs a whole game against a FakeCloud and follows gameovers that the backend has not confirmed.
 * The outbox is a JSON text in cloud.outbox, an array of entries with the request, its creation
 * time and a count of refusals; "[]" means that nothing is waiting. An entry goes out with its own
 * call, or again around a later one, and leaves when it is credited, refused for good or too old.
 * Answers arrive asynchronously, so a test steps the game until a condition holds and then looks
 * at the outbox, the balance and the log.
 */
using System.Net;
using System.Net.Http.Headers;
using Ruv.Engine.Logging;
using Ruv.Engine.Services;
using Ruv.Game.Backend;
using Ruv.Game.Core;
using Ruv.Game.Tests.Support;

namespace Ruv.Game.Tests.Backend;

/// <summary>The outbox of unconfirmed gameovers on a fake backend: what is sent again, credited or given up.</summary>
public class GameoverOutboxTests
{
    /// <summary>
    /// The balance starts at 10 and the usual entry brings 3, hence the 13 in the replies.
    /// gameoverReply answers the gameover function alone; other calls get a plain success.
    /// keptOutbox plays the part of what an earlier start left behind. Tests that need a changing
    /// answer replace cloud.answer afterwards.
    /// </summary>
    private static (GameWorld game, FakeCloud cloud) Playing(string gameoverReply, string? keptOutbox = null)
    {
        var cloud = new FakeCloud { outbox = keptOutbox };
        var game = new GameWorld(services: new FakeSignIn().Services(cloud));
        cloud.answer = (name, _) => FakeCloud.Reply(name == AWSMaster.GameoverFunction ? gameoverReply : """{"success":true}""");
        game.master.ArrangeProfile().playerId = "player-1";
        game.master.ArrangeProfile().playerMoney = 10;
        return (game, cloud);
    }

    /// <summary>
    /// Counts sendings, failed ones included, and holds the list's lock because tests poll this
    /// while calls are under way.
    /// </summary>
    private static int Gameovers(FakeCloud cloud)
    {
        lock (cloud.requests)
            return cloud.requests.Count(r => r.request.RequestUri!.AbsolutePath.Contains(AWSMaster.GameoverFunction));
    }

    /// <summary>
    /// created is in Unix milliseconds and decides whether the entry is still young enough to be
    /// sent.
    /// </summary>
    private static string Kept(long created) => $"[{Entry("abc123", 3, created)}]";

    /// <summary>
    /// Writes an entry in the form the outbox stores, with no refusals so far. Because of the $$
    /// single braces are JSON and double ones insert values.
    /// </summary>
    private static string Entry(string requestId, int money, long created) =>
        $$"""{"request":{"id":"player-1","name":"","new_score":0,"new_money":{{money}},"hatt":0,"topp":0,"bott":0,"request_id":"{{requestId}}"},"created":{{created}},"refusals":0}""";

    /// <summary>
    /// Gives the ids in order of sending, with a repeated request listed twice, so a test can check
    /// order and repetition at once.
    /// </summary>
    private static List<string> SentRequestIds(FakeCloud cloud)
    {
        lock (cloud.requests)
            return [.. cloud.requests.Where(r => r.request.RequestUri!.AbsolutePath.Contains(AWSMaster.GameoverFunction))
                .Select(r => System.Text.Json.JsonDocument.Parse(r.body).RootElement.GetProperty("request_id").GetString()!)];
    }

    /// <summary>Another call, before which left-over gameovers go out again; then steps until <paramref name="settled"/>.</summary>
    private static void NextCall(GameWorld game, Func<bool> settled)
    {
        // The answer to the products call does not tell whether a left-over gameover has been
        // settled too, hence the second condition.
        var answered = false;
        AWSMaster.Find(game.world)!.AwsGetProducts(new AwsRequestGetProducts { which = "all" }, _ => answered = true);
        Settle.Until(game, () => answered && settled());
    }

    [Fact]
    public void A_gameover_the_backend_keeps_refusing_is_given_up_after_three_tries_with_an_error()
    {
        var (game, cloud) = Playing("""{"success":false,"message":"The balance cannot go above 2147483647 CDs."}""");
        var answered = false;
        // This is the first of the three tries. The next two calls make the others: the count goes
        // to 2, then the third refusal empties the outbox.
        AWSMaster.Find(game.world)!.AwsGameover(AWSMaster.GameoverRequest(game.master, "", 0, 3), _ => answered = true);
        Settle.Until(game, () => answered);

        NextCall(game, () => cloud.outbox!.Contains("\"refusals\":2"));
        NextCall(game, () => cloud.outbox == "[]");
        // This call must find nothing to send. The sleep and the extra steps give a fourth sending
        // the chance to show up in the count.
        NextCall(game, () => true);
        Thread.Sleep(50);
        game.Step(5);

        Assert.Equal(3, Gameovers(cloud));
        Assert.Equal("[]", cloud.outbox);
        Assert.Single(((MemoryLog)game.world.log).all, line => line.Contains("given up") && line.Contains("2147483647"));
        Assert.Equal(10, game.master.playerMoney);
    }

    /// <summary>Busy twice, then credited: over the web as 503 with Retry-After, in the game's process as the busy reply.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_busy_backend_keeps_the_gameover_which_goes_again_after_the_wait_and_is_no_refusal(bool inProcess)
    {
        var (game, cloud) = Playing("""{"success":true,"content":{"money":13}}""");
        // Rises for gameovers only, because the name is tested first and the increment sits in the
        // second condition. Sendings 1 and 2 meet a busy backend, the third is credited.
        var sent = 0;
        if (inProcess)
        {
            cloud.functions = new ScriptedFunctions(name => name != AWSMaster.GameoverFunction ? CloudReply.Of("""{"success":true}"""u8.ToArray()) : ++sent <= 2 ? CloudReply.Busy(TimeSpan.FromMilliseconds(200)) : CloudReply.Of("""{"success":true,"content":{"money":13}}"""u8.ToArray()));
        }
        else
        {
            cloud.answer = (name, _) => name != AWSMaster.GameoverFunction ? FakeCloud.Reply("""{"success":true}""") : ++sent <= 2
                ? new HttpResponseMessage(HttpStatusCode.ServiceUnavailable)
                {
                    Headers = { RetryAfter = new RetryConditionHeaderValue(TimeSpan.FromSeconds(1)) },
                    Content = new StringContent("""{"__type":"ServiceUnavailableException","message":"The server is busy; send this again in 1 s."}"""),
                }
                : FakeCloud.Reply("""{"success":true,"content":{"money":13}}""");
        }
        LambdaResponse? first = null;
        AWSMaster.Find(game.world)!.AwsGameover(AWSMaster.GameoverRequest(game.master, "", 0, 3), reply => first = reply);
        Settle.Until(game, () => first is not null);
        // The count stays at 0, so an entry cannot use up its three tries while the backend is
        // merely busy.
        Assert.Contains("\"refusals\":0", cloud.outbox);

        // No other call is made here: stepping alone must bring the entry out again once its wait
        // is over.
        Settle.Until(game, () => cloud.outbox == "[]");

        Assert.Equal(3, sent);
        // The caller hears of the first busy answer, as a reply without success but with
        // retryAfter, and is not kept waiting for the later credit.
        Assert.False(first!.success);
        Assert.NotNull(first.retryAfter);
        Assert.Equal(13, game.master.playerMoney);
        Assert.DoesNotContain(((MemoryLog)game.world.log).all, line => line.StartsWith("ERROR", StringComparison.Ordinal));
    }

    /// <summary>The backend asks for a second; meanwhile other calls come, and the title asks for a ticket.</summary>
    [Fact]
    public void While_a_busy_gameover_waits_no_call_sends_it_early_and_the_gameovers_and_the_ticket_behind_it_wait_for_it()
    {
        var now = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        var (game, cloud) = Playing("""{"success":true,"content":{"money":13}}""", $"[{Entry("first", 3, now)},{Entry("second", 4, now)}]");
        var busy = 1;
        var calls = new List<string>();
        // The names are added under a lock, as the fake may answer on another thread while the
        // test reads the list.
        cloud.answer = (name, _) =>
        {
            lock (calls)
                calls.Add(name);
            // The when condition is evaluated for gameovers only, so the first of them uses up
            // busy; later ones fall to the last arm and are credited.
            return name switch
            {
                AWSMaster.GameoverFunction when busy-- > 0 => new HttpResponseMessage(HttpStatusCode.ServiceUnavailable)
                {
                    Headers = { RetryAfter = new RetryConditionHeaderValue(TimeSpan.FromSeconds(1)) },
                    Content = new StringContent("""{"__type":"ServiceUnavailableException","message":"The server is busy; send this again in 1 s."}"""),
                },
                AWSMaster.RunTicketFunction => FakeCloud.Reply("""{"success":true,"content":{"run":"r","seed":1,"ticket":"t"}}"""),
                _ => FakeCloud.Reply("""{"success":true,"content":{"money":13}}"""),
            };
        };
        // Returns a copy, so a condition can go through the names while more calls are being
        // added.
        string[] Calls()
        {
            lock (calls)
                return [.. calls];
        }
        NextCall(game, () => Calls().Contains(AWSMaster.GameoverFunction));
        // Taken once the first sending has been seen, so a little later than the wait really
        // began; the check below therefore asks for 0.9 s and not the full second.
        var waitBegan = DateTime.UtcNow;

        // Calls while it waits send nothing of the outbox, and a ticket asked for waits too.
        game.GoTo(SceneNames.Title);
        for (var call = 0; call < 3; call++)
            NextCall(game, () => true);
        Assert.Equal(1, Calls().Count(name => name == AWSMaster.GameoverFunction));
        Assert.DoesNotContain(AWSMaster.RunTicketFunction, Calls());
        Assert.DoesNotContain("\"refusals\":1", cloud.outbox);
        Settle.Until(game, () => cloud.outbox == "[]" && Calls().Contains(AWSMaster.RunTicketFunction));

        Assert.True(DateTime.UtcNow - waitBegan >= TimeSpan.FromSeconds(0.9), "The busy gameover went again before its wait was over.");
        // The busy gameover goes again before the second one goes for the first time, and the
        // ticket is asked for after both.
        Assert.Equal(["first", "first", "second"], SentRequestIds(cloud));
        Assert.Equal(AWSMaster.RunTicketFunction, Calls().Last(name => name is AWSMaster.GameoverFunction or AWSMaster.RunTicketFunction));
    }

    [Fact]
    public void A_kept_gameover_older_than_its_limit_is_given_up_unsent()
    {
        // 31 days is just past the 30 that the log line names. The scripted reply would credit the
        // entry, so it is its age that removes it.
        var (game, cloud) = Playing("""{"success":true,"content":{"money":13}}""",
            Kept(DateTimeOffset.UtcNow.AddDays(-31).ToUnixTimeMilliseconds()));

        NextCall(game, () => true);

        Assert.Equal(0, Gameovers(cloud));
        Assert.Equal("[]", cloud.outbox);
        Assert.Contains(((MemoryLog)game.world.log).all, line => line.StartsWith("ERROR", StringComparison.Ordinal) && line.Contains("30 days"));
    }

    /// <summary>
    /// The mark repeated says that the backend had credited this request before, so the balance
    /// stays at 10; without it 10 becomes 13. Both answers settle the entry after one sending.
    /// </summary>
    [Theory]
    [InlineData("""{"success":true,"content":{"money":13}}""", 13)]
    [InlineData("""{"success":true,"content":{"money":10,"repeated":true}}""", 10)]
    public void A_kept_gameover_from_an_earlier_start_raises_the_balance_unless_it_was_credited_back_then(string reply, int balance)
    {
        var (game, cloud) = Playing(reply, Kept(DateTimeOffset.UtcNow.AddHours(-1).ToUnixTimeMilliseconds()));

        NextCall(game, () => cloud.outbox == "[]");

        Assert.Equal(1, Gameovers(cloud));
        Assert.Contains("\"request_id\":\"abc123\"", cloud.requests.Last(r => r.request.RequestUri!.AbsolutePath.Contains(AWSMaster.GameoverFunction)).body);
        Assert.Equal("[]", cloud.outbox);
        Assert.Equal(balance, game.master.playerMoney);
    }

    [Fact]
    public void A_gameover_is_kept_before_it_goes_out_and_keeps_its_request_id_when_it_goes_out_again()
    {
        var (game, cloud) = Playing("""{"success":true,"content":{"money":13}}""");
        // With no answer at all the game cannot tell whether the gameover was credited, so the
        // entry has to stay.
        cloud.answer = (_, _) => throw new HttpRequestException("no network");
        var answered = false;
        AWSMaster.Find(game.world)!.AwsGameover(AWSMaster.GameoverRequest(game.master, "", 0, 3), _ => answered = true);
        // Read before the game takes a step: the call itself must have written the entry, so that
        // it is not lost if the game ends before the answer.
        var keptBeforeAnswer = cloud.outbox;
        Settle.Until(game, () => answered);
        cloud.answer = (_, _) => FakeCloud.Reply("""{"success":true,"content":{"money":13}}""");

        NextCall(game, () => cloud.outbox == "[]");

        Assert.Contains("\"new_money\":3", keptBeforeAnswer);
        var sent = cloud.requests.Where(r => r.request.RequestUri!.AbsolutePath.Contains(AWSMaster.GameoverFunction))
            .Select(r => System.Text.Json.JsonDocument.Parse(r.body).RootElement.GetProperty("request_id").GetString()).ToList();
        // The failed attempt is recorded as well. The same id on both sendings is what lets a
        // backend recognise the repeat and credit it once.
        Assert.Equal(2, sent.Count);
        Assert.Equal(sent[0], sent[1]);
        Assert.Equal(13, game.master.playerMoney);
    }

    /// <summary>
    /// The last two values tell whether the entry is still kept after four calls and how often it
    /// has been sent by then.
    /// </summary>
    public static TheoryData<string, string, bool, int> RefusalKinds => new()
    {
        // The run can never be settled: the entry leaves at the first answer.
        { "never", "The run ticket has expired.", false, 1 },
        { "never", "The run ticket has been used already.", false, 1 },
        { "never", "The run log was refused: the log is cut short.", false, 1 },
        { "never", "The run of this ticket is not open: a newer run took its place, or it is too old.", false, 1 },
        // Too many calls: it waits, uncounted, as often as it takes.
        { "not now", "Too many calls in a short time; wait a minute and try again.", true, 4 },
        // Anything else may change: it is sent again, up to three times.
        { "maybe", "Unknown player; call dadevev_startup first.", false, 3 },
    };

    [Theory]
    [MemberData(nameof(RefusalKinds))]
    public void A_refusal_is_read_for_whether_it_can_ever_change(string kind, string message, bool keptAfterFourCalls, int sendings)
    {
        // Two days is well within the age limit, so the text of the refusal alone decides what
        // happens to the entry.
        var (game, cloud) = Playing($$"""{"success":false,"message":"{{message}}"}""", Kept(DateTimeOffset.UtcNow.AddDays(-2).ToUnixTimeMilliseconds()));

        for (var call = 0; call < 4; call++)
        {
            // The expected count stops at the limit: for "maybe" the four calls see 1, 2, 3 and 3
            // sendings, for "never" 1 throughout.
            var sent = Math.Min(call + 1, sendings);
            NextCall(game, () => Gameovers(cloud) == sent);
            // The refusal's answer reaches the game before the next call, which would otherwise find it still on its way.
            Thread.Sleep(30);
            game.Step(3);
        }

        Assert.Equal(sendings, Gameovers(cloud));
        Assert.Equal(keptAfterFourCalls, cloud.outbox!.Contains("abc123"));
        // An entry that leaves must be reported in one line that quotes the backend's message; one
        // that stays must not be reported as given up.
        Assert.Equal(keptAfterFourCalls ? 0 : 1, ((MemoryLog)game.world.log).all.Count(line => line.Contains("given up") && line.Contains(message)));
        if (kind == "never")
            Assert.Contains(((MemoryLog)game.world.log).all, line => line.Contains("can never be credited"));
        // Even after four sendings the count is still 0, as being told to slow down uses up no
        // try.
        if (keptAfterFourCalls)
            Assert.Contains("\"refusals\":0", cloud.outbox);
    }

    [Fact]
    public void A_damaged_entry_is_set_aside_alone_and_the_others_are_sent()
    {
        var now = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        // One bad entry is an object with an empty id and members missing; the other, in the list
        // below, is a bare string where an object belongs.
        var damaged = """{"request":{"id":"","name":"","new_money":2,"request_id":"bad1"},"created":1}""";
        var (game, cloud) = Playing("""{"success":true,"content":{"money":13}}""",
            $"[{Entry("first", 3, now)},{damaged},{Entry("second", 4, now)},\"not an entry\"]");

        NextCall(game, () => cloud.outbox == "[]");

        Assert.Equal(["first", "second"], SentRequestIds(cloud));
        var setAside = Assert.Single(cloud.damagedEntries);
        // Both bad entries are set aside in one array, in their order and with their text
        // unchanged, so nothing of them is lost.
        Assert.Equal($"[{damaged},\"not an entry\"]", setAside);
        Assert.Single(((MemoryLog)game.world.log).all, line => line.StartsWith("ERROR", StringComparison.Ordinal) && line.Contains("2 gameover(s)") && line.Contains("set aside"));
    }
}
