using System.Text;
using Ruv.Backend.Tests.Support.Client;

namespace Ruv.Backend.Tests.Support;

/// <summary>
/// Sends one signed call, then exact copies of it (same headers, same body), as a replaying attacker would, to
/// the server that <paramref name="copiesTo"/> picks from the first one's address: the same server or another
/// one behind the same name.
/// </summary>
public static class SignedRepeats
{
    public static async Task<string[]> SendAsync(
        BackendClient client, HttpClient http, Func<Uri, Uri> copiesTo, string function, string payload, int repeats)
    {
        Uri? firstUri = null;
        var body = Encoding.UTF8.GetBytes(payload);
        var headers = new List<(string, string)>();
        using var first = await client.InvokeRawAsync(function, body, request =>
        {
            firstUri = request.RequestUri!;
            foreach (var name in new[] { "Authorization", "X-Amz-Date", "X-Amz-Security-Token" })
            {
                headers.Add((name, request.Headers.GetValues(name).Single()));
            }
        });
        var uri = new Uri(copiesTo(new Uri(firstUri!.GetLeftPart(UriPartial.Authority))), firstUri.AbsolutePath);
        var copies = await Task.WhenAll(Enumerable.Range(0, repeats).Select(async _ =>
        {
            using var copy = new HttpRequestMessage(HttpMethod.Post, uri) { Content = new ByteArrayContent(body) };
            copy.Headers.Host = firstUri.Authority;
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
