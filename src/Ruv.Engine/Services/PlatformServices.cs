namespace Ruv.Engine.Services;

/// <summary>
/// The phone-style services the game calls, supplied by the host (or by fakes in tests). The defaults
/// behave like a device without them: sign-in fails, no advertisement is ever ready, sharing and
/// browsing do nothing, no run can be watched or kept, the backend cannot be reached and quitting is left to the host.
/// </summary>
public sealed class PlatformServices
{
    public IGameServices gameServices { get; init; } = new UnavailableServices();
    public IAdvertising advertising { get; init; } = new UnavailableServices();
    public IShareSheet shareSheet { get; init; } = new UnavailableServices();
    public IWebBrowser browser { get; init; } = new UnavailableServices();
    public ICloudConnection cloud { get; init; } = new UnavailableServices();
    public IApplication application { get; init; } = new UnavailableServices();
    public IRunReplays replays { get; init; } = new UnavailableServices();

    /// <summary>The application's version text.</summary>
    public string appVersion { get; init; } = "1.0.0";
}
