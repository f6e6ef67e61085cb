using System.Text.Json;
using System.Text.Json.Serialization;

namespace Ruv.Backend.Hosting;

/// <summary>
/// Reads the "Backend" section of the settings file beside the program, for a backend that reads no other
/// source (the one inside the game); names match without regard to case, as the server's configuration does.
/// </summary>
internal static partial class BackendSettingsFile
{
    public static BackendSettings Read() => Read(Path.Combine(AppContext.BaseDirectory, BackendSettings.FileName));

    public static BackendSettings Read(string path)
    {
        using var document = JsonDocument.Parse(File.ReadAllText(path),
            new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        var section = document.RootElement.EnumerateObject()
            .FirstOrDefault(member => member.Name.Equals(BackendSettings.SectionName, StringComparison.OrdinalIgnoreCase));
        if (section.Value.ValueKind != JsonValueKind.Object)
        {
            throw new ArgumentException($"The settings have no '{BackendSettings.SectionName}' section.");
        }
        return section.Value.Deserialize(SettingsJsonContext.Default.BackendSettings)
            ?? throw new ArgumentException($"The settings have no '{BackendSettings.SectionName}' section.");
    }

    [JsonSourceGenerationOptions(PropertyNameCaseInsensitive = true)]
    [JsonSerializable(typeof(BackendSettings))]
    private sealed partial class SettingsJsonContext : JsonSerializerContext;
}
