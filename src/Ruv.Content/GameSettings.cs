using System.Text.Json;

namespace Ruv.Content;

/// <summary>Settings supplied with the build (the data file Data/game-settings.json), such as service identifiers.</summary>
public sealed record GameSettings(string advertisingGameId)
{
    private const string ResourceName = "Ruv.Content.Data.game-settings.json";

    public static GameSettings Embedded { get; } = Load();

    private static GameSettings Load()
    {
        using var stream = typeof(GameSettings).Assembly.GetManifestResourceStream(ResourceName)
            ?? throw new InvalidOperationException($"The build lacks its settings file {ResourceName}.");
        using var document = JsonDocument.Parse(stream);
        var id = document.RootElement.GetProperty("advertisingGameId").GetString();
        if (id is null || id.Length != 7 || !id.All(char.IsAsciiDigit))
            throw new InvalidOperationException($"advertisingGameId in {ResourceName} must be seven digits, got '{id}'.");
        return new GameSettings(id);
    }
}
