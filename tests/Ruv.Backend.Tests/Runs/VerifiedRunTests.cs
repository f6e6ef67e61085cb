/*
 * Plays recorded runs against a running backend and checks what a final gameover credits when it
 * carries a ticket and an input log. A typical test starts a RunsRig, takes a ticket, records a
 * run for that ticket's seed, lets the run's time pass with rig.Play, then sends the gameover and
 * looks at the reply, the score rows and the player's money. The time has to pass before the
 * gameover, because a log with more frames than the time since its ticket is refused. The tests
 * sit in an abstract class, and the nested classes at the end run them on SQLite and on Postgres.
 */
using Ruv.Backend.Tests.Support;

namespace Ruv.Backend.Tests.Runs;

/// <summary>A run's final gameover with its ticket and log is credited at what playing the log shows, never at the claim.</summary>
public abstract class VerifiedRunTests(BackendFixture fixture) : StoreTestBase(fixture)
{
    private const int JumpEvery = 37;

    [SkippableFact]
    public async Task A_run_is_credited_at_what_playing_its_log_shows_and_its_row_replays_it()
    {
        await using var rig = await RunsRig.StartAsync(Fixture);
        var (run, seed, ticket) = await rig.TicketAsync();
        var played = RecordedRun.Play(seed, ticket, JumpEvery);
        rig.Play(played.Frames);
        var name = ScoreRows.UniqueName("RUN");

        // Both claims are wrong on purpose: 5000 points too many and 99 gold CDs. A backend that
        // believed either one would fail the score or the money check below.
        var reply = await rig.Player.CallAsync(FunctionNames.Gameover,
            Requests.RunGameover(rig.Player.Id, ticket, played.Log, name, score: played.Score + 5000, money: 99));

        Assert.True(reply.GetProperty("success").GetBoolean(), reply.GetRawText());
        Assert.Equal(played.GoldCds, await rig.Player.MoneyAsync());
        var rows = await rig.RowsAsync(name);
        // One credited run gives two rows, and both must carry the played score and the id of this
        // run, which is the key the kept log is fetched by next.
        Assert.Equal(2, rows.Count);
        Assert.All(rows, row => Assert.Equal((played.Score.ToString(), run),
            (row.GetProperty("score").GetString(), row.GetProperty("run").GetString())));
        var kept = await rig.Player.CallAsync(FunctionNames.GetRun, Requests.GetRun(run));
        var log = Convert.FromBase64String(kept.GetProperty("content").GetProperty("log").GetString()!);
        Assert.Equal(played.Log, log);
        // long.MaxValue takes the frame limit out of play, so the kept log alone decides the
        // result. An equal score shows that the stored bytes still replay the run.
        var replayed = await TestRunVerifier.Instance.VerifyAsync(log, long.MaxValue, CancellationToken.None);
        Assert.Equal(played.Score, replayed.Score);
    }

    /// <summary>
    /// A null jump means the run has no extra jump. In the second row the claim comes from a run
    /// without one while the sent log jumps at frame 200; in the third the same jump comes at frame
    /// 201 instead of 200.
    /// </summary>
    public static TheoryData<string, int?, int?, int> Edits => new()
    {
        // what, the jump the claimed run had, the jump the sent log has, points claimed beyond the sent run's
        { "one claimed point more", 200, 200, 1 },
        { "one input more", null, 200, 0 },
        { "one input one frame later", 200, 201, 0 },
    };

    [SkippableTheory]
    [MemberData(nameof(Edits))]
    public async Task An_edited_log_or_claim_is_credited_at_its_simulated_value_never_at_the_claim(
        string what, int? claimedJump, int? sentJump, int extraPoints)
    {
        await using var rig = await RunsRig.StartAsync(Fixture);
        var (_, seed, ticket) = await rig.TicketAsync();
        var claimed = RecordedRun.Play(seed, ticket, JumpEvery, claimedJump);
        var sent = RecordedRun.Play(seed, ticket, JumpEvery, sentJump);
        // The two runs may differ in length, so the time of the longer one passes. Otherwise the
        // sent log could be refused for its frame count, and the edit would not be what is tested.
        rig.Play(Math.Max(claimed.Frames, sent.Frames));
        var name = ScoreRows.UniqueName("EDIT");

        // The log comes from one run and the claim from the other. In the first case both runs are
        // the same, so the claim is exactly one point above what the log shows.
        var reply = await rig.Player.CallAsync(FunctionNames.Gameover,
            Requests.RunGameover(rig.Player.Id, ticket, sent.Log, name, score: claimed.Score + extraPoints));

        var credited = (await rig.RowsAsync(name)).Select(row => row.GetProperty("score").GetString()).ToList();
        var money = await rig.Player.MoneyAsync();
        // Either answer is acceptable as long as the books match it: a success must leave two rows
        // at the sent log's score and its gold CDs, a refusal no rows and no money. The claimed
        // score is never an expected value.
        var expected = reply.GetProperty("success").GetBoolean()
            ? (new List<string?> { sent.Score.ToString(), sent.Score.ToString() }, sent.GoldCds)
            : ([], 0);
        // Rows and money are compared in one assertion so that a failure prints both, next to what
        // the sent log is worth.
        Assert.True(expected.Item1.SequenceEqual(credited) && expected.Item2 == money,
            $"{what}: credited {string.Join(",", credited)} and {money} CDs; the sent log shows {sent.Score} and {sent.GoldCds}");
    }

    /// <summary>
    /// The first string picks the case inside the test and the second must occur in the refusal
    /// message. The test compares the first one literally, so rename a case in both places, or it
    /// falls through to sending the genuine log.
    /// </summary>
    public static TheoryData<string, string> PlayedRefusals => new()
    {
        { "not a log", "not a run log" },
        { "another seed", "another seed" },
        { "more frames than the time since the ticket", "allows at most" },
    };

    [SkippableTheory]
    [MemberData(nameof(PlayedRefusals))]
    public async Task A_log_that_is_played_and_refused_says_why_credits_nothing_and_uses_up_its_ticket(string what, string fragment)
    {
        await using var rig = await RunsRig.StartAsync(Fixture);
        var (_, seed, ticket) = await rig.TicketAsync();
        var played = RecordedRun.Play(seed, ticket);
        // The log for another seed is recorded with the same ticket, so the seed is the only thing
        // that does not match. The remaining case sends the genuine log, which is refused for its
        // timing alone.
        var sentLog = what switch
        {
            "not a log" => "no run here"u8.ToArray(),
            "another seed" => RecordedRun.Play(seed + 1, ticket).Log,
            _ => played.Log,
        };
        // In the time case no time passes between ticket and gameover, so even a genuine log holds
        // more frames than could have been played.
        if (what != "more frames than the time since the ticket")
        {
            rig.Play(played.Frames);
        }
        var name = ScoreRows.UniqueName("REF");

        var refused = await rig.Player.CallAsync(FunctionNames.Gameover,
            Requests.RunGameover(rig.Player.Id, ticket, sentLog, name, score: played.Score));
        // Time passes again before the genuine log is sent, so that attempt cannot fail for lack
        // of time. The only reason left to refuse it is that the first attempt used up the ticket.
        rig.Play(played.Frames);
        var genuine = await rig.Player.CallAsync(FunctionNames.Gameover,
            Requests.RunGameover(rig.Player.Id, ticket, played.Log, name, score: played.Score));

        Assert.False(refused.GetProperty("success").GetBoolean(), refused.GetRawText());
        Assert.Contains(fragment, refused.GetProperty("message").GetString());
        Assert.Contains("used already", genuine.GetProperty("message").GetString());
        Assert.Empty(await rig.RowsAsync(name));
        Assert.Equal(0, await rig.Player.MoneyAsync());
    }

    /// <summary>
    /// These refusals come before the log is played, and unlike the played ones they must leave the
    /// ticket usable. As above, the first string is matched literally in the test.
    /// </summary>
    public static TheoryData<string, string> TicketRefusals => new()
    {
        { "not base64", "not base64" },
        { "a ticket this server did not issue", "not one this server issued" },
        { "another identity's ticket", "another identity" },
    };

    [SkippableTheory]
    [MemberData(nameof(TicketRefusals))]
    public async Task A_gameover_refused_before_its_log_is_played_changes_nothing_and_leaves_its_ticket_usable(string what, string fragment)
    {
        await using var rig = await RunsRig.StartAsync(Fixture);
        var (_, seed, ticket) = await rig.TicketAsync();
        var played = RecordedRun.Play(seed, ticket);
        // The forged ticket differs from the real one in its second-to-last character only: an A
        // there becomes B, and any other character becomes A, so the text always changes and keeps
        // its length. The foreign ticket is a real one, issued to another player.
        var sentTicket = what switch
        {
            "a ticket this server did not issue" => ticket[..^2] + (ticket[^2] == 'A' ? "B" : "A") + ticket[^1],
            "another identity's ticket" => (await rig.TicketAsync(await rig.OtherPlayerAsync())).Token,
            _ => ticket,
        };
        rig.Play(played.Frames);
        var name = ScoreRows.UniqueName("REF");

        // The request is built with an empty log and the log text is then put in by string
        // replacement, because a byte array could not produce text that is not base64. The
        // replacement needs the payload to contain exactly \"log\":\"\" without spaces; otherwise
        // it changes nothing and the log goes out empty.
        var refused = await rig.Player.CallAsync(FunctionNames.Gameover,
            Requests.RunGameover(rig.Player.Id, sentTicket, [], name, score: played.Score).Replace(
                "\"log\":\"\"", "\"log\":\"" + (what == "not base64" ? "%%%" : Convert.ToBase64String(played.Log)) + "\""));

        Assert.False(refused.GetProperty("success").GetBoolean(), refused.GetRawText());
        Assert.Contains(fragment, refused.GetProperty("message").GetString());
        Assert.Empty(await rig.RowsAsync(name));
        Assert.Equal(0, await rig.Player.MoneyAsync());
        // The player's own ticket with the same run now succeeds and fills both rows, which shows
        // that the refusal did not consume it.
        var genuine = await rig.Player.CallAsync(FunctionNames.Gameover,
            Requests.RunGameover(rig.Player.Id, ticket, played.Log, name, score: played.Score));
        Assert.True(genuine.GetProperty("success").GetBoolean(), genuine.GetRawText());
        Assert.Equal(2, (await rig.RowsAsync(name)).Count);
    }

    [SkippableFact]
    public async Task A_ticket_settles_one_run_once_and_a_later_stage_report_credits_nothing()
    {
        await using var rig = await RunsRig.StartAsync(Fixture);
        var (_, seed, ticket) = await rig.TicketAsync();
        var played = RecordedRun.Play(seed, ticket, JumpEvery);
        rig.Play(played.Frames);
        var name = ScoreRows.UniqueName("ONCE");
        await rig.Player.CallAsync(FunctionNames.Gameover, Requests.RunGameover(rig.Player.Id, ticket, played.Log, name));

        // No request id is passed here, so the second sending counts as a new attempt on a used
        // ticket. The next test sends one and gets the first answer back instead.
        var again = await rig.Player.CallAsync(FunctionNames.Gameover, Requests.RunGameover(rig.Player.Id, ticket, played.Log, name));
        // The late report claims 5 more gold CDs for the settled ticket. Its answer must show the
        // balance the settle left, and the stored balance must agree.
        var report = await rig.Player.CallAsync(FunctionNames.Gameover, Requests.StageReport(rig.Player.Id, ticket, 5));

        Assert.Contains("used already", again.GetProperty("message").GetString());
        Assert.Equal(played.GoldCds, report.GetProperty("content").GetProperty("money").GetInt32());
        Assert.Equal(played.GoldCds, await rig.Player.MoneyAsync());
    }

    [SkippableFact]
    public async Task A_final_gameover_sent_again_with_its_request_id_answers_as_the_first_and_changes_nothing()
    {
        await using var rig = await RunsRig.StartAsync(Fixture);
        var (_, seed, ticket) = await rig.TicketAsync();
        var played = RecordedRun.Play(seed, ticket, JumpEvery);
        rig.Play(played.Frames);
        // One payload string is sent twice, so ticket, log and request id are identical. The
        // ticket is used up by then, yet the id makes the second call answer as a repeat with the
        // same money rather than as a refusal.
        var payload = Requests.RunGameover(rig.Player.Id, ticket, played.Log, "AGAIN", requestId: "final-1");

        var first = await rig.Player.CallAsync(FunctionNames.Gameover, payload);
        var again = await rig.Player.CallAsync(FunctionNames.Gameover, payload);

        Assert.True(first.GetProperty("success").GetBoolean(), first.GetRawText());
        Assert.True(again.GetProperty("content").GetProperty("repeated").GetBoolean(), again.GetRawText());
        Assert.Equal(first.GetProperty("content").GetProperty("money").GetInt32(), again.GetProperty("content").GetProperty("money").GetInt32());
        Assert.Equal(played.GoldCds, await rig.Player.MoneyAsync());
    }

    // The game's bot, careful for three stages, collects three gold CDs from this seed and none from the other.
    private const int SeedWithGoldCds = 12;
    private const int SeedWithoutGoldCds = 1;
    /// <summary>
    /// The stage from which the bot stops being careful, so 4 gives the three careful stages 1 to
    /// 3.
    /// </summary>
    private const int CarefulStages = 4;

    [SkippableFact]
    public async Task Stage_reports_are_pending_never_spendable_and_the_settle_credits_the_replays_gold_cds_once()
    {
        await using var rig = await RunsRig.StartAsync(Fixture);
        var ticket = await rig.TicketWithSeedAsync(SeedWithGoldCds);
        var played = RecordedRun.PlayedByBot(SeedWithGoldCds, ticket, CarefulStages);
        // A changed game or bot could make this seed worthless for the test. With fewer than two
        // gold CDs there would not be several reports to add up, so the test stops here and asks
        // for another seed.
        Assert.True(played.GoldCds >= 2, $"The bot's run of seed {SeedWithGoldCds} collects {played.GoldCds} gold CDs; pick a seed that collects some.");
        rig.Play(played.Frames);

        var reports = new List<System.Text.Json.JsonElement>();
        // Each report claims one gold CD, so together they claim exactly what the run collected.
        // With three, the reports claim 3 and the settle must pay 3; paying both would give 6.
        for (var stage = 0; stage < played.GoldCds; stage++)
        {
            reports.Add(await rig.Player.CallAsync(FunctionNames.Gameover, Requests.StageReport(rig.Player.Id, ticket, 1)));
        }
        var beforeSettle = await rig.Player.MoneyAsync();
        var settle = await rig.Player.CallAsync(FunctionNames.Gameover,
            Requests.RunGameover(rig.Player.Id, ticket, played.Log, "FINAL", played.Score, money: played.GoldCds));

        Assert.All(reports, report => Assert.Equal(0, report.GetProperty("content").GetProperty("money").GetInt32()));
        Assert.Equal(0, beforeSettle);
        Assert.Equal(played.GoldCds, settle.GetProperty("content").GetProperty("money").GetInt32());
        Assert.Equal(played.GoldCds, await rig.Player.MoneyAsync());
    }

    [SkippableFact]
    public async Task Ten_reports_of_eleven_gold_cds_and_a_log_that_finds_none_leave_the_balance_where_it_was()
    {
        await using var rig = await RunsRig.StartAsync(Fixture);
        // Starting from 5 rather than zero shows both kinds of error: a wrongly credited report
        // would raise the balance, a wrong deduction would lower it.
        await Fixture.GrantAsync(rig.Player.Id, 5, rig.Database);
        var ticket = await rig.TicketWithSeedAsync(SeedWithoutGoldCds);
        var played = RecordedRun.PlayedByBot(SeedWithoutGoldCds, ticket, CarefulStages);
        Assert.True(played.GoldCds == 0, $"The bot's run of seed {SeedWithoutGoldCds} collects {played.GoldCds} gold CDs; pick a seed that collects none.");
        rig.Play(played.Frames);

        // Ten reports of 11 make 110, the same sum the final gameover claims below. Claims that
        // agree with each other still count for nothing when the log shows no gold CDs.
        for (var report = 0; report < 10; report++)
        {
            await rig.Player.CallAsync(FunctionNames.Gameover, Requests.StageReport(rig.Player.Id, ticket, 11));
        }
        var settle = await rig.Player.CallAsync(FunctionNames.Gameover,
            Requests.RunGameover(rig.Player.Id, ticket, played.Log, "NONE", played.Score, money: 110));

        Assert.True(settle.GetProperty("success").GetBoolean(), settle.GetRawText());
        Assert.Equal(5, await rig.Player.MoneyAsync());
    }

    [SkippableFact]
    public async Task The_log_of_a_run_given_up_settles_its_gold_cds_once_and_enters_no_board()
    {
        await using var rig = await RunsRig.StartAsync(Fixture);
        var ticket = await rig.TicketWithSeedAsync(SeedWithGoldCds);
        // The run is broken off at the stage where the bot would turn careless, so the log ends
        // without a finished run but holds the gold CDs collected so far.
        var soFar = RecordedRun.PlayedByBot(SeedWithGoldCds, ticket, CarefulStages, givenUpAtStage: CarefulStages);
        Assert.True(soFar.GoldCds >= 2, $"The bot's run of seed {SeedWithGoldCds} has {soFar.GoldCds} gold CDs by stage {CarefulStages}; pick a seed that has some.");
        rig.Play(soFar.Frames);
        var name = ScoreRows.UniqueName("GIVENUP");

        var settle = await rig.Player.CallAsync(FunctionNames.Gameover,
            Requests.RunGameover(rig.Player.Id, ticket, soFar.Log, name, soFar.Score, money: soFar.GoldCds));
        var again = await rig.Player.CallAsync(FunctionNames.Gameover,
            Requests.RunGameover(rig.Player.Id, ticket, soFar.Log, name, soFar.Score, money: soFar.GoldCds));

        Assert.True(settle.GetProperty("success").GetBoolean(), settle.GetRawText());
        // The settle succeeds and pays, and only the board entry is withheld, so the message is
        // where the player learns why no score appears.
        Assert.Contains("stays off the boards", settle.GetProperty("message").GetString());
        Assert.Contains("used already", again.GetProperty("message").GetString());
        Assert.Equal(soFar.GoldCds, await rig.Player.MoneyAsync());
        Assert.Empty(await rig.RowsAsync(name));
    }

    [SkippableFact]
    public async Task A_log_past_the_frame_cap_is_refused_and_uses_up_its_ticket()
    {
        // The cap is set to 60 frames, far below what is needed for the run. The run's full time
        // still passes below, so the cap and not the elapsed time causes the refusal.
        await using var rig = await RunsRig.StartAsync(Fixture, new Dictionary<string, string?> { ["Backend:RunFrameCap"] = "60" });
        var (_, seed, ticket) = await rig.TicketAsync();
        var played = RecordedRun.Play(seed, ticket);
        rig.Play(played.Frames);

        var refused = await rig.Player.CallAsync(FunctionNames.Gameover,
            Requests.RunGameover(rig.Player.Id, ticket, played.Log, "LIMIT", score: played.Score));
        // The same request again meets a used ticket, so a log refused by the cap costs its ticket
        // just like the other refusals made while a log is checked.
        var again = await rig.Player.CallAsync(FunctionNames.Gameover,
            Requests.RunGameover(rig.Player.Id, ticket, played.Log, "LIMIT", score: played.Score));

        Assert.False(refused.GetProperty("success").GetBoolean());
        Assert.Contains("frames", refused.GetProperty("message").GetString());
        Assert.Contains("used already", again.GetProperty("message").GetString());
        Assert.Equal(0, await rig.Player.MoneyAsync());
        Assert.Empty(await rig.RowsAsync("LIMIT"));
    }

    [SkippableFact]
    public async Task A_run_not_on_the_boards_has_no_kept_log()
    {
        await using var rig = await RunsRig.StartAsync(Fixture);

        // No run was issued in this test, so the id is unknown to the backend, which must answer
        // with a plain refusal rather than an error.
        var missing = await rig.Player.CallAsync(FunctionNames.GetRun, Requests.GetRun("0123456789abcdef"));

        Assert.Equal((false, "No such run."), (missing.GetProperty("success").GetBoolean(), missing.GetProperty("message").GetString()));
    }

    /// <summary>
    /// Inherits all the tests above; the class fixture supplies the database they run on and is
    /// shared by the tests of this class.
    /// </summary>
    public sealed class OnSqlite(SqliteBackendFixture fixture) : VerifiedRunTests(fixture), IClassFixture<SqliteBackendFixture>;

    public sealed class OnPostgres(PostgresBackendFixture fixture) : VerifiedRunTests(fixture), IClassFixture<PostgresBackendFixture>;
}
