using System.Diagnostics;
using System.Net;
using System.Security.Cryptography;
using Npgsql;
using Ruv.Backend.Bench;
using Ruv.Backend.Bench.Load;

// Load generator for the backend: starts the real server program on loopback (SQLite, then PostgreSQL when a
// connection string is given), signs its calls like the game's client, measures health and getscores with
// wrk and gameover against the bare statements it runs, and prints the figures.
if (args is [MinimalEndpoint.Switch])
{
    return await MinimalEndpoint.ServeAsync();
}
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

if (options.ServerProgram is { } serverProgram)
{
    ServerUnderTest.Program = serverProgram;
}

if (options.AttackOnly)
{
    var attackWork = Directory.CreateTempSubdirectory("ruv-bench-attack-").FullName;
    try
    {
        using var attackHttp = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = 1024 }) { Timeout = TimeSpan.FromMinutes(2) };
        return await Ruv.Backend.Bench.Runs.AttackBench.RunAsync(attackHttp, attackWork,
            args.Contains("--server-cores") ? options.ServerCores : 4,
            args.Contains("--seconds") ? options.Phase : TimeSpan.FromSeconds(60));
    }
    finally
    {
        Directory.Delete(attackWork, recursive: true);
    }
}

if (options.VerifiedOnly)
{
    var verifiedWork = Directory.CreateTempSubdirectory("ruv-bench-verified-").FullName;
    try
    {
        using var verifiedHttp = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = options.Connections });
        return await Ruv.Backend.Bench.Runs.VerifiedGameoverBench.RunAsync(verifiedHttp, verifiedWork,
            args.Contains("--server-cores") ? options.ServerCores : 4,
            args.Contains("--rate") ? options.Rate : 1000,
            args.Contains("--seconds") ? options.Phase : TimeSpan.FromSeconds(30),
            args.Contains("--rounds") ? options.Rounds : 2);
    }
    finally
    {
        Directory.Delete(verifiedWork, recursive: true);
    }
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
    // The load's scores are claims, which reach the boards only so; the boards are what getscores measures.
    ["AcceptUnverifiedScores"] = "true",
};
if (!WrkLoad.Installed())
{
    Console.Error.WriteLine("The throughput of health and getscores is measured with wrk: install it (apt-get install wrk).");
    return 2;
}
var (serverCores, loadCores) = CoreAffinity.Split(options.ServerCores);
CoreAffinity.Pin(Process.GetCurrentProcess(), loadCores);
var loadBefore = MachineLoad.Now();
var work = Directory.CreateTempSubdirectory("ruv-bench-").FullName;
using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = options.Connections });
var phases = new List<PhaseRounds>();
var comparisons = new List<Comparison>();
var notes = new List<string>();
try
{
    var sqlitePath = Path.Combine(work, "bench.db");
    var barePath = Path.Combine(work, "bare.db");
    await BareGameover.PrepareSqliteAsync(barePath, options.Connections);
    using (var sqlite = await ServerUnderTest.StartAsync(sqlitePath, Path.Combine(work, "sqlite"), serverCores, serverSettings))
    {
        var target = await BackendTarget.PrepareAsync(http, sqlite.BaseUrl, options.Connections, ScoreBoardSize, sqlitePath);
        using var minimal = await MinimalEndpoint.StartAsync(serverCores);
        // Each phase and its baseline run in every round, in short turns one after the other (in the opposite
        // order every other round), and their ratio is taken round by round, so that a load passing over the
        // machine weighs on both sides of it.
        var health = new PhaseRounds("health (wrk)");
        var scoreCodings = new (string Name, string AcceptEncoding, string? Coding)[]
        {
            ("getscores, plain JSON (wrk, SQLite)", "", null),
            ("getscores, gzip (wrk, SQLite)", "gzip", "gzip"),
            ("getscores, brotli (wrk, SQLite)", "gzip, deflate, br", "br"),
        };
        var scores = scoreCodings.Select(coding => new PhaseRounds(coding.Name)).ToArray();
        // A signed call with a small reply: what every function call costs before its own work.
        var products = new PhaseRounds("getproducts (wrk)");
        // The baseline of a signed call: the least endpoint that reads the same body and takes its HMAC, beside its own health.
        var minimalHealth = new PhaseRounds("minimal endpoint, health (wrk)");
        var minimalHmac = new PhaseRounds("minimal endpoint, HMAC of the getproducts body (wrk)");
        var gameovers = new PhaseRounds("gameover (SQLite)");
        var bare = new PhaseRounds($"bare gameover statements, {Math.Min(options.Connections, BareSqliteGameovers.LargestBatch)} a transaction (SQLite)");
        using var log = new FileSizeWatch(sqlitePath + "-wal");
        for (var round = 0; round < options.Rounds; round++)
        {
            var warmup = WarmupOf(round, options);
            var turns = new List<Func<Task>>
            {
                () => health.AddAsync(() => WrkLoad.RunAsync(health.Name, sqlite.BaseUrl, [target.PresignedHealth()], options.Connections,
                    loadCores, warmup, options.Phase), CpuClock(round, sqlite.Cpu)),
            };
            foreach (var (phase, coding) in scores.Zip(scoreCodings))
            {
                turns.Add(async () =>
                {
                    // Signed afresh each round, well within the 15 minutes a signature is taken for.
                    var requests = target.PresignedScores(coding.AcceptEncoding);
                    var size = await target.CheckScoresAsync(requests[0], coding.Coding);
                    if (round == 0)
                    {
                        notes.Add($"- {phase.Name}: the reply is {size} bytes");
                    }
                    await phase.AddAsync(() => WrkLoad.RunAsync(phase.Name, sqlite.BaseUrl, requests, options.Connections,
                        loadCores, warmup, options.Phase), CpuClock(round, sqlite.Cpu));
                });
            }
            turns.Add(() => products.AddAsync(() => WrkLoad.RunAsync(products.Name, sqlite.BaseUrl, target.PresignedProducts(),
                options.Connections, loadCores, warmup, options.Phase), CpuClock(round, sqlite.Cpu)));
            turns.Add(() => minimalHealth.AddAsync(() => WrkLoad.RunAsync(minimalHealth.Name, minimal.BaseUrl, [target.PresignedHealth()],
                options.Connections, loadCores, warmup, options.Phase), CpuClock(round, minimal.Cpu)));
            turns.Add(() => minimalHmac.AddAsync(() => WrkLoad.RunAsync(minimalHmac.Name, minimal.BaseUrl, target.PresignedProducts(MinimalEndpoint.HmacPath),
                options.Connections, loadCores, warmup, options.Phase), CpuClock(round, minimal.Cpu)));
            await InTurnAsync(round, turns);
        }
        for (var round = 0; round < options.Rounds; round++)
        {
            var warmup = WarmupOf(round, options);
            await InTurnAsync(round,
            [
                () => gameovers.AddAsync(() => ClosedLoop.RunAsync(gameovers.Name, options.Connections, warmup, options.Phase, target.GameoverAsync),
                    CpuClock(round, sqlite.Cpu)),
                () => bare.AddAsync(() => Task.FromResult(BareSqliteGameovers.Run(bare.Name, barePath, options.Connections, warmup, options.Phase)),
                    CpuClock(round, () => Process.GetCurrentProcess().TotalProcessorTime)),
            ]);
        }
        phases.AddRange([health, .. scores, products, minimalHealth, minimalHmac, gameovers, bare]);
        comparisons.AddRange(scores.Select(phase => new Comparison($"{phase.Name} / health", phase, health, 0.8)));
        comparisons.Add(new Comparison($"{products.Name} / health", products, health, 0.8));
        comparisons.Add(new Comparison($"{minimalHmac.Name} / its health", minimalHmac, minimalHealth, null));
        comparisons.Add(new Comparison("gameover on SQLite, service / bare statements", gameovers, bare, 0.7));
        notes.Add($"- SQLite write-ahead log during the gameover runs: at most {Megabytes(log.Largest)} MB, "
            + $"{Megabytes(log.Current)} MB at their end (limit 16 MB)");
        var mix = new PhaseRounds($"mix at {options.Rate}/s, GetId flood (SQLite)");
        await mix.AddAsync(() => WithFloodAsync(target, sqlite.BaseUrl, mix.Name,
            () => OpenLoop.RunAsync(mix.Name, options.Rate, options.Warmup, options.MixPhase, target.MixAsync), notes));
        phases.Add(mix);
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
                var target = await BackendTarget.PrepareAsync(http, server.BaseUrl, options.Connections, ScoreBoardSize, connection);
                var gameovers = new PhaseRounds("gameover (PostgreSQL)");
                var bare = new PhaseRounds("bare gameover statements (PostgreSQL)");
                for (var round = 0; round < options.Rounds; round++)
                {
                    var warmup = WarmupOf(round, options);
                    await InTurnAsync(round,
                    [
                        () => gameovers.AddAsync(() => ClosedLoop.RunAsync(gameovers.Name, options.Connections, warmup, options.Phase, target.GameoverAsync)),
                        () => bare.AddAsync(() => BareGameover.RunPostgresAsync(bare.Name, connection, options.Connections, warmup, options.Phase)),
                    ]);
                }
                phases.AddRange([gameovers, bare]);
                comparisons.Add(new Comparison("gameover on PostgreSQL, service / bare statements", gameovers, bare, 0.7));
            }
            using var first = await ServerUnderTest.StartAsync(connection, Path.Combine(work, "postgres-1"), serverCores, serverSettings);
            using var second = await ServerUnderTest.StartAsync(connection, Path.Combine(work, "postgres-2"), serverCores, serverSettings);
            var both = await BackendTarget.PrepareAsync(http, [first.BaseUrl, second.BaseUrl], options.Connections, ScoreBoardSize, connection);
            var mix = new PhaseRounds($"mix at {options.Rate}/s, two servers (PostgreSQL)");
            await mix.AddAsync(() => OpenLoop.RunAsync(mix.Name, options.Rate, options.Warmup, options.MixPhase, both.MixAsync));
            phases.Add(mix);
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

var report = Report.Write(phases, comparisons, notes, options, loadBefore, MachineLoad.Now());
Console.WriteLine(report);
if (options.ResultsFile is { } resultsFile)
{
    await File.WriteAllTextAsync(resultsFile, report);
}
return 0;

// The processor time of a round's serving side, after the first round, whose warm-up it would count too.
static Func<TimeSpan>? CpuClock(int round, Func<TimeSpan> clock) => round == 0 ? null : clock;

// Only the first round warms up; the later ones follow on warm code.
static TimeSpan WarmupOf(int round, BenchOptions options) => round == 0 ? options.Warmup : TimeSpan.Zero;

// The phases of a round one after the other, in reverse every other round, so that a load that rises or
// falls through a round does not favour the phase that comes first.
static async Task InTurnAsync(int round, List<Func<Task>> turns)
{
    foreach (var turn in round % 2 == 0 ? turns : Enumerable.Reverse(turns))
    {
        await turn();
    }
}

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
