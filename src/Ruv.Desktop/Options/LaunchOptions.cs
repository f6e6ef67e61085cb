using Ruv.Desktop.Services;

namespace Ruv.Desktop.Options;

/// <summary>How the player (or a tester) asked the game to start.</summary>
internal sealed record LaunchOptions
{
    public string? dataDir { get; init; }
    public int? seed { get; init; }
    public bool fullscreen { get; init; }
    public string? scene { get; init; }
    public int? stage { get; init; }
    public double? quitAfterSeconds { get; init; }
    public string? screenshotPath { get; init; }
    public bool autoplay { get; init; }
    /// <summary>The stage from which the autoplay bot stops playing and loses the run; null for never.</summary>
    public int? loseFromStage { get; init; }
    public AdsMode ads { get; init; } = AdsMode.House;
    public string? artSheetPath { get; init; }
    public string? soundDumpDir { get; init; }
    public string? iconDir { get; init; }
    public string? screenshotsDir { get; init; }
    public bool help { get; init; }

    /// <summary>A backend server to use instead of the embedded one.</summary>
    public Uri? backendUrl { get; init; }

    /// <summary>Sign-in fails, as a refused sign-in does: the game runs without its online features.</summary>
    public bool offline { get; init; }

    /// <summary>Only review outputs are asked for: nothing is started.</summary>
    public bool reviewOnly => artSheetPath is not null || soundDumpDir is not null || iconDir is not null;
}
