using System.Net;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Ruv.Backend.Embedded;
using Ruv.Backend.Verification;
using Ruv.Content.Files;
using Ruv.Desktop.Storage;
using Ruv.Engine.Logging;
using Ruv.Engine.Services;

namespace Ruv.Desktop.Services;

/// <summary>
/// Where the game's online client sends its requests: the backend embedded in this program (opened in the
/// background in the data folder once the host asks, so that it does not delay the first frame, and called
/// directly in this process) or a server elsewhere over HTTP. The anonymous identity that a server hands the
/// client is kept per server in the data folder for later starts, and so is the client's outbox of gameovers
/// not yet confirmed (a file of its own per backend). A kept file that cannot be read is reported and set aside
/// under a dated name ending in ".damaged", never lost and never fatal; so is an outbox entry that does not read,
/// on its own.
/// </summary>
internal sealed class BackendConnection : ICloudConnection, IAsyncDisposable
{
    private const string EmbeddedKey = "embedded";

    private readonly string identityFile;
    private readonly string outboxFile;
    private readonly string backendKey;
    private readonly ILog log;
    private readonly Task<EmbeddedBackend>? embedded;
    private readonly TaskCompletionSource? startAsked;
    private readonly Lock fileLock = new();
    private readonly Task<Uri?>? address;

    private BackendConnection(
        string dataDir, string backendKey, Task<Uri?>? serviceAddress, Task<EmbeddedBackend>? embedded, TaskCompletionSource? startAsked, ILog log)
    {
        identityFile = Path.Combine(dataDir, "identity.json");
        // A server's address is no file name: the name holds a short hash of it instead.
        outboxFile = Path.Combine(dataDir, backendKey == EmbeddedKey
            ? "outbox.json"
            : "outbox-" + Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(backendKey)))[..16] + ".json");
        this.backendKey = backendKey;
        address = serviceAddress;
        this.embedded = embedded;
        this.startAsked = startAsked;
        this.log = log;
    }

    private SocketsHttpHandler? sockets;

    /// <summary>The embedded backend's functions; null for a server elsewhere.</summary>
    public ICloudFunctions? functions { get; private set; }

    // Made on the first request: the web libraries need not load while the game starts. Replies may come
    // compressed: the score board's is a fifteenth of its size so, for the player's line and the server alike.
    public HttpMessageHandler transport => embedded is null
        ? LazyInitializer.EnsureInitialized(ref sockets, () => new SocketsHttpHandler
        {
            ConnectTimeout = TimeSpan.FromSeconds(5),
            AutomaticDecompression = DecompressionMethods.GZip | DecompressionMethods.Brotli,
        })
        : throw new NotSupportedException("The embedded backend is called in this process, not over the web.");

    public Task<Uri?> serviceAddress => address
        ?? throw new NotSupportedException("The embedded backend is called in this process, not over the web.");

    /// <summary>Completes once the backend can be called, or could not be started (it has said why in the log).</summary>
    public Task ready { get; private init; } = Task.CompletedTask;

    /// <summary>
    /// The backend embedded in this program, opened in the background by <see cref="Start"/>; calls wait for it
    /// until then. It takes the caller's identity from the player's profile.
    /// </summary>
    /// <param name="playerId">The signed-in profile's player id, read at each call.</param>
    public static BackendConnection Embedded(string dataDir, Func<string> playerId, ILog log, IRunVerifier? verifier = null)
    {
        var startAsked = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var opened = startAsked.Task.ContinueWith(_ => EmbeddedBackend.OpenAsync(dataDir, verifier, new BackendLog(log), CancellationToken.None),
            CancellationToken.None, TaskContinuationOptions.OnlyOnRanToCompletion, TaskScheduler.Default).Unwrap();
        var ready = opened.ContinueWith(task =>
        {
            if (task.Exception is { } failure)
                log.Error($"The embedded backend could not start: {failure.GetBaseException().Message}");
            else if (task.IsCompletedSuccessfully)
                log.Info("The embedded backend is open");
        }, TaskScheduler.Default);
        var connection = new BackendConnection(dataDir, EmbeddedKey, null, opened, startAsked, log) { ready = ready };
        connection.functions = new EmbeddedFunctions(opened, playerId, connection);
        return connection;
    }

    /// <summary>A server elsewhere, for example a shared one: both services answer at <paramref name="address"/>.</summary>
    public static BackendConnection Remote(string dataDir, Uri address, ILog log) =>
        new(dataDir, address.AbsoluteUri, Task.FromResult<Uri?>(address), null, null, log);

    /// <summary>Starts the embedded backend; a server elsewhere needs nothing. Calling it again does nothing.</summary>
    public void Start() => startAsked?.TrySetResult();

    public string? LoadIdentityId()
    {
        lock (fileLock)
            return ReadIdentities().GetValueOrDefault(backendKey);
    }

    public void SaveIdentityId(string identityId) => ChangeIdentities(identities => identities[backendKey] = identityId);

    /// <summary>The identity kept for this backend is no longer needed.</summary>
    public void ForgetIdentityId() => ChangeIdentities(identities => identities.Remove(backendKey));

    private void ChangeIdentities(Action<Dictionary<string, string>> change)
    {
        lock (fileLock)
        {
            var identities = ReadIdentities();
            change(identities);
            try
            {
                SmallFile.Write(identityFile, JsonSerializer.Serialize(identities, new JsonSerializerOptions { WriteIndented = true }));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Error($"The identities could not be kept in {identityFile}: {e.Message}");
            }
        }
    }

    public T? LoadOutbox<T>(Func<string, T> read) where T : class
    {
        lock (fileLock)
        {
            try
            {
                return SmallFile.Read(outboxFile) is { } text ? read(text) : null;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Error($"The outbox {outboxFile} cannot be read ({e.Message}); the game goes on without it.");
                return null;
            }
            catch (Exception e)
            {
                log.Error($"The outbox {outboxFile} is damaged ({e.Message}); it is set aside and the game goes on without it.");
                SetAside(outboxFile);
                return null;
            }
        }
    }

    public void SaveOutbox(string text)
    {
        lock (fileLock)
        {
            try
            {
                SmallFile.Write(outboxFile, text);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Error($"The outbox could not be kept in {outboxFile}: {e.Message}");
            }
        }
    }

    public void KeepDamagedOutboxEntries(string text)
    {
        lock (fileLock)
        {
            var aside = DamagedCopy.FreeName(outboxFile);
            try
            {
                SmallFile.Write(aside, text);
                log.Error($"The outbox entries that do not read are kept in {aside}.");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Error($"The outbox entries that do not read could not be kept in {aside}: {e.Message}");
            }
        }
    }

    public async ValueTask DisposeAsync()
    {
        sockets?.Dispose();
        // A backend that was never asked to start never will be.
        if (embedded is null || startAsked!.TrySetCanceled())
            return;
        try
        {
            await (await embedded).DisposeAsync();
        }
        catch (Exception e)
        {
            log.Error($"The embedded backend did not stop cleanly: {e.Message}");
        }
    }

    private Dictionary<string, string> ReadIdentities()
    {
        try
        {
            return SmallFile.Read(identityFile) is { } text
                ? JsonSerializer.Deserialize<Dictionary<string, string>>(text) ?? []
                : [];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"The kept identities in {identityFile} are unreadable ({e.Message}); a new identity will be asked for.");
            return [];
        }
        catch (JsonException e)
        {
            log.Error($"The kept identities in {identityFile} are unreadable ({e.Message}); the file is set aside and a new identity will be asked for.");
            SetAside(identityFile);
            return [];
        }
    }

    /// <summary>Keeps a damaged file for a person to look at, under a dated name that is never read and never replaced.</summary>
    private void SetAside(string path)
    {
        try
        {
            DamagedCopy.SetAside(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"The damaged {path} could not be set aside: {e.Message}");
        }
    }
}
