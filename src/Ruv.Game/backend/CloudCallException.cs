using System.Text.Json;

namespace Ruv.Game.Backend;

/// <summary>A call that the identity service or the function service refused or could not answer.</summary>
internal sealed class CloudCallException(string errorType, string message)
    : Exception(errorType + ": " + message)
{
    /// <summary>The service's name for the error, such as "ResourceNotFoundException".</summary>
    public string errorType { get; } = errorType;

    /// <summary>
    /// The error of a reply that is not a success, from the service's error header or the JSON body
    /// ({"__type": ..., "message": ...} or {"Type": ..., "Message": ...}).
    /// </summary>
    internal static CloudCallException From(string operation, HttpResponseMessage response, string body)
    {
        var type = response.Headers.TryGetValues("X-Amzn-ErrorType", out var values) ? values.First() : null;
        var message = "";
        try
        {
            using var document = JsonDocument.Parse(body);
            if (document.RootElement.ValueKind == JsonValueKind.Object)
            {
                foreach (var member in document.RootElement.EnumerateObject())
                {
                    if (member.Value.ValueKind != JsonValueKind.String)
                        continue;
                    if (member.NameEquals("__type"))
                        type ??= member.Value.GetString();
                    else if (member.Name.Equals("message", StringComparison.OrdinalIgnoreCase))
                        message = member.Value.GetString() ?? "";
                }
            }
        }
        catch (JsonException)
        {
            message = body.Length > 200 ? body[..200] : body;
        }
        // The JSON 1.1 form may carry a namespace before '#'; the header form may carry ':' and details after it.
        type = (type ?? "HttpStatus" + (int)response.StatusCode).Split(':')[0];
        type = type[(type.LastIndexOf('#') + 1)..];
        return new CloudCallException(type, $"{operation} answered {(int)response.StatusCode}: {message}");
    }
}
