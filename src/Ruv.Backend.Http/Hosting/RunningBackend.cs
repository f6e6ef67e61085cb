using Microsoft.AspNetCore.Builder;
using Ruv.Backend.Protocol;
using Ruv.Backend.Storage;

namespace Ruv.Backend.Hosting;

/// <summary>A started server: where it listens and what a client needs to reach it.</summary>
public sealed class RunningBackend : IAsyncDisposable
{
    private readonly WebApplication app;
    private readonly IBackendStore store;
    private readonly UnusedIdentityCleanup cleanup;

    internal RunningBackend(
        WebApplication app, IBackendStore store, UnusedIdentityCleanup cleanup, Uri baseUrl, string identityPoolId,
        string region)
    {
        this.app = app;
        this.store = store;
        this.cleanup = cleanup;
        BaseUrl = baseUrl;
        IdentityPoolId = identityPoolId;
        Region = region;
    }

    /// <summary>The address of both the identity exchange and the function service, e.g. http://127.0.0.1:5080/.</summary>
    public Uri BaseUrl { get; }

    public string IdentityPoolId { get; }

    public string Region { get; }

    public Task WaitForShutdownAsync() => app.WaitForShutdownAsync();

    public async ValueTask DisposeAsync()
    {
        await app.StopAsync();
        await app.DisposeAsync();
        await cleanup.StopAsync();
        await store.DisposeAsync();
    }
}
