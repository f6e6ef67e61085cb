/*
 * Floods a SQLite backend with writes from 32 players at once and watches the size of the
 * write-ahead log file. Each player signs in with its own client, then sends 150 gameovers without
 * a pause, reading the scores in between, while the largest file size seen is kept in a variable
 * shared by the tasks. At the end the log must have stayed below three times its limit and no
 * player's best score may be missing.
 */
using Ruv.Backend.Tests.Support;
using Ruv.Backend.Tests.Support.Client;

namespace Ruv.Backend.Tests.Storage;

public sealed class SqliteLogTests(SqliteBackendFixture fixture) : IClassFixture<SqliteBackendFixture>
{
    [Fact]
    public async Task The_write_ahead_log_stays_near_its_limit_under_writes_that_never_pause_and_reads_between()
    {
        var database = (await fixture.NewDatabaseAsync())!;
        await using var backend = await fixture.StartBackendAsync(database, new Dictionary<string, string?>
        {
            ["Backend:SqliteLogLimitMegabytes"] = "1",
        });
        var players = await Task.WhenAll(Enumerable.Range(0, 32).Select(async i =>
        {
            var client = new BackendClient(fixture.Http, backend.BaseUrl, backend.Region, fixture.Clock.GetUtcNow);
            await client.SignInAsync(backend.IdentityPoolId);
            var player = new TestPlayer(client, $"log-{i}-{Guid.NewGuid():N}");
            await player.CallAsync(FunctionNames.Startup, Requests.Startup(player.Id));
            return player;
        }));
        long largestLog = 0;
        // SQLite names the write-ahead log after the database file with -wal added.
        var logPath = database + "-wal";

        await Task.WhenAll(players.Select(async (player, i) =>
        {
            for (var round = 0; round < 150; round++)
            {
                // The score rises with each round, so every player's best must end at 149, the
                // score of the last round.
                var reply = await player.CallAsync(FunctionNames.Gameover,
                    Requests.Gameover(player.Id, "LOG" + i, score: round, money: 1));
                Assert.True(reply.GetProperty("success").GetBoolean(), reply.GetRawText());
                // Rounds 0, 5, 10 and so on read as well, which makes 30 reads per player among
                // the writes.
                if (round % 5 == 0)
                {
                    // Readers of older snapshots must not keep the log from being truncated.
                    await player.CallAsync(FunctionNames.GetScores, Requests.Scores());
                }
                Interlocked.Exchange(ref largestLog, Math.Max(Interlocked.Read(ref largestLog), new FileInfo(logPath).Length));
            }
        }));

        // The limit is looked at every few writes, so the log may pass it by those writes' pages.
        Assert.True(largestLog < 3 * 1024 * 1024, $"The log grew to {largestLog} bytes.");
        var best = ScoreRows.Of(await players[0].CallAsync(FunctionNames.GetScores, Requests.Scores()), "message");
        Assert.Equal(players.Length, best.Count(row => row.name.StartsWith("LOG", StringComparison.Ordinal) && row.score == "149"));
    }
}
