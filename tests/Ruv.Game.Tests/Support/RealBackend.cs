using System.Net.Sockets;
using Ruv.Backend.Hosting;
using Ruv.Engine.Services;

namespace Ruv.Game.Tests.Support;

/// <summary>
/// The real backend in this process, on a SQLite file in a temporary folder, and a connection to it that
/// keeps the identity and the client's outbox in memory as the desktop keeps them in the data folder. Restart
/// keeps folder, identity and outbox.
/// </summary>
internal sealed class RealBackend : ICloudConnection, IAsyncDisposable
{
    private RunningBackend backend;
    private readonly CountingHandler handler;

    private RealBackend(string folder, RunningBackend backend)
    {
        this.folder = folder;
        this.backend = backend;
        handler = new CountingHandler(() => this.backend.Channel);
        serviceAddress = Task.FromResult<Uri?>(backend.BaseUrl);
    }

    public string folder { get; }
    public string? identity;
    public int identitySaves;
    private bool stopped;

    public HttpMessageHandler transport => handler;
    public int credentialRequests => handler.credentialRequests;
    public Task<Uri?> serviceAddress { get; private set; }
    public string identityPoolId => backend.IdentityPoolId;
    public string region => backend.Region;
    public string database => Path.Combine(folder, "backend.db");

    public static async Task<RealBackend> StartAsync(IReadOnlyList<string>? serverArguments = null)
    {
        var folder = Directory.CreateTempSubdirectory("online-backend-").FullName;
        return new RealBackend(folder, await Start(folder, serverArguments));
    }

    public async Task RestartAsync()
    {
        await backend.DisposeAsync();
        backend = await Start(folder, null);
        serviceAddress = Task.FromResult<Uri?>(backend.BaseUrl);
    }

    /// <summary>Stops the server and leaves nothing listening: the backend is unreachable.</summary>
    public async Task StopAsync()
    {
        await backend.DisposeAsync();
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

    public T? LoadOutbox<T>(Func<string, T> read) where T : class => outbox is null ? null : read(outbox);

    public void SaveOutbox(string text) => outbox = text;

    public void SaveIdentityId(string identityId)
    {
        identity = identityId;
        identitySaves++;
    }

    public async ValueTask DisposeAsync()
    {
        if (!stopped)
            await backend.DisposeAsync();
        handler.Dispose();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        Directory.Delete(folder, recursive: true);
    }

    private static Task<RunningBackend> Start(string folder, IReadOnlyList<string>? serverArguments) =>
        serverArguments is null
            ? BackendHost.StartEmbeddedAsync(folder, CancellationToken.None)
            : BackendHost.StartServerAsync([.. serverArguments, "--urls", "http://127.0.0.1:0", "--data-dir", folder, "--db", Path.Combine(folder, "backend.db")], CancellationToken.None);

    /// <summary>
    /// The transport: the embedded backend's channel, or loopback HTTP to a server; it counts how often
    /// credentials were asked for.
    /// </summary>
    private sealed class CountingHandler(Func<LocalChannel?> channel) : DelegatingHandler(new SocketsHttpHandler
    {
        ConnectCallback = (context, cancel) => channel() is { } embedded ? embedded.ConnectAsync(cancel) : ConnectTcpAsync(context, cancel),
    })
    {
        public int credentialRequests;

        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            if (request.Headers.TryGetValues("X-Amz-Target", out var target) && target.First().EndsWith("GetCredentialsForIdentity", StringComparison.Ordinal))
                Interlocked.Increment(ref credentialRequests);
            return base.SendAsync(request, cancellationToken);
        }

        private static async ValueTask<Stream> ConnectTcpAsync(SocketsHttpConnectionContext context, CancellationToken cancel)
        {
            var socket = new Socket(SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
            try
            {
                await socket.ConnectAsync(context.DnsEndPoint, cancel);
                return new NetworkStream(socket, ownsSocket: true);
            }
            catch
            {
                socket.Dispose();
                throw;
            }
        }
    }
}
