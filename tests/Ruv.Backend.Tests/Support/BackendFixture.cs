using System.Security.Cryptography;
using System.Text.Json;
using Ruv.Backend.Hosting;
using Ruv.Backend.Tests.Support.Client;
using Ruv.Backend.Verification;

namespace Ruv.Backend.Tests.Support;

/// <summary>
/// A backend on a real loopback socket with one store, shared by the tests of one class. The clock can be
/// moved; the server and the clients made here both read it.
/// </summary>
public abstract class BackendFixture : IAsyncLifetime
{
    private RunningBackend? backend;

    public ManualClock Clock { get; } = new();

    public HttpClient Http { get; } = new(new SocketsHttpHandler { MaxConnectionsPerServer = 256 });

    public string DataDirectory { get; } = Path.Combine(Path.GetTempPath(), "ruv-backend-tests", Guid.NewGuid().ToString("N"));

    /// <summary>Why the tests of this store are skipped, or null when they run.</summary>
    public string? SkipReason { get; private set; }

    public RunningBackend Backend => backend ?? throw new InvalidOperationException("The backend did not start.");

    public abstract string StoreName { get; }

    public async Task InitializeAsync()
    {
        var database = await NewDatabaseAsync();
        if (database is null)
        {
            SkipReason = $"{StoreName} tests skipped: {PostgresDatabase.SkipVariable}=1";
            return;
        }
        Database = database;
        backend = await StartBackendAsync(database);
    }

    /// <summary>The database behind <see cref="Backend"/>.</summary>
    public string Database { get; private set; } = "";

    /// <summary>
    /// Starts another backend, on the given database, with this fixture's clock; <paramref name="changes"/>
    /// replace or add settings. Its runs are played by <paramref name="verifier"/>, by default the
    /// <see cref="FakeRunVerifier"/>.
    /// </summary>
    public Task<RunningBackend> StartBackendAsync(
        string database, IReadOnlyDictionary<string, string?>? changes = null, IRunVerifier? verifier = null)
    {
        var settings = new Dictionary<string, string?>
        {
            ["Urls"] = "http://127.0.0.1:0",
            ["Backend:Database"] = database,
            ["Backend:DataDirectory"] = DataDirectory,
            ["Backend:ServerKey"] = Convert.ToBase64String(RandomNumberGenerator.GetBytes(32)),
            // Long enough that only the invalidation on each write keeps the score replies fresh.
            ["Backend:ScoreBoardCacheSeconds"] = "600",
            // Failures the tests cause on purpose would otherwise fill the test output.
            ["Logging:LogLevel:Default"] = "None",
            // Every test here comes from one loopback address; the limits have tests of their own.
            ["Backend:GetIdBurst"] = "1000000",
            ["Backend:GetIdsPerMinute"] = "1000000",
            ["Backend:GameoverBurst"] = "1000000",
            ["Backend:GameoversPerMinute"] = "1000000",
            ["Backend:TicketBurst"] = "1000000",
            ["Backend:TicketsPerMinute"] = "1000000",
            ["Backend:TakeoverBurst"] = "1000000",
            ["Backend:TakeoversPerMinute"] = "1000000",
            ["Backend:BuyBurst"] = "1000000",
            ["Backend:BuysPerMinute"] = "1000000",
            // The tables' tests enter scores as claims; the tests of verified runs start servers without this.
            ["Backend:AcceptUnverifiedScores"] = "true",
        };
        foreach (var (name, value) in changes ?? new Dictionary<string, string?>())
        {
            settings[name] = value;
        }
        return BackendHost.StartAsync(settings, Clock, CancellationToken.None, verifier ?? FakeRunVerifier.Instance);
    }

    public virtual async Task DisposeAsync()
    {
        if (backend is not null)
        {
            await backend.DisposeAsync();
        }
        Http.Dispose();
        if (Directory.Exists(DataDirectory))
        {
            Directory.Delete(DataDirectory, recursive: true);
        }
    }

    /// <param name="signingClock">The time the client signs with; the fixture's clock unless given.</param>
    public BackendClient NewClient(Func<DateTimeOffset>? signingClock = null) =>
        new(Http, Backend.BaseUrl, Backend.Region, signingClock ?? Clock.GetUtcNow);

    public async Task<BackendClient> SignedInClientAsync(Func<DateTimeOffset>? signingClock = null)
    {
        var client = NewClient(signingClock);
        await client.SignInAsync(Backend.IdentityPoolId);
        return client;
    }

    /// <summary>
    /// A signed-in client with a fresh player that has called startup. Give <paramref name="signingClock"/>
    /// (e.g. <see cref="SigningTimes.Distinct"/>) when the same call is sent many times at once and each is meant
    /// to count: a repeat with the same signature gets the first reply.
    /// </summary>
    public async Task<TestPlayer> NewPlayerAsync(int money = 0, Func<DateTimeOffset>? signingClock = null)
    {
        var player = new TestPlayer(await SignedInClientAsync(signingClock), "player-" + Guid.NewGuid().ToString("N"));
        var startup = await player.CallAsync(FunctionNames.Startup, Requests.Startup(player.Id));
        Assert.True(startup.GetProperty("success").GetBoolean(), startup.GetRawText());
        if (money > 0)
        {
            await GrantAsync(player.Id, money);
        }
        return player;
    }

    /// <summary>
    /// Sets a player's balance behind the backend's back (on <see cref="Database"/> unless another is given): no
    /// gameover may credit more than a stage brings.
    /// </summary>
    public Task GrantAsync(string playerId, int money, string? database = null) =>
        ExecuteAsync(database ?? Database, $"UPDATE players SET money = {money} WHERE player_id = '{playerId}'");

    /// <summary>Gives a player pieces behind the backend's back, as if bought.</summary>
    public async Task GrantPiecesAsync(string playerId, params int[] pieces)
    {
        foreach (var piece in pieces)
        {
            await ExecuteAsync(Database,
                $"INSERT INTO owned_pieces (player_id, product_id, price, bought_at) VALUES ('{playerId}', {piece}, 0, 0)");
        }
    }

    /// <summary>A database setting for an empty database of this store, or null to skip this store's tests.</summary>
    public abstract Task<string?> NewDatabaseAsync();

    /// <summary>Runs a statement on a database behind the backend's back.</summary>
    public abstract Task ExecuteAsync(string database, string sql);

    /// <summary>Makes every insert into and update of the table fail with the message, as a full disk would.</summary>
    public abstract Task RefuseWritesAsync(string database, string table, string message);
}
