using System.Text.Json;
using Ruv.Content.Files;
using Ruv.Engine.Logging;
using Ruv.Engine.Preferences;

namespace Ruv.Desktop.Storage;

/// <summary>
/// Preferences as a small JSON object of integers in the data folder, read entry by entry: a value that is no
/// whole number is logged and left out, so only that entry takes its default. A file that cannot be read as
/// a whole (not an object, cut short, unreadable, not a file, far too large) keeps every entry read before the
/// damage and is set aside as a dated <see cref="DamagedCopy"/> before anything is written; if it cannot be
/// set aside, nothing is saved over it. Writes go to a temporary file that replaces the old one in one step,
/// so an interrupted write leaves the previous file whole. The file is read and written token by token: the
/// general serializer takes a tenth of a second to prepare itself, at the start and at the first change.
/// </summary>
internal sealed class JsonFilePreferenceStorage(string path, ILog log) : IPreferenceStorage
{
    /// <summary>Far more than every option, binding and window setting together (a few KB).</summary>
    private const long MaxBytes = 256 * 1024;

    private string? keptInPlace;

    public IReadOnlyDictionary<string, int> Load()
    {
        var values = new Dictionary<string, int>();
        try
        {
            if (BoundedFile.Read(path, MaxBytes) is not { } json)
            {
                log.Info($"No preferences at {path} yet; using the defaults.");
                return values;
            }
            Parse(json, values);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            SetAside(e.Message, values.Count);
        }
        return values;
    }

    public void Save(IReadOnlyDictionary<string, int> values)
    {
        if (keptInPlace is not null)
        {
            log.Error($"Preferences are not saved: the unreadable file at {path} could not be set aside ({keptInPlace}), and it is kept as it is.");
            return;
        }
        try
        {
            SmallFile.Replace(path, stream =>
            {
                using var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
                writer.WriteStartObject();
                foreach (var (name, value) in values)
                    writer.WriteNumber(name, value);
                writer.WriteEndObject();
            });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Preferences could not be saved to {path}: {e.Message}");
        }
    }

    /// <summary>Adds every whole-number entry to <paramref name="values"/>; throws where the file stops being a JSON object.</summary>
    private void Parse(byte[] file, Dictionary<string, int> values)
    {
        // An editor may have put a byte order mark in front.
        var json = file.AsSpan(file.AsSpan().StartsWith("\uFEFF"u8) ? 3 : 0);
        var reader = new Utf8JsonReader(json);
        if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            throw new JsonException("the file holds no object");
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var name = reader.GetString()!;
            if (!reader.Read())
                throw new JsonException($"'{name}' has no value");
            if (reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out var value))
            {
                values[name] = value;
                continue;
            }
            var start = reader.TokenStartIndex;
            reader.Skip();
            var text = System.Text.Encoding.UTF8.GetString(json[(int)start..(int)reader.BytesConsumed]);
            log.Error($"The preference '{name}' in {path} holds {Shortened(text)}, not a whole number; it takes its default.");
        }
        if (reader.TokenType != JsonTokenType.EndObject || reader.Read())
            throw new JsonException("the object is not closed where the file ends");
    }

    private void SetAside(string reason, int kept)
    {
        try
        {
            var aside = DamagedCopy.SetAside(path);
            log.Error($"Preferences at {path} are unreadable ({reason}); {kept} entries were read before the damage, the others take their defaults. The file was set aside as {aside}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            keptInPlace = e.Message;
            log.Error($"Preferences at {path} are unreadable ({reason}) and could not be set aside ({e.Message}); {kept} entries were read, the others take their defaults.");
        }
    }

    private static string Shortened(string text) => text.Length <= 40 ? text : text[..40] + "...";
}
