using Ruv.Engine.Services;

namespace Ruv.Game.Tests.Support;

/// <summary>A sign-in that answers at once with the flag a test sets, and the services it records.</summary>
internal sealed class FakeSignIn : IGameServices, IShareSheet, IWebBrowser, IApplication
{
    public bool succeeds = true;
    public string id = "player-1";
    public readonly List<string> opened = [];
    public readonly List<(string title, string subject, string text)> shared = [];
    public int quits;
    public int authentications;

    public string userId { get; private set; } = "";

    /// <summary>The profile's owner secret once signed in; none unless a test gives one.</summary>
    public string secret = "";

    public string ownerSecret => userId.Length > 0 ? secret : "";

    public void Initialize() { }

    public void Authenticate(Action<bool> completed)
    {
        authentications++;
        userId = succeeds ? id : "";
        completed(succeeds);
    }

    public bool clipboard = true;

    public bool Share(string title, string subject, string text)
    {
        shared.Add((title, subject, text));
        return clipboard;
    }

    public void Open(string address) => opened.Add(address);

    public void Quit() => quits++;

    public PlatformServices Services(ICloudConnection cloud) => new()
    {
        gameServices = this,
        shareSheet = this,
        browser = this,
        application = this,
        cloud = cloud,
        advertising = new FakeAdvertising(),
        appVersion = "1.0.0",
    };
}
