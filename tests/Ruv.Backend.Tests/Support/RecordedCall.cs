using System.Text;
using Ruv.Backend.Tests.Support.Client;

namespace Ruv.Backend.Tests.Support;

/// <summary>A signed call as it went out (path, signed headers, body), to be sent again later, byte for byte.</summary>
public sealed class RecordedCall
{
    private readonly Uri first;
    private readonly byte[] body;
    private readonly List<(string Name, string Value)> headers;

    private RecordedCall(Uri first, byte[] body, List<(string, string)> headers)
    {
        this.first = first;
        this.body = body;
        this.headers = headers;
    }

    /// <summary>Sends the call and keeps a copy of it; the reply is its status code and body.</summary>
    public static async Task<(RecordedCall Call, string Reply)> SendAsync(BackendClient client, string function, string payload)
    {
        Uri? uri = null;
        var body = Encoding.UTF8.GetBytes(payload);
        var headers = new List<(string, string)>();
        using var reply = await client.InvokeRawAsync(function, body, request =>
        {
            uri = request.RequestUri!;
            foreach (var name in new[] { "Authorization", "X-Amz-Date", "X-Amz-Security-Token" })
            {
                headers.Add((name, request.Headers.GetValues(name).Single()));
            }
        });
        return (new RecordedCall(uri!, body, headers), $"{(int)reply.StatusCode} {await reply.Content.ReadAsStringAsync()}");
    }

    /// <summary>Sends the very same request to the server at <paramref name="baseUrl"/>, with the Host it was signed for.</summary>
    public async Task<string> SendCopyAsync(HttpClient http, Uri baseUrl)
    {
        using var copy = new HttpRequestMessage(HttpMethod.Post, new Uri(baseUrl, first.AbsolutePath)) { Content = new ByteArrayContent(body) };
        copy.Headers.Host = first.Authority;
        foreach (var (name, value) in headers)
        {
            copy.Headers.TryAddWithoutValidation(name, value);
        }
        using var reply = await http.SendAsync(copy);
        return $"{(int)reply.StatusCode} {await reply.Content.ReadAsStringAsync()}";
    }
}
