using System.Text.Json;

namespace Ruv.Game.Backend;

/// <summary>The outbox as an earlier start kept it: the entries that read, and those that do not as their JSON text.</summary>
internal sealed class KeptOutbox
{
    public readonly List<OutboxEntry> entries = [];
    public readonly List<JsonElement> damaged = [];

    /// <summary>Why the first of the damaged entries does not read.</summary>
    public string? firstFault;

    /// <summary>The kept text, entry by entry; a text that is no JSON list at all throws, and is set aside whole.</summary>
    public static KeptOutbox Read(string text)
    {
        using var document = JsonDocument.Parse(text);
        if (document.RootElement.ValueKind != JsonValueKind.Array)
            throw new JsonException("The outbox is not a list of gameovers.");
        var kept = new KeptOutbox();
        foreach (var element in document.RootElement.EnumerateArray())
        {
            try
            {
                kept.entries.Add(GameoverOutbox.ReadEntry(element));
            }
            catch (JsonException e)
            {
                kept.firstFault ??= e.Message;
                kept.damaged.Add(element.Clone());
            }
        }
        return kept;
    }
}
