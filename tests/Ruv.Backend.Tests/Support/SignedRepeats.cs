using System.Text;
using Ruv.Backend.Bench.Client;

namespace Ruv.Backend.Tests.Support;

/// <summary>Sends one signed call, then exact copies of it (same headers, same body), as a replaying attacker would.</summary>
public static class SignedRepeats
{
    public static async Task<string[]> SendAsync(
        BackendClient client, HttpClient http, Uri baseUrl, string function, string payload, int repeats)
    {
        var body = Encoding.UTF8.GetBytes(payload);
        var headers = new List<(string, string)>();
        using var first = await client.InvokeRawAsync(function, body, request =>
        {
            foreach (var name in new[] { "Authorization", "X-Amz-Date", "X-Amz-Security-Token" })
            {
                headers.Add((name, request.Headers.GetValues(name).Single()));
            }
        });
        var uri = new Uri(baseUrl, $"2015-03-31/functions/{function}/invocations");
        var copies = await Task.WhenAll(Enumerable.Range(0, repeats).Select(async _ =>
        {
            using var copy = new HttpRequestMessage(HttpMethod.Post, uri) { Content = new ByteArrayContent(body) };
            foreach (var (name, value) in headers)
            {
                copy.Headers.TryAddWithoutValidation(name, value);
            }
            using var reply = await http.SendAsync(copy);
            return $"{(int)reply.StatusCode} {await reply.Content.ReadAsStringAsync()}";
        }));
        return [$"{(int)first.StatusCode} {await first.Content.ReadAsStringAsync()}", .. copies];
    }
}
