using System.Diagnostics;
using Npgsql;
using Ruv.Backend.Storage;

namespace Ruv.Backend.Bench.Load;

/// <summary>
/// The baselines' players, and the baseline for gameover on PostgreSQL: the store's three statements,
/// prepared once on each connection and run again and again from a bare program, with no HTTP, signatures or
/// service around them.
/// </summary>
public static class BareGameover
{
    /// <summary>A SQLite database of its own for the baseline, with the service's schema and players.</summary>
    public static async Task PrepareSqliteAsync(string databasePath, int players)
    {
        await using var store = await BackendStores.OpenAsync(databasePath, 16 * 1024 * 1024, TimeProvider.System, CancellationToken.None);
        for (var i = 0; i < players; i++)
        {
            var identity = $"bare-identity-{i}";
            await store.AddIdentityAsync(identity, 0, CancellationToken.None);
            await store.StartupAsync($"bare-{i}", identity, null, int.MaxValue, new RateLimit(1, 1),
                () => Guid.NewGuid().ToString("N")[..8], 0, CancellationToken.None);
        }
    }

    /// <summary>As many workers as the service had connections, each a connection with its statements prepared.</summary>
    public static async Task<LoadResult> RunPostgresAsync(
        string name, string connectionString, int workers, TimeSpan warmup, TimeSpan duration)
    {
        await using var dataSource = NpgsqlDataSource.Create(connectionString);
        List<(string Player, string Identity)> players;
        await using (var connection = await dataSource.OpenConnectionAsync())
        {
            players = Players(connection);
        }
        var sessions = await Task.WhenAll(Enumerable.Range(0, workers).Select(_ => PostgresWorker.OpenAsync(dataSource)));
        try
        {
            await RunWorkersAsync(sessions, players, warmup, new LatencyHistogram(), new long[1]);
            var latencies = new LatencyHistogram();
            var errors = new long[1];
            var clock = Stopwatch.StartNew();
            await RunWorkersAsync(sessions, players, duration, latencies, errors);
            return LoadResult.Of(name, errors[0], clock.Elapsed, latencies);
        }
        finally
        {
            foreach (var session in sessions)
            {
                await session.DisposeAsync();
            }
        }
    }

    private static Task RunWorkersAsync(
        PostgresWorker[] sessions, List<(string Player, string Identity)> players, TimeSpan duration,
        LatencyHistogram latencies, long[] errors)
    {
        var end = Stopwatch.GetTimestamp() + (long)(duration.TotalSeconds * Stopwatch.Frequency);
        return Task.WhenAll(sessions.Select((session, worker) => Task.Run(async () =>
        {
            for (var i = worker; Stopwatch.GetTimestamp() < end; i += sessions.Length)
            {
                var started = Stopwatch.GetTimestamp();
                var right = await session.RunAsync(Entry(players[i % players.Count], i));
                latencies.Record(Stopwatch.GetElapsedTime(started));
                if (!right)
                {
                    Interlocked.Increment(ref errors[0]);
                }
            }
        })));
    }

    /// <summary>The same gameover as the service's load: a name, a score, one CD.</summary>
    internal static GameoverEntry Entry((string Player, string Identity) player, int i)
    {
        return new GameoverEntry(player.Player, player.Identity, "BENCH" + i % 1000, Random.Shared.Next(1_000_000), 1,
            2, 4, 5, DateTimeOffset.UtcNow.ToUnixTimeMilliseconds(), new RequestKey("", 0), new RateLimit(1, 1));
    }

    internal static List<(string, string)> Players(System.Data.Common.DbConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT player_id, identity_hash FROM players";
        using var reader = command.ExecuteReader();
        var players = new List<(string, string)>();
        while (reader.Read())
        {
            players.Add((reader.GetString(0), reader.GetString(1)));
        }
        return players;
    }
}
