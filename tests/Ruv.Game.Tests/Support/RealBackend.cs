using Ruv.Backend.Embedded;
using Ruv.Backend.Hosting;
using Ruv.Engine.Services;

namespace Ruv.Game.Tests.Support;

/// <summary>
/// The real backend on a SQLite file in a temporary folder, reached in this process (as the desktop's embedded
/// backend is) or as a server on loopback HTTP, and a connection to it that keeps the identity and the client's
/// outbox in memory as the desktop keeps them in the data folder. Restart keeps folder, identity and outbox.
/// </summary>
internal sealed class RealBackend : ICloudConnection, IAsyncDisposable
{
    private readonly IReadOnlyList<string>? serverArguments;
    private readonly CountingHandler handler = new();
    private RunningBackend? server;
    private EmbeddedBackend? embedded;
    private Uri? address;
    private bool stopped;

    private RealBackend(string folder, BackendChannel channel, IReadOnlyList<string>? serverArguments)
    {
        this.folder = folder;
        this.channel = channel;
        this.serverArguments = serverArguments;
        functions = channel == BackendChannel.InProcess ? new InProcessFunctions(() => embedded, "profile:test") : null;
    }

    public string folder { get; }
    public BackendChannel channel { get; }
    public string? identity;
    public int identitySaves;

    public ICloudFunctions? functions { get; }
    public HttpMessageHandler transport => handler;
    public int credentialRequests => handler.credentialRequests;
    // A stopped server's address stays, where nothing answers any more.
    public Task<Uri?> serviceAddress => Task.FromResult(address);
    public string identityPoolId => server?.IdentityPoolId ?? "eu-central-1:5f0c3b7e-2a41-4d8e-9b6f-7c1d2e3a4b5c";
    public string region => server?.Region ?? "eu-central-1";
    public string database => Path.Combine(folder, EmbeddedBackend.DatabaseFileName);

    /// <param name="serverArguments">Settings of the server on HTTP.</param>
    public static async Task<RealBackend> StartAsync(BackendChannel channel = BackendChannel.Http, IReadOnlyList<string>? serverArguments = null)
    {
        var backend = new RealBackend(Directory.CreateTempSubdirectory("online-backend-").FullName, channel, serverArguments);
        await backend.OpenAsync();
        return backend;
    }

    public async Task RestartAsync()
    {
        await CloseAsync();
        await OpenAsync();
    }

    /// <summary>Stops the backend: it cannot be reached any more.</summary>
    public async Task StopAsync()
    {
        await CloseAsync();
        stopped = true;
    }

    /// <summary>
    /// Sets a player's balance behind the backend's back: gold CDs become spendable only from a run's log, which
    /// these tests do not play.
    /// </summary>
    public Task GrantAsync(string playerId, int money) =>
        ExecuteAsync("UPDATE players SET money = $money WHERE player_id = $player", ("$money", money), ("$player", playerId));

    /// <summary>How many of the player's gameovers the backend has recorded by their request ids.</summary>
    public async Task<long> RecordedGameoversAsync(string playerId)
    {
        await using var connection = Open();
        await using var command = new Microsoft.Data.Sqlite.SqliteCommand(
            "SELECT COUNT(*) FROM gameover_requests WHERE player_id = $player", connection);
        command.Parameters.AddWithValue("$player", playerId);
        return (long)(await command.ExecuteScalarAsync())!;
    }

    private async Task ExecuteAsync(string sql, params (string Name, object Value)[] parameters)
    {
        await using var connection = Open();
        await using var command = new Microsoft.Data.Sqlite.SqliteCommand(sql, connection);
        foreach (var (name, value) in parameters)
            command.Parameters.AddWithValue(name, value);
        await command.ExecuteNonQueryAsync();
    }

    private Microsoft.Data.Sqlite.SqliteConnection Open()
    {
        var connection = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={database};Pooling=False");
        connection.Open();
        return connection;
    }

    public string? LoadIdentityId() => identity;

    public string? outbox;

    /// <summary>
    /// With nothing saved the reader is not called and the result is null.
    /// </summary>
    public T? LoadOutbox<T>(Func<string, T> read) where T : class => outbox is null ? null : read(outbox);

    public void SaveOutbox(string text) => outbox = text;

    public readonly List<string> damagedEntries = [];

    public void KeepDamagedOutboxEntries(string text) => damagedEntries.Add(text);

    public void SaveIdentityId(string identityId)
    {
        identity = identityId;
        identitySaves++;
    }

    public async ValueTask DisposeAsync()
    {
        if (!stopped)
            await CloseAsync();
        handler.Dispose();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        Directory.Delete(folder, recursive: true);
    }

    private async Task OpenAsync()
    {
        if (channel == BackendChannel.InProcess)
            embedded = await EmbeddedBackend.OpenAsync(folder, verifier: null, loggers: null, CancellationToken.None);
        else
        {
            server = await BackendHost.StartServerAsync([.. serverArguments ?? [], "--urls", "http://127.0.0.1:0", "--data-dir", folder, "--db", database], CancellationToken.None);
            address = server.BaseUrl;
        }
    }

    private async Task CloseAsync()
    {
        if (embedded is not null)
            await embedded.DisposeAsync();
        if (server is not null)
            await server.DisposeAsync();
        embedded = null;
        server = null;
    }

    /// <summary>Loopback HTTP to the server; it counts how often credentials were asked for.</summary>
    private sealed class CountingHandler() : DelegatingHandler(new SocketsHttpHandler { UseProxy = false })
    {
        public int credentialRequests;

        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            if (request.Headers.TryGetValues("X-Amz-Target", out var target) && target.First().EndsWith("GetCredentialsForIdentity", StringComparison.Ordinal))
                Interlocked.Increment(ref credentialRequests);
            return base.SendAsync(request, cancellationToken);
        }
    }
}
