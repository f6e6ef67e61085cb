/*
 * Checks what one gameover does to the balance and to the score tables, with calls made one after
 * another. Each test makes its own player, sends gameovers, then reads the balance through the
 * player and the tables through GetScores. Tests of one class share a fixture and so see each
 * other's scores, which is why rows are looked up by a unique name or an unmistakable score.
 */
using Ruv.Backend.Tests.Support;

namespace Ruv.Backend.Tests.Functions;

public abstract class GameoverTests(BackendFixture fixture) : StoreTestBase(fixture)
{
    [SkippableFact]
    public async Task Money_adds_up_over_gameovers_and_the_reply_carries_the_balance()
    {
        var player = await Fixture.NewPlayerAsync();

        var first = await player.CallAsync(FunctionNames.Gameover, Requests.Gameover(player.Id, money: 7));
        var second = await player.CallAsync(FunctionNames.Gameover, Requests.Gameover(player.Id, money: 5));
        // Sent without money: it must succeed and leave 7 + 5 = 12 as it is.
        var none = await player.CallAsync(FunctionNames.Gameover, Requests.Gameover(player.Id));

        Assert.True(first.GetProperty("success").GetBoolean());
        Assert.Equal(12, second.GetProperty("content").GetProperty("money").GetInt32());
        Assert.True(none.GetProperty("success").GetBoolean());
        Assert.Equal(12, await player.MoneyAsync());
    }

    [SkippableFact]
    public async Task A_gameover_without_a_name_enters_no_score()
    {
        var player = await Fixture.NewPlayerAsync();

        // There is no name to search for, so the score has to identify the row. It is far above
        // the others used here and would stand at the top if it were entered.
        await player.CallAsync(FunctionNames.Gameover, Requests.Gameover(player.Id, name: "", score: 2_000_000_000, money: 3));

        var scores = await player.CallAsync(FunctionNames.GetScores, Requests.Scores());
        Assert.DoesNotContain(ScoreRows.Of(scores, "message"), row => row.score == "2000000000");
        // The money counts even though the score is not entered.
        Assert.Equal(3, await player.MoneyAsync());
    }

    [SkippableFact]
    public async Task Each_table_keeps_the_best_score_of_a_player_with_its_name_and_costume()
    {
        var player = await Fixture.NewPlayerAsync();
        var name = ScoreRows.UniqueName("BEST");

        await player.CallAsync(FunctionNames.Gameover, Requests.Gameover(player.Id, name, score: 1_500_000, hat: 2, top: 4, bottom: 5));
        // This lower score must change neither the row's name nor its costume, so all its values
        // differ from the first call's.
        await player.CallAsync(FunctionNames.Gameover, Requests.Gameover(player.Id, "WORSE", score: 1_200_000, hat: 9, top: 15, bottom: 7));
        var afterWorse = await player.CallAsync(FunctionNames.GetScores, Requests.Scores());
        // The new name begins with the old one, so the prefix search below would return both rows
        // if the old one had stayed.
        await player.CallAsync(FunctionNames.Gameover, Requests.Gameover(player.Id, name + "2", score: 1_800_000, hat: 10, top: 16, bottom: 8));
        var afterBetter = await player.CallAsync(FunctionNames.GetScores, Requests.Scores());

        foreach (var table in new[] { "message", "message2" })
        {
            // ScoreRow takes top before hat, unlike the request: hat 2, top 4, bottom 5 appear as
            // "4", "2", "5".
            Assert.Equal([new ScoreRow(name, "1500000", "4", "2", "5")], ScoreRows.StartingWith(afterWorse, table, name));
            Assert.Equal([new ScoreRow(name + "2", "1800000", "16", "10", "8")], ScoreRows.StartingWith(afterBetter, table, name));
            // Needs its own check, because WORSE does not begin with the unique name and the
            // prefix search would miss it.
            Assert.DoesNotContain(ScoreRows.Of(afterBetter, table), row => row.name == "WORSE");
        }
    }

    [SkippableFact]
    public async Task A_score_of_zero_with_a_name_is_entered()
    {
        var player = await Fixture.NewPlayerAsync();
        var name = ScoreRows.UniqueName("ZERO");

        // Zero is a real score here and must not be treated as a missing one.
        var reply = await player.CallAsync(FunctionNames.Gameover, Requests.Gameover(player.Id, name, score: 0));

        Assert.True(reply.GetProperty("success").GetBoolean());
        // The table holds at most 100 rows; this fixture's other tests enter fewer than that.
        Assert.Contains(ScoreRows.Of(await player.CallAsync(FunctionNames.GetScores, Requests.Scores()), "message"), row => row.name == name);
    }

    [SkippableFact]
    public async Task A_gameover_for_a_player_that_never_started_is_refused()
    {
        // Signed in but without a Startup call, so the identity is valid and only the player is
        // missing.
        var client = await Fixture.SignedInClientAsync();

        var reply = await client.InvokeAsync(FunctionNames.Gameover, Requests.Gameover("never-started-" + Guid.NewGuid(), money: 5));

        Assert.False(reply.GetProperty("success").GetBoolean());
        // The refusal has to point the caller to the function that creates the player.
        Assert.Contains("dadevev_startup", reply.GetProperty("message").GetString());
    }

    [SkippableFact]
    public async Task The_balance_stops_at_the_32_bit_limit_and_a_gameover_past_it_changes_nothing()
    {
        // One below the limit: the first gameover lands exactly on 2147483647 and is accepted, the
        // next would overflow and is refused.
        var player = await Fixture.NewPlayerAsync(money: int.MaxValue - 1);
        var name = ScoreRows.UniqueName("LIMIT");

        var atLimit = await player.CallAsync(FunctionNames.Gameover, Requests.Gameover(player.Id, money: 1));
        // Carries a name and a score so that the last check can show the refusal is all or
        // nothing: no money and no table row.
        var pastLimit = await player.CallAsync(FunctionNames.Gameover, Requests.Gameover(player.Id, name, score: 5, money: 1));

        Assert.True(atLimit.GetProperty("success").GetBoolean());
        Assert.False(pastLimit.GetProperty("success").GetBoolean());
        Assert.Equal(int.MaxValue, await player.MoneyAsync());
        Assert.DoesNotContain(ScoreRows.Of(await player.CallAsync(FunctionNames.GetScores, Requests.Scores()), "message"), row => row.name == name);
    }

    /// <summary>
    /// The class fixture is created once for this class and shared by its tests.
    /// </summary>
    public sealed class OnSqlite(SqliteBackendFixture fixture) : GameoverTests(fixture), IClassFixture<SqliteBackendFixture>;

    public sealed class OnPostgres(PostgresBackendFixture fixture) : GameoverTests(fixture), IClassFixture<PostgresBackendFixture>;
}
