using System.Diagnostics;
using Npgsql;
using Ruv.Backend.Bench;
using Ruv.Backend.Bench.Load;

// Load generator for the backend: starts the real server program on loopback (SQLite, then PostgreSQL when a
// connection string is given), signs its calls like the game's client, and prints the figures.
BenchOptions options;
try
{
    options = BenchOptions.Parse(args);
}
catch (ArgumentException problem)
{
    Console.Error.WriteLine(problem.Message);
    return 2;
}

const int ScoreBoardSize = 150;
var (serverCores, loadCores) = CoreAffinity.Split(options.ServerCores);
CoreAffinity.Pin(Process.GetCurrentProcess(), loadCores);
var work = Directory.CreateTempSubdirectory("ruv-bench-").FullName;
using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = options.Connections });
var results = new List<LoadResult>();
try
{
    using (var sqlite = await ServerUnderTest.StartAsync(Path.Combine(work, "bench.db"), Path.Combine(work, "sqlite"), serverCores))
    {
        var target = await BackendTarget.PrepareAsync(http, sqlite.BaseUrl, options.Connections, ScoreBoardSize);
        // Health and getscores take turns, and each keeps its median round, so that a passing load on the
        // machine does not decide their ratio.
        var health = new List<LoadResult>();
        var scores = new List<LoadResult>();
        for (var round = 0; round < options.Rounds; round++)
        {
            health.Add(await ClosedLoop.RunAsync("health", options.Connections, options.Warmup, options.Phase, _ => target.HealthAsync()));
            scores.Add(await ClosedLoop.RunAsync("getscores (SQLite)", options.Connections, options.Warmup, options.Phase, target.GetScoresAsync));
        }
        results.Add(Median(health));
        results.Add(Median(scores));
        results.Add(await ClosedLoop.RunAsync("gameover (SQLite)", options.Connections, options.Warmup, options.Phase, target.GameoverAsync));
        results.Add(await OpenLoop.RunAsync($"getscores at {options.Rate}/s (SQLite)", options.Rate, options.Phase, i => target.GetScoresAsync((int)i)));
        results.Add(await OpenLoop.RunAsync($"gameover at {options.Rate}/s (SQLite)", options.Rate, options.Phase, i => target.GameoverAsync((int)i)));
    }
    if (options.Postgres is { } postgres)
    {
        var schema = "bench_" + Guid.NewGuid().ToString("N");
        await ExecuteAsync(postgres, $"CREATE SCHEMA {schema}");
        try
        {
            var connection = new NpgsqlConnectionStringBuilder(postgres) { SearchPath = schema }.ConnectionString;
            using var server = await ServerUnderTest.StartAsync(connection, Path.Combine(work, "postgres"), serverCores);
            var target = await BackendTarget.PrepareAsync(http, server.BaseUrl, options.Connections, ScoreBoardSize);
            results.Add(await ClosedLoop.RunAsync("gameover (PostgreSQL)", options.Connections, options.Warmup, options.Phase, target.GameoverAsync));
            results.Add(await OpenLoop.RunAsync($"gameover at {options.Rate}/s (PostgreSQL)", options.Rate, options.Phase, i => target.GameoverAsync((int)i)));
        }
        finally
        {
            await ExecuteAsync(postgres, $"DROP SCHEMA {schema} CASCADE");
        }
    }
    else
    {
        Console.Error.WriteLine("No PostgreSQL connection string (--postgres or RUV_TEST_POSTGRES): its phase is left out.");
    }
}
finally
{
    Directory.Delete(work, recursive: true);
}

var report = Report.Write(results, options);
Console.WriteLine(report);
if (options.ResultsFile is { } resultsFile)
{
    await File.WriteAllTextAsync(resultsFile, report);
}
return 0;

static LoadResult Median(List<LoadResult> rounds) => rounds.OrderBy(round => round.PerSecond).ElementAt(rounds.Count / 2);

static async Task ExecuteAsync(string connectionString, string sql)
{
    await using var connection = new NpgsqlConnection(connectionString);
    await connection.OpenAsync();
    await using var command = new NpgsqlCommand(sql, connection);
    await command.ExecuteNonQueryAsync();
}
