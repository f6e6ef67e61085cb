using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;
using Ruv.Backend.Functions;
using Ruv.Backend.Hosting;
using Ruv.Backend.Security;
using Ruv.Backend.Service;
using Ruv.Backend.Storage;
using Ruv.Backend.Verification;

namespace Ruv.Backend.Embedded;

/// <summary>
/// The backend inside the game's process: the same functions, store, limits and verifier as the server, called
/// directly, with no web server, socket or signature in between. Its SQLite file and server key live in the
/// player's data folder. The caller names its identity itself (the game takes it from the player's profile):
/// only the program that holds the data folder can call.
/// </summary>
public sealed class EmbeddedBackend : IAsyncDisposable
{
    public const string DatabaseFileName = "backend.db";

    /// <summary>The function that starts a player's session; its caller may take the player over from another identity.</summary>
    public const string StartupFunctionName = StartupFunction.FunctionName;
    public const string ServerKeyFileName = "server.key";

    private readonly IBackendStore store;
    private readonly BackendFunctions functions;
    private readonly TimeProvider clock;
    private readonly SemaphoreSlim identityTurn = new(1, 1);
    private readonly HashSet<string> knownIdentities = new(StringComparer.Ordinal);
    // The store records every served write by a key of its own; here each call is a new one.
    private readonly string requestPrefix = "local-" + Guid.NewGuid().ToString("N") + "-";
    private long requests;

    private EmbeddedBackend(IBackendStore store, BackendFunctions functions, TimeProvider clock)
    {
        this.store = store;
        this.functions = functions;
        this.clock = clock;
    }

    /// <summary>
    /// Opens the backend in <paramref name="dataDir"/> (made private to the user when it is new), with the settings
    /// file beside the program and limits that only a runaway program could reach. Environment variables are not read.
    /// </summary>
    /// <param name="verifier">Plays the logs of runs again; without one, gameovers are credited as claims without a log.</param>
    /// <param name="loggers">Where the functions' warnings go; nowhere when null.</param>
    public static async Task<EmbeddedBackend> OpenAsync(
        string dataDir, IRunVerifier? verifier, ILoggerFactory? loggers, CancellationToken cancellationToken)
    {
        if (!OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(dataDir, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
        var settings = BackendSettingsFile.Read();
        // One player on their own machine.
        settings.GameoverBurst = 1000;
        settings.GameoversPerMinute = 6000;
        settings.TicketBurst = 1000;
        settings.TicketsPerMinute = 6000;
        settings.TakeoverBurst = 1000;
        settings.TakeoversPerMinute = 6000;
        settings.BuyBurst = 1000;
        settings.BuysPerMinute = 6000;
        if (settings.SqliteLogLimitMegabytes <= 0)
        {
            throw new ArgumentException("SqliteLogLimitMegabytes must be above zero.");
        }
        var database = Path.Combine(dataDir, DatabaseFileName);
        var serverKey = new ServerKey(ServerKeyFile.ReadOrCreate(Path.Combine(dataDir, ServerKeyFileName), ServerKey.Generate));
        var clock = TimeProvider.System;
        IBackendStore store = await SqliteBackendStore.OpenAsync(database,
            (long)(settings.SqliteLogLimitMegabytes * 1024 * 1024), clock, cancellationToken);
        try
        {
            await store.MigrateAsync(cancellationToken);
            return new EmbeddedBackend(store,
                BackendFunctions.Create(settings, store, serverKey, verifier, clock, loggers ?? NullLoggerFactory.Instance), clock);
        }
        catch
        {
            await store.DisposeAsync();
            throw;
        }
    }

    /// <summary>
    /// Calls the named function with a JSON payload as <paramref name="identity"/>, which is made known to the
    /// store at its first call. An unknown function throws <see cref="ArgumentException"/>. A call that writes
    /// runs to its end even when <paramref name="cancellationToken"/> gives up waiting for it, as a server's does.
    /// </summary>
    public async Task<FunctionAnswer> InvokeAsync(
        string functionName, ReadOnlyMemory<byte> payload, string identity, CancellationToken cancellationToken)
    {
        var function = functions.Find(functionName)
            ?? throw new ArgumentException($"The backend has no function named '{functionName}'.", nameof(functionName));
        var identityHash = await KnownIdentityAsync(identity, cancellationToken);
        if (!functions.Allows(function, identityHash, out var refusal))
        {
            return FunctionAnswer.Of(refusal);
        }
        var caller = new Caller(identityHash, new RequestKey(
            requestPrefix + Interlocked.Increment(ref requests), clock.GetUtcNow().ToUnixTimeMilliseconds()), cancellationToken);
        var call = BackendFunctions.InvokeAsync(function, payload, caller, function.Writes ? CancellationToken.None : cancellationToken);
        return await call.AsTask().WaitAsync(cancellationToken);
    }

    public async ValueTask DisposeAsync()
    {
        functions.Dispose();
        await store.DisposeAsync();
        identityTurn.Dispose();
    }

    private async Task<string> KnownIdentityAsync(string identity, CancellationToken cancellationToken)
    {
        var identityHash = IdentityHash.Of(identity);
        await identityTurn.WaitAsync(cancellationToken);
        try
        {
            if (knownIdentities.Contains(identityHash))
            {
                return identityHash;
            }
            if (!await store.IdentityExistsAsync(identityHash, cancellationToken))
            {
                await store.AddIdentityAsync(identityHash, clock.GetUtcNow().ToUnixTimeMilliseconds(), cancellationToken);
            }
            knownIdentities.Add(identityHash);
            return identityHash;
        }
        finally
        {
            identityTurn.Release();
        }
    }
}
