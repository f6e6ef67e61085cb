using System.Text.Json;
using Ruv.Engine.Logging;
using Ruv.Engine.Preferences;

namespace Ruv.Desktop.Storage;

/// <summary>
/// Preferences as a small JSON object of integers in the data folder. A missing or unreadable file gives the
/// defaults with one log line; writes go to a temporary file that replaces the old one in one step, so an
/// interrupted write leaves the previous file whole. The file is read and written token by token: the
/// general serializer takes a tenth of a second to prepare itself, at the start and at the first change.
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
            return Parse(File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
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
            using (var stream = PrivateFiles.Open(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
                {
                    writer.WriteStartObject();
                    foreach (var (name, value) in values)
                        writer.WriteNumber(name, value);
                    writer.WriteEndObject();
                }
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Preferences could not be saved to {path}: {e.Message}");
        }
    }

    private static Dictionary<string, int> Parse(byte[] json)
    {
        var reader = new Utf8JsonReader(json);
        if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            throw new JsonException("the file holds no object");
        var values = new Dictionary<string, int>();
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var name = reader.GetString()!;
            if (!reader.Read() || reader.TokenType != JsonTokenType.Number || !reader.TryGetInt32(out var value))
                throw new JsonException($"'{name}' is not a whole number");
            values[name] = value;
        }
        if (reader.TokenType != JsonTokenType.EndObject || reader.Read())
            throw new JsonException("the object is not closed where the file ends");
        return values;
    }
}
