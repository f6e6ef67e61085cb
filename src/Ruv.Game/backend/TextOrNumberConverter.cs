/*
 * Lets a text field accept either a JSON string or a JSON number, as the score table rows need.
 */
using System.Buffers;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Ruv.Game.Backend;

/// <summary>Reads a JSON string unchanged and a JSON number as its decimal text.</summary>
internal sealed class TextOrNumberConverter : JsonConverter<string?>
{
    /// <summary>
    /// Without this the serializer would deal with null itself and never pass it to Read or Write.
    /// </summary>
    public override bool HandleNull => true;

    /// <summary>
    /// A number's characters are copied as they stand, so 1.50 stays "1.50" without rounding. A
    /// token split over several buffers is joined first.
    /// </summary>
    public override string? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        reader.TokenType switch
        {
            JsonTokenType.String => reader.GetString(),
            JsonTokenType.Number => Encoding.UTF8.GetString(reader.HasValueSequence ? reader.ValueSequence.ToArray<byte>() : reader.ValueSpan),
            JsonTokenType.Null => null,
            _ => throw new JsonException("A score member must be a string or a number."),
        };

    /// <summary>
    /// Always writes text, so a number read as 120 goes out as "120".
    /// </summary>
    public override void Write(Utf8JsonWriter writer, string? value, JsonSerializerOptions options)
    {
        if (value is null)
            writer.WriteNullValue();
        else
            writer.WriteStringValue(value);
    }
}
