using System.Text.Json;
using Ruv.Engine.Logging;
using Ruv.Engine.Preferences;

namespace Ruv.Desktop.Storage;

/// <summary>
/// Preferences as a small JSON object of integers in the data folder. A missing or unreadable file gives the
/// defaults with one log line; writes go to a temporary file that replaces the old one in one step, so an
/// interrupted write leaves the previous file whole.
/// </summary>
internal sealed class JsonFilePreferenceStorage(string path, ILog log) : IPreferenceStorage
{
    public IReadOnlyDictionary<string, int> Load()
    {
        if (!File.Exists(path))
        {
            log.Info($"No preferences at {path} yet; using the defaults.");
            return new Dictionary<string, int>();
        }
        try
        {
            var values = JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(path));
            if (values is null)
                throw new JsonException("the file holds no object");
            return values;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            log.Error($"Preferences at {path} are unreadable ({e.Message}); using the defaults.");
            return new Dictionary<string, int>();
        }
    }

    public void Save(IReadOnlyDictionary<string, int> values)
    {
        var temporary = path + ".tmp";
        try
        {
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                JsonSerializer.Serialize(stream, values, new JsonSerializerOptions { WriteIndented = true });
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Preferences could not be saved to {path}: {e.Message}");
        }
    }
}
