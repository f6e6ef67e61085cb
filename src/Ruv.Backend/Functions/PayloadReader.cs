using System.Text.Json;

namespace Ruv.Backend.Functions;

/// <summary>
/// Reads the members of a request payload strictly: the payload must be one JSON object, every member
/// asked for must be there with the right JSON type, and numbers must be whole 32-bit values.
/// Members nobody asks for are ignored. Every fault is a <see cref="PayloadException"/> with a clear message.
/// </summary>
internal sealed class PayloadReader : IDisposable
{
    private static readonly JsonDocumentOptions Options = new()
    {
        AllowDuplicateProperties = false,
        MaxDepth = 16,
    };

    private readonly JsonDocument document;
    private readonly JsonElement root;

    private PayloadReader(JsonDocument document)
    {
        this.document = document;
        root = document.RootElement;
    }

    public static PayloadReader Parse(ReadOnlyMemory<byte> payload)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(payload, Options);
        }
        catch (JsonException)
        {
            throw new PayloadException("The request is not valid JSON.");
        }
        if (document.RootElement.ValueKind != JsonValueKind.Object)
        {
            document.Dispose();
            throw new PayloadException("The request must be a JSON object.");
        }
        return new PayloadReader(document);
    }

    public void Dispose() => document.Dispose();

    public bool Has(string member) =>
        root.TryGetProperty(member, out var value) && value.ValueKind != JsonValueKind.Null;

    public string String(string member)
    {
        var value = Member(member);
        if (value.ValueKind != JsonValueKind.String)
        {
            throw new PayloadException($"The member '{member}' must be a string.");
        }
        try
        {
            return value.GetString()!;
        }
        catch (InvalidOperationException)
        {
            throw new PayloadException($"The member '{member}' is not valid text.");
        }
    }

    public int Int32(string member, int minimum = int.MinValue)
    {
        var value = Member(member);
        if (value.ValueKind != JsonValueKind.Number)
        {
            throw new PayloadException($"The member '{member}' must be a number.");
        }
        if (!value.TryGetInt32(out var number) || number < minimum)
        {
            throw new PayloadException(
                $"The member '{member}' must be a whole number from {minimum} to {int.MaxValue}.");
        }
        return number;
    }

    private JsonElement Member(string member)
    {
        if (!root.TryGetProperty(member, out var value) || value.ValueKind == JsonValueKind.Null)
        {
            throw new PayloadException($"The member '{member}' is missing.");
        }
        return value;
    }
}
