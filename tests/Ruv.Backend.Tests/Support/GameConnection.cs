using Ruv.Engine.Services;

namespace Ruv.Backend.Tests.Support;

/// <summary>
/// How the game's own client reaches a backend of the tests: over loopback HTTP, with the identity and the
/// outbox kept in memory as the desktop keeps them in its data folder.
/// </summary>
internal sealed class GameConnection(Uri address) : ICloudConnection, IDisposable
{
    private readonly SocketsHttpHandler http = new();

    public string? Identity { get; private set; }

    public string? Outbox { get; private set; }

    public ICloudFunctions? functions => null;

    public HttpMessageHandler transport => http;

    public Task<Uri?> serviceAddress { get; } = Task.FromResult<Uri?>(address);

    public string? LoadIdentityId() => Identity;

    public void SaveIdentityId(string identityId) => Identity = identityId;

    public T? LoadOutbox<T>(Func<string, T> read) where T : class => Outbox is null ? null : read(Outbox);

    public void SaveOutbox(string text) => Outbox = text;

    public void KeepDamagedOutboxEntries(string text) =>
        throw new InvalidOperationException($"The outbox the game kept in this test does not read: {text}");

    public void Dispose() => http.Dispose();
}
