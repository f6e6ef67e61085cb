/*
 * Sends many backend calls at once and checks that balances, owned pieces, scores and player codes
 * come out as if the calls had run one after another. Each test prepares its players through the
 * fixture, starts the calls together, waits for the replies and then reads the stored state back
 * through further calls. The abstract class holds the tests, and its nested classes run them once
 * on SQLite and once on PostgreSQL.
 */
using Ruv.Backend.Tests.Support;

namespace Ruv.Backend.Tests.Functions;

public abstract class ConcurrencyTests(BackendFixture fixture) : StoreTestBase(fixture)
{
    [SkippableFact]
    public async Task Of_200_parallel_purchases_of_one_piece_with_money_for_one_exactly_one_succeeds()
    {
        // The balance equals the price, so the first purchase leaves 0 and the other 199 must be
        // refused.
        var product = Prices.Dearest;
        var player = await Fixture.NewPlayerAsync(money: product.price, SigningTimes.Distinct(Fixture.Clock));

        var replies = await Task.WhenAll(Enumerable.Range(0, 200).Select(_ =>
            player.CallAsync(FunctionNames.Buy, Requests.Buy(player.Id, product.id))));

        // A count of successes alone would miss a double charge or a piece stored twice, so the
        // balance and the owned pieces are checked as well.
        Assert.Single(replies, reply => reply.GetProperty("success").GetBoolean());
        Assert.Equal(0, await player.MoneyAsync());
        Assert.Equal([product.id], await player.OwnedAsync());
    }

    [SkippableFact]
    public async Task A_thousand_parallel_gameovers_of_one_player_all_count_keep_the_best_score_and_credit_nothing()
    {
        var player = await Fixture.NewPlayerAsync(money: 25, SigningTimes.Distinct(Fixture.Clock));
        var name = ScoreRows.UniqueName("PAR");

        // Even calls carry the name and odd ones an empty name, so the named scores are 0, 2, up
        // to 998, while the top score of 999 has no name. The name must therefore end up with one
        // row, holding 998.
        var replies = await Task.WhenAll(Enumerable.Range(0, 1000).Select(i =>
            player.CallAsync(FunctionNames.Gameover, Requests.Gameover(player.Id, i % 2 == 0 ? name : "", score: i, money: 1))));

        Assert.All(replies, reply => Assert.True(reply.GetProperty("success").GetBoolean(), reply.GetRawText()));
        // Each of the thousand calls claims 1 money, yet the balance must stay at the starting 25.
        Assert.Equal(25, await player.MoneyAsync());
        var best = ScoreRows.StartingWith(await player.CallAsync(FunctionNames.GetScores, Requests.Scores()), "message", name);
        Assert.Equal(["998"], best.Select(row => row.score));
    }

    [SkippableFact]
    public async Task Runs_of_many_players_settled_at_once_credit_each_player_exactly_its_runs()
    {
        var players = await Task.WhenAll(Enumerable.Range(0, 40).Select(_ => Fixture.NewPlayerAsync(money: 5)));

        var replies = await Task.WhenAll(players.Select(async player =>
        {
            var settled = new List<System.Text.Json.JsonElement>();
            // One player's runs are awaited in turn while the 40 players run side by side. The
            // runs bring 1 + 2 + 3 + 4 + 5 = 15, which with the starting 5 makes the 20 expected
            // below.
            for (var run = 1; run <= 5; run++)
            {
                settled.Add(await player.SettleAsync(goldCds: run));
            }
            return settled;
        }));

        Assert.All(replies.SelectMany(reply => reply), reply => Assert.True(reply.GetProperty("success").GetBoolean(), reply.GetRawText()));
        Assert.All(await Task.WhenAll(players.Select(player => player.MoneyAsync())), money => Assert.Equal(20, money));
    }

    [SkippableFact]
    public async Task Parallel_purchases_of_every_piece_and_gameovers_never_take_the_balance_below_zero()
    {
        // Half the price of everything can't pay for every piece, so some purchases have to fail
        // for lack of money while others succeed.
        var start = Prices.All.Sum(p => p.price) / 2;
        var player = await Fixture.NewPlayerAsync(money: start, SigningTimes.Distinct(Fixture.Clock));

        // ToList starts the calls at once. Left lazy, the gameovers would start only after all
        // purchases had been answered, and the two kinds would never overlap.
        var buys = Prices.All.SelectMany(product => Enumerable.Range(0, 10).Select(_ =>
            player.CallAsync(FunctionNames.Buy, Requests.Buy(player.Id, product.id)))).ToList();
        var gameovers = Enumerable.Range(0, 100).Select(_ =>
            player.CallAsync(FunctionNames.Gameover, Requests.Gameover(player.Id, money: 3))).ToList();
        var bought = (await Task.WhenAll(buys)).Count(reply => reply.GetProperty("success").GetBoolean());
        await Task.WhenAll(gameovers);

        var owned = await player.OwnedAsync();
        // Ten calls compete for each piece: a piece sold twice would show up as a duplicate, or as
        // more successful replies than pieces owned.
        Assert.Equal(owned.Length, owned.Distinct().Count());
        Assert.Equal(bought, owned.Length);
        var spent = Prices.All.Where(p => owned.Contains(p.id)).Sum(p => p.price);
        var money = await player.MoneyAsync();
        // The gameovers' claimed 3 money must not appear here: the balance is the start less the
        // prices of the owned pieces, and nothing else.
        Assert.Equal(start - spent, money);
        Assert.True(money >= 0);
    }

    [SkippableFact]
    public async Task Refused_gameovers_among_parallel_ones_change_nothing_and_leave_the_others_be()
    {
        var player = await Fixture.NewPlayerAsync(money: 7, SigningTimes.Distinct(Fixture.Clock));
        var other = await Fixture.NewPlayerAsync(money: 9);
        var name = ScoreRows.UniqueName("REFUSED");

        // The 300 calls split into three hundreds: the player's own id, another player's id sent
        // by this player's client, and ids that don't exist. Only the first hundred may succeed.
        var replies = await Task.WhenAll(Enumerable.Range(0, 300).Select(i => (i % 3) switch
        {
            0 => player.CallAsync(FunctionNames.Gameover, Requests.Gameover(player.Id, money: 2)),
            1 => player.CallAsync(FunctionNames.Gameover, Requests.Gameover(other.Id, name, score: 5, money: 1)),
            _ => player.CallAsync(FunctionNames.Gameover, Requests.Gameover("unknown-" + i, name, score: 5, money: 1)),
        }));

        Assert.Equal(100, replies.Count(reply => reply.GetProperty("success").GetBoolean()));
        // Both balances stay as they began, since the accepted gameovers credit nothing either.
        // Only the refused calls carry the name, so one score row under it would mean a refused
        // call was stored.
        Assert.Equal(7, await player.MoneyAsync());
        Assert.Equal(9, await other.MoneyAsync());
        Assert.Empty(ScoreRows.StartingWith(await player.CallAsync(FunctionNames.GetScores, Requests.Scores()), "message", name));
    }

    [SkippableFact]
    public async Task Parallel_first_starts_of_one_player_make_one_player_with_one_code()
    {
        var client = await Fixture.SignedInClientAsync();
        // The new Guid makes the id unknown to the store, so all 50 calls compete to create the
        // player. Each must succeed and return the same secret; a second distinct one would mean
        // two creations.
        var id = "racer-" + Guid.NewGuid();

        var replies = await Task.WhenAll(Enumerable.Range(0, 50).Select(_ =>
            client.InvokeAsync(FunctionNames.Startup, Requests.Startup(id))));

        Assert.All(replies, reply => Assert.True(reply.GetProperty("success").GetBoolean(), reply.GetRawText()));
        Assert.Single(replies.Select(reply => reply.GetProperty("content").GetProperty("secret").GetString()).Distinct());
    }

    /// <summary>
    /// xUnit does not run the abstract class itself; each nested class inherits its tests and
    /// shares one fixture, and so one backend setup, among them.
    /// </summary>
    public sealed class OnSqlite(SqliteBackendFixture fixture) : ConcurrencyTests(fixture), IClassFixture<SqliteBackendFixture>;

    public sealed class OnPostgres(PostgresBackendFixture fixture) : ConcurrencyTests(fixture), IClassFixture<PostgresBackendFixture>;
}
