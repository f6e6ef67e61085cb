/*
 * Turns the embedded JSON catalogue into a checked list of costume pieces. The first use of All
 * reads the resource and parses it once; Of filters that same list. Parse walks the entries in
 * file order, and ReadPiece builds each one through the small typed readers Int, Text and Flag.
 * The first fault stops the whole parse, so a partly read catalogue is not returned.
 */
using System.Reflection;
using System.Text.Json;

namespace Ruv.Content.Art.Costumes;

/// <summary>
/// Reads the costume catalogue that ships inside the content assembly: every hat, top and bottom with
/// its id, sheet, picture, display name and whether every player owns it. Within each category the
/// file's order is the catalogue's order (hats: the no-hat entry first, the headphones second).
/// </summary>
internal static class CostumeCatalogueData
{
    public const string ResourceName = "Ruv.Content.Data.costume-catalogue.json";

    /// <summary>
    /// Lazy runs the factory once even when several threads ask together, and it also keeps an
    /// exception: a faulty catalogue fails again on each later use.
    /// </summary>
    private static readonly Lazy<IReadOnlyList<CostumePiece>> Embedded = new(() => Parse(ReadEmbedded()));

    public static IReadOnlyList<CostumePiece> All => Embedded.Value;

    /// <summary>
    /// Filters anew each time it is enumerated and keeps the catalogue's order.
    /// </summary>
    public static IEnumerable<CostumePiece> Of(CostumeCategory category) => All.Where(p => p.category == category);

    /// <summary>Parses a catalogue file; throws <see cref="FormatException"/> naming the first fault.</summary>
    public static IReadOnlyList<CostumePiece> Parse(string json)
    {
        JsonDocument document;
        try
        {
            // Syntax errors are rethrown as FormatException, so bad JSON and bad content reach the
            // caller as the same type.
            document = JsonDocument.Parse(json);
        }
        catch (JsonException e)
        {
            throw new FormatException($"The costume catalogue is not valid JSON: {e.Message}", e);
        }
        // The elements read from the document are valid only until it is disposed, so each piece
        // must take its values out as numbers, strings and booleans inside this block.
        using (document)
        {
            // The kind is tested first because TryGetProperty throws on an element that is not an
            // object.
            if (document.RootElement.ValueKind != JsonValueKind.Object
                || !document.RootElement.TryGetProperty("pieces", out var pieces)
                || pieces.ValueKind != JsonValueKind.Array)
                throw new FormatException("The costume catalogue needs an object with a \"pieces\" array.");
            var result = new List<CostumePiece>();
            var ids = new HashSet<int>();
            foreach (var entry in pieces.EnumerateArray())
            {
                // One piece is added per entry, so the count so far is this entry's zero-based
                // index for error messages.
                var piece = ReadPiece(entry, result.Count);
                // Ids must be unique across all categories, not just within one.
                if (!ids.Add(piece.id))
                    throw new FormatException($"The costume catalogue holds the id {piece.id} twice.");
                result.Add(piece);
            }
            return result;
        }
    }

    private static CostumePiece ReadPiece(JsonElement entry, int index)
    {
        if (entry.ValueKind != JsonValueKind.Object)
            throw new FormatException($"Costume catalogue entry {index} is not an object.");
        var category = Int(entry, "category", index);
        // A cast from int accepts any number, so undefined values such as 3 have to be refused
        // here.
        if (!Enum.IsDefined(typeof(CostumeCategory), category))
            throw new FormatException($"Costume catalogue entry {index} has the unknown category {category}.");
        return new CostumePiece(
            Int(entry, "id", index),
            (CostumeCategory)category,
            Text(entry, "sheet", index),
            Text(entry, "frame", index),
            Text(entry, "name", index),
            Flag(entry, "free", index));
    }

    /// <summary>
    /// TryGetInt32 returns false for 1.5 or 3000000000, so fractions and overflow are refused, not
    /// rounded or cut.
    /// </summary>
    private static int Int(JsonElement entry, string field, int index) =>
        entry.TryGetProperty(field, out var value) && value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number)
            ? number
            : throw new FormatException($"Costume catalogue entry {index} needs a whole number \"{field}\".");

    private static string Text(JsonElement entry, string field, int index) =>
        entry.TryGetProperty(field, out var value) && value.ValueKind == JsonValueKind.String && value.GetString() is { Length: > 0 } text
            ? text
            : throw new FormatException($"Costume catalogue entry {index} needs a non-empty text \"{field}\".");

    /// <summary>
    /// The "or" joins the two patterns, not two conditions, so a missing field goes to the throw.
    /// </summary>
    private static bool Flag(JsonElement entry, string field, int index) =>
        entry.TryGetProperty(field, out var value) && value.ValueKind is JsonValueKind.True or JsonValueKind.False
            ? value.GetBoolean()
            : throw new FormatException($"Costume catalogue entry {index} needs true or false for \"{field}\".");

    private static string ReadEmbedded()
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(ResourceName)
            ?? throw new InvalidOperationException($"The content assembly lacks its resource '{ResourceName}'.");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
