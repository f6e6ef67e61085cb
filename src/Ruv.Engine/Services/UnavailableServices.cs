using Ruv.Engine.Recording;

namespace Ruv.Engine.Services;

/// <summary>Stands in for every service on a machine that has none; completions report failure at once.</summary>
internal sealed class UnavailableServices : IGameServices, IAdvertising, IShareSheet, IWebBrowser, ICloudConnection, IApplication, IRunReplays
{
    private HttpMessageHandler? offlineTransport;

    // Made on first use: the web libraries need not load while the game starts.
    public HttpMessageHandler transport => LazyInitializer.EnsureInitialized(ref offlineTransport, () => new OfflineTransport());

    public ICloudFunctions? functions => null;

    public Task<Uri?> serviceAddress { get; } = Task.FromResult<Uri?>(null);

    public string userId => "";

    public string ownerSecret => "";

    public void Initialize() { }

    public void Authenticate(Action<bool> completed) => completed(false);

    public void Initialize(string gameId, bool testMode) { }

    public bool IsReady(string placementId) => false;

    public void Show(string placementId, Action<ShowResult> completed) => completed(ShowResult.Failed);

    public bool Share(string title, string subject, string text) => false;

    public void Open(string address) { }

    public string? LoadIdentityId() => null;

    public void SaveIdentityId(string identityId) { }

    public T? LoadOutbox<T>(Func<string, T> read) where T : class => null;

    public void SaveOutbox(string text) { }

    public void KeepDamagedOutboxEntries(string text) { }

    public void Quit() { }

    public byte[]? bestRun => null;

    public void KeepBest(byte[] log) { }

    public bool Play(RunLog log) => false;
}
