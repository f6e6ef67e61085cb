using System.Text.Json;

namespace Ruv.Game.Backend;

/// <summary>
/// Records to compact JSON (one member per public property or field, in declaration order) and JSON back to records
/// (members matched by name, exactly or else without regard to case; unknown members ignored).
/// </summary>
internal static class CloudJson
{
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = true,
    };

    public static string Write(object record) => JsonSerializer.Serialize(record, record.GetType(), Options);

    /// <summary>The record in this JSON text; a text that is not one JSON object of that shape throws <see cref="JsonException"/>.</summary>
    public static T Read<T>(string json) where T : class
    {
        using var document = JsonDocument.Parse(json);
        return Read<T>(document.RootElement);
    }

    public static T Read<T>(JsonElement element) where T : class
    {
        if (element.ValueKind == JsonValueKind.String)
            return Read<T>(element.GetString()!);
        return element.Deserialize<T>(Options) ?? throw new JsonException($"Expected {typeof(T).Name}, got null.");
    }

    /// <summary>The operation's result carried in a reply's content (an absent content reads as null).</summary>
    public static T? Content<T>(LambdaResponse response) where T : class =>
        response.content is { ValueKind: not JsonValueKind.Null } content ? Read<T>(content) : null;
}
