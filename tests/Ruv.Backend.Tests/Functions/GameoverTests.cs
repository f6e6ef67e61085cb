/*
 * Sends gameover calls and checks what they leave behind: the gold CD balance, the rows on the
 * score boards and the costume pieces stored with them. The tests sit in an abstract class, and
 * the two nested classes at the end run them once on SQLite and once on PostgreSQL. The tests of a
 * nested class share one fixture and therefore its boards, so most of them enter scores under a
 * unique name and look for that name alone. Each test makes its own player or id, so balances do
 * not mix.
 */
using Ruv.Backend.Tests.Support;

namespace Ruv.Backend.Tests.Functions;

public abstract class GameoverTests(BackendFixture fixture) : StoreTestBase(fixture)
{
    [SkippableFact]
    public async Task Gold_cds_add_up_over_settled_runs_and_the_reply_carries_the_balance()
    {
        var player = await Fixture.NewPlayerAsync();

        // Three settled runs in a row: 7 + 5 + 0 = 12. The second reply must show the running
        // total of 12, not the 5 of its own run, and a run without gold CDs must still succeed.
        var first = await player.SettleAsync(goldCds: 7);
        var second = await player.SettleAsync(goldCds: 5);
        var none = await player.SettleAsync(goldCds: 0);

        Assert.True(first.GetProperty("success").GetBoolean(), first.GetRawText());
        Assert.Equal(12, second.GetProperty("content").GetProperty("money").GetInt32());
        Assert.True(none.GetProperty("success").GetBoolean());
        Assert.Equal(12, await player.MoneyAsync());
    }

    /// <summary>
    /// The claimed money is a bare number in the request with no run log behind it, so it must be
    /// ignored with or without a name. With int.MaxValue, adding the claim to the balance of 4
    /// would also leave the 32-bit range.
    /// </summary>
    [SkippableTheory]
    [InlineData("", 5)]
    [InlineData("CLAIMER", 11)]
    [InlineData("CLAIMER", int.MaxValue)]
    public async Task A_gameover_without_a_log_keeps_its_answer_and_credits_no_gold_cd(string name, int claimed)
    {
        // Starting at 4 instead of 0 tells an ignored claim (4 stays) from a balance that was
        // reset (0) or credited (9 or 15).
        var player = await Fixture.NewPlayerAsync(money: 4);

        var reply = await player.CallAsync(FunctionNames.Gameover, Requests.Gameover(player.Id, name, score: 10, money: claimed));

        Assert.True(reply.GetProperty("success").GetBoolean(), reply.GetRawText());
        Assert.Equal(4, reply.GetProperty("content").GetProperty("money").GetInt32());
        Assert.Equal(4, await player.MoneyAsync());
    }

    [SkippableFact]
    public async Task A_gameover_without_a_name_enters_no_score()
    {
        var player = await Fixture.NewPlayerAsync();

        // The score fits in an int and is far above the others entered in this class, so it would
        // stand at the top of the board if it were entered.
        await player.CallAsync(FunctionNames.Gameover, Requests.Gameover(player.Id, name: "", score: 2_000_000_000));

        var scores = await player.CallAsync(FunctionNames.GetScores, Requests.Scores());
        // With no name to search for, the row is sought by its score, which the boards return as
        // text.
        Assert.DoesNotContain(ScoreRows.Of(scores, "message"), row => row.score == "2000000000");
    }

    [SkippableFact]
    public async Task Each_table_keeps_the_best_score_of_a_player_with_its_name_and_costume()
    {
        var player = await Fixture.NewPlayerAsync();
        // Covers the costumes of all three gameovers below. Without the grant the boards would
        // store 0 for these pieces, and the rows could not show which gameover they came from.
        await Fixture.GrantPiecesAsync(player.Id, 2, 4, 5, 9, 15, 7, 10, 16, 8);
        var name = ScoreRows.UniqueName("BEST");

        await player.CallAsync(FunctionNames.Gameover, Requests.Gameover(player.Id, name, score: 1_500_000, hat: 2, top: 4, bottom: 5));
        await player.CallAsync(FunctionNames.Gameover, Requests.Gameover(player.Id, "WORSE", score: 1_200_000, hat: 9, top: 15, bottom: 7));
        // Has to be read here, between the worse and the better score, because the better one
        // replaces the row.
        var afterWorse = await player.CallAsync(FunctionNames.GetScores, Requests.Scores());
        await player.CallAsync(FunctionNames.Gameover, Requests.Gameover(player.Id, name + "2", score: 1_800_000, hat: 10, top: 16, bottom: 8));
        var afterBetter = await player.CallAsync(FunctionNames.GetScores, Requests.Scores());

        // Both boards must behave alike. ScoreRow takes name, score, top, hat, bottom, so hat 2,
        // top 4, bottom 5 is expected as "4", "2", "5". The better row's name begins with the
        // first name, so the search finds both; expecting a single row therefore also proves that
        // the old one is gone.
        foreach (var table in new[] { "message", "message2" })
        {
            Assert.Equal([new ScoreRow(name, "1500000", "4", "2", "5")], ScoreRows.StartingWith(afterWorse, table, name));
            Assert.Equal([new ScoreRow(name + "2", "1800000", "16", "10", "8")], ScoreRows.StartingWith(afterBetter, table, name));
            // "WORSE" does not begin with the unique name, so the searches above would miss it and
            // it needs its own check.
            Assert.DoesNotContain(ScoreRows.Of(afterBetter, table), row => row.name == "WORSE");
        }
    }

    /// <summary>
    /// The rows leave name and score empty, since the test fills them in. Each slot is judged
    /// alone: hat 1 becomes 0 while top 3 and bottom 6 beside it stay. Owning a piece is not
    /// enough, as it must also fit the slot: 4, 5 and 2 are all owned, yet worn as hat, top and
    /// bottom they all become 0. The value 0 is also the id of the free hat, so a stored hat of 0
    /// can mean either.
    /// </summary>
    public static TheoryData<string, int, int, int, ScoreRow> WornPieces => new()
    {
        // what, the hat, top and bottom worn, the row the boards keep (name, score, top, hat, bottom)
        { "the free pieces", 0, 3, 6, new ScoreRow("", "", "3", "0", "6") },
        { "owned pieces", 2, 4, 5, new ScoreRow("", "", "4", "2", "5") },
        { "pieces not owned", 9, 15, 7, new ScoreRow("", "", "0", "0", "0") },
        { "ids that name no piece", 999_999, 888_888, 777_777, new ScoreRow("", "", "0", "0", "0") },
        { "the headphones, never sold", 1, 3, 6, new ScoreRow("", "", "3", "0", "6") },
        { "owned pieces worn as another kind", 4, 5, 2, new ScoreRow("", "", "0", "0", "0") },
        { "free pieces worn as another kind", 3, 6, 0, new ScoreRow("", "", "0", "0", "0") },
    };

    [SkippableTheory]
    [MemberData(nameof(WornPieces))]
    public async Task The_boards_keep_only_pieces_the_player_owns_and_store_none_for_the_others(
        string what, int hat, int top, int bottom, ScoreRow kept)
    {
        var player = await Fixture.NewPlayerAsync();
        // Grants exactly the pieces of the "owned pieces" case. The free pieces 0, 3 and 6 are
        // left out on purpose, since they must be kept without a grant; granting 9, 15 or 7 here
        // would break the "not owned" case.
        await Fixture.GrantPiecesAsync(player.Id, 2, 4, 5);
        var name = ScoreRows.UniqueName("WORN");

        await player.CallAsync(FunctionNames.Gameover, Requests.Gameover(player.Id, name, score: 100, hat: hat, top: top, bottom: bottom));

        var scores = await player.CallAsync(FunctionNames.GetScores, Requests.Scores());
        foreach (var table in new[] { "message", "message2" })
        {
            // The list pattern demands exactly one row for the name, and the comparison then
            // covers all its fields. On failure the message gives the case and the rows found.
            Assert.True(ScoreRows.StartingWith(scores, table, name) is [var row] && row == kept with { name = name, score = "100" },
                $"{what}: {string.Join(", ", ScoreRows.StartingWith(scores, table, name))}");
        }
    }

    [SkippableFact]
    public async Task A_score_of_zero_with_a_name_is_entered()
    {
        var player = await Fixture.NewPlayerAsync();
        var name = ScoreRows.UniqueName("ZERO");

        // Zero is a real score. What keeps a gameover off the board is the empty name, not a low
        // number.
        var reply = await player.CallAsync(FunctionNames.Gameover, Requests.Gameover(player.Id, name, score: 0));

        Assert.True(reply.GetProperty("success").GetBoolean());
        // The table holds at most 100 rows; this fixture's other tests enter fewer than that.
        Assert.Contains(ScoreRows.Of(await player.CallAsync(FunctionNames.GetScores, Requests.Scores()), "message"), row => row.name == name);
    }

    [SkippableFact]
    public async Task A_gameover_for_a_player_that_never_started_is_refused()
    {
        // Signed in but without a startup call, so the identity is valid while the player id is
        // unknown.
        var client = await Fixture.SignedInClientAsync();

        var reply = await client.InvokeAsync(FunctionNames.Gameover, Requests.Gameover("never-started-" + Guid.NewGuid(), money: 5));

        Assert.False(reply.GetProperty("success").GetBoolean());
        Assert.Contains("dadevev_startup", reply.GetProperty("message").GetString());
    }

    [SkippableFact]
    public async Task The_balance_stops_at_the_32_bit_limit_and_a_settle_past_it_changes_nothing()
    {
        // One below the limit: 2,147,483,646 + 1 just fits, and one more gold CD does not. The
        // ticketed gameover below is sent twice with the same body, so distinct signing times are
        // needed to make the second a call of its own and not a repeat that gets the first reply.
        var player = await Fixture.NewPlayerAsync(money: int.MaxValue - 1, SigningTimes.Distinct(Fixture.Clock));
        var name = ScoreRows.UniqueName("LIMIT");

        var atLimit = await player.SettleAsync(goldCds: 1);
        // The ticket is fetched by hand because the same ticket and log have to be sent twice,
        // before and after there is room in the balance.
        var (run, seed, ticket) = await player.TicketAsync();
        var pastLimit = await player.CallAsync(FunctionNames.Gameover,
            Requests.RunGameover(player.Id, ticket, FakeRunVerifier.Log(seed, 1, 5), name, 5));
        var scores = await player.CallAsync(FunctionNames.GetScores, Requests.Scores());
        // Sets the balance to 0, as the final amount shows, so the refused gold CD now fits.
        await Fixture.GrantAsync(player.Id, 0);
        var sentAgain = await player.CallAsync(FunctionNames.Gameover,
            Requests.RunGameover(player.Id, ticket, FakeRunVerifier.Log(seed, 1, 5), name, 5));

        Assert.True(atLimit.GetProperty("success").GetBoolean(), atLimit.GetRawText());
        Assert.False(pastLimit.GetProperty("success").GetBoolean());
        Assert.Contains("cannot go above", pastLimit.GetProperty("message").GetString());
        // The refusal covers the whole settle: neither the money nor the score is kept.
        Assert.DoesNotContain(ScoreRows.Of(scores, "message"), row => row.name == name);
        // The refused settle left its run open.
        Assert.True(sentAgain.GetProperty("success").GetBoolean(), $"{run}: {sentAgain.GetRawText()}");
        // 0 + 1: the gold CD refused at the limit is credited once the run goes through.
        Assert.Equal(1, await player.MoneyAsync());
    }

    /// <summary>
    /// The abstract class is not run by itself; this subclass makes its tests run, with one SQLite
    /// fixture shared among them.
    /// </summary>
    public sealed class OnSqlite(SqliteBackendFixture fixture) : GameoverTests(fixture), IClassFixture<SqliteBackendFixture>;

    public sealed class OnPostgres(PostgresBackendFixture fixture) : GameoverTests(fixture), IClassFixture<PostgresBackendFixture>;
}
