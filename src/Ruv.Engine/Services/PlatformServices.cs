namespace Ruv.Engine.Services;

/// <summary>
/// The phone-style services the game calls, supplied by the host (or by fakes in tests). The defaults
/// behave like a device without them: sign-in fails, no advertisement is ever ready, sharing and
/// browsing do nothing.
/// </summary>
public sealed class PlatformServices
{
    public IGameServices gameServices { get; init; } = new UnavailableServices();
    public IAdvertising advertising { get; init; } = new UnavailableServices();
    public IShareSheet shareSheet { get; init; } = new UnavailableServices();
    public IWebBrowser browser { get; init; } = new UnavailableServices();

    /// <summary>Ends the program cleanly (the host closes its window); nothing where the platform has no such thing.</summary>
    public Action quit { get; init; } = static () => { };

    /// <summary>The application's version text.</summary>
    public string appVersion { get; init; } = "1.0.0";
}
