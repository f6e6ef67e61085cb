using System.Diagnostics;
using System.Net;
using System.Security.Cryptography;
using Npgsql;
using Ruv.Backend.Bench;
using Ruv.Backend.Bench.Load;

// Load generator for the backend: starts the real server program on loopback (SQLite, then PostgreSQL when a
// connection string is given), signs its calls like the game's client, measures the bare statements the
// service runs as its baseline, and prints the figures.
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
// The load's players are few and fast: limits for a crowd of them, not for one honest game. GetId keeps a
// real limit, which the flood from another address meets.
var serverSettings = new Dictionary<string, string>
{
    ["GameoverBurst"] = "1000000",
    ["GameoversPerMinute"] = "1000000",
    ["BuyBurst"] = "1000000",
    ["BuysPerMinute"] = "1000000",
    ["GetIdBurst"] = "1000",
    ["GetIdsPerMinute"] = "60",
    ["ServerKey"] = Convert.ToBase64String(RandomNumberGenerator.GetBytes(32)),
};
var (serverCores, loadCores) = CoreAffinity.Split(options.ServerCores);
CoreAffinity.Pin(Process.GetCurrentProcess(), loadCores);
var work = Directory.CreateTempSubdirectory("ruv-bench-").FullName;
using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = options.Connections });
var results = new List<LoadResult>();
var notes = new List<string>();
try
{
    var sqlitePath = Path.Combine(work, "bench.db");
    var barePath = Path.Combine(work, "bare.db");
    await BareGameover.PrepareSqliteAsync(barePath, options.Connections);
    using (var sqlite = await ServerUnderTest.StartAsync(sqlitePath, Path.Combine(work, "sqlite"), serverCores, serverSettings))
    {
        var target = await BackendTarget.PrepareAsync(http, sqlite.BaseUrl, options.Connections, ScoreBoardSize);
        // The phases compared take turns, and each keeps its median round, so that a passing load on the
        // machine does not decide their ratios.
        var health = new List<LoadResult>();
        var scores = new List<LoadResult>();
        var gameovers = new List<LoadResult>();
        var bare = new List<LoadResult>();
        using var log = new FileSizeWatch(sqlitePath + "-wal");
        for (var round = 0; round < options.Rounds; round++)
        {
            health.Add(await ClosedLoop.RunAsync("health", options.Connections, options.Warmup, options.Phase, _ => target.HealthAsync()));
            scores.Add(await ClosedLoop.RunAsync("getscores (SQLite)", options.Connections, options.Warmup, options.Phase, target.GetScoresAsync));
            gameovers.Add(await ClosedLoop.RunAsync("gameover (SQLite)", options.Connections, options.Warmup, options.Phase, target.GameoverAsync));
            bare.Add(BareGameover.RunSqlite("bare gameover statements (SQLite)", barePath, options.Warmup, options.Phase));
        }
        results.Add(Median(health));
        results.Add(Median(scores));
        results.Add(Median(gameovers));
        results.Add(Median(bare));
        notes.Add($"- SQLite write-ahead log during the gameover runs: at most {Megabytes(log.Largest)} MB, "
            + $"{Megabytes(log.Current)} MB at their end (limit 16 MB)");
        results.Add(await WithFloodAsync(target, sqlite.BaseUrl, $"mix at {options.Rate}/s, GetId flood (SQLite)",
            () => OpenLoop.RunAsync($"mix at {options.Rate}/s, GetId flood (SQLite)", options.Rate, options.Warmup, options.Phase, target.MixAsync), notes));
    }

    if (options.Postgres is { } postgres)
    {
        var schema = "bench_" + Guid.NewGuid().ToString("N");
        await ExecuteAsync(postgres, $"CREATE SCHEMA {schema}");
        try
        {
            var connection = new NpgsqlConnectionStringBuilder(postgres) { SearchPath = schema }.ConnectionString;
            using (var server = await ServerUnderTest.StartAsync(connection, Path.Combine(work, "postgres"), serverCores, serverSettings))
            {
                var target = await BackendTarget.PrepareAsync(http, server.BaseUrl, options.Connections, ScoreBoardSize);
                var gameovers = new List<LoadResult>();
                var bare = new List<LoadResult>();
                for (var round = 0; round < options.Rounds; round++)
                {
                    gameovers.Add(await ClosedLoop.RunAsync("gameover (PostgreSQL)", options.Connections, options.Warmup, options.Phase, target.GameoverAsync));
                    bare.Add(await BareGameover.RunPostgresAsync("bare gameover statements (PostgreSQL)", connection,
                        options.Connections, options.Warmup, options.Phase));
                }
                results.Add(Median(gameovers));
                results.Add(Median(bare));
            }
            using var first = await ServerUnderTest.StartAsync(connection, Path.Combine(work, "postgres-1"), serverCores, serverSettings);
            using var second = await ServerUnderTest.StartAsync(connection, Path.Combine(work, "postgres-2"), serverCores, serverSettings);
            var both = await BackendTarget.PrepareAsync(http, [first.BaseUrl, second.BaseUrl], options.Connections, ScoreBoardSize);
            results.Add(await OpenLoop.RunAsync($"mix at {options.Rate}/s, two servers (PostgreSQL)", options.Rate, options.Warmup, options.Phase, both.MixAsync));
        }
        finally
        {
            NpgsqlConnection.ClearAllPools();
            await ExecuteAsync(postgres, $"DROP SCHEMA {schema} CASCADE");
        }
    }
    else
    {
        Console.Error.WriteLine("No PostgreSQL connection string (--postgres or RUV_TEST_POSTGRES): its phases are left out.");
    }
}
finally
{
    Directory.Delete(work, recursive: true);
}

var report = Report.Write(results, notes, options);
Console.WriteLine(report);
if (options.ResultsFile is { } resultsFile)
{
    await File.WriteAllTextAsync(resultsFile, report);
}
return 0;

static LoadResult Median(List<LoadResult> rounds) => rounds.OrderBy(round => round.PerSecond).ElementAt(rounds.Count / 2);

static string Megabytes(long bytes) => (bytes / 1024.0 / 1024.0).ToString("0.0", System.Globalization.CultureInfo.InvariantCulture);

// Runs the phase while a client at 127.0.0.2 asks for new identities as fast as it can.
static async Task<LoadResult> WithFloodAsync(
    BackendTarget target, Uri baseUrl, string name, Func<Task<LoadResult>> phase, List<string> notes)
{
    var flood = new GetIdFlood(baseUrl, target.Region, target.IdentityPoolId, IPAddress.Parse("127.0.0.2"), workers: 16);
    using var stop = new CancellationTokenSource();
    var flooding = flood.RunAsync(stop.Token);
    var result = await phase();
    await stop.CancelAsync();
    await flooding;
    notes.Add($"- GetId flood during \"{name}\": {flood.PerSecond:0} calls/s, {flood.Granted} identities made, "
        + $"{flood.Throttled} throttled");
    return result;
}

static async Task ExecuteAsync(string connectionString, string sql)
{
    await using var connection = new NpgsqlConnection(connectionString);
    await connection.OpenAsync();
    await using var command = new NpgsqlCommand(sql, connection);
    await command.ExecuteNonQueryAsync();
}
