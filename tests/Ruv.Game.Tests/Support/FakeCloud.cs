using System.Net;
using System.Text;
using Ruv.Engine.Services;

namespace Ruv.Game.Tests.Support;

/// <summary>
/// A backend on the fake transport: the identity exchange hands out one identity and numbered credentials,
/// and each function call is answered by <see cref="answer"/>. Every request is recorded.
/// </summary>
internal sealed class FakeCloud : HttpMessageHandler, ICloudConnection
{
    public readonly List<(HttpRequestMessage request, string body, Dictionary<string, string> headers)> requests = [];
    public TimeSpan delay;
    /// <summary>
    /// Receives the function name and the request body, and builds a new response per call, since a
    /// response's content can be disposed once it is read.
    /// </summary>
    public Func<string, string, HttpResponseMessage> answer = (_, _) => Reply("""{"success":true,"message":"ok"}""");
    /// <summary>
    /// Credential expiry is reckoned from this clock, so a test with a manual clock must set it for
    /// both sides to agree on the time.
    /// </summary>
    public Func<DateTimeOffset> now = () => DateTimeOffset.UtcNow;
    public TimeSpan credentialLifetime = TimeSpan.FromHours(1);
    public string? keptIdentity;
    public readonly List<string> savedIdentities = [];
    public int credentialsIssued;

    /// <summary>Functions in the game's process, when a test gives some: then the web transport is not used.</summary>
    public ICloudFunctions? functions { get; set; }
    public HttpMessageHandler transport => this;
    public Task<Uri?> serviceAddress { get; set; } = Task.FromResult<Uri?>(new Uri("http://backend.test/"));

    public string? LoadIdentityId() => keptIdentity;

    /// <summary>
    /// Only notes the identity: keptIdentity stays as it was, so a later load does not return what
    /// was saved here.
    /// </summary>
    public void SaveIdentityId(string identityId) => savedIdentities.Add(identityId);

    /// <summary>The outbox as last kept; null when none is.</summary>
    public string? outbox;

    /// <summary>
    /// With nothing kept, read is not called and the result is null.
    /// </summary>
    public T? LoadOutbox<T>(Func<string, T> read) where T : class => outbox is null ? null : read(outbox);

    public void SaveOutbox(string text) => outbox = text;

    /// <summary>The outbox entries set aside as damaged, as each setting aside wrote them.</summary>
    public readonly List<string> damagedEntries = [];

    public void KeepDamagedOutboxEntries(string text) => damagedEntries.Add(text);

    /// <summary>
    /// Identity calls are named by their target header, function calls by their path, in the order
    /// in which they were recorded.
    /// </summary>
    public IEnumerable<string> Targets() => requests.Select(r => r.request.Headers.TryGetValues("X-Amz-Target", out var v) ? v.First() : r.request.RequestUri!.AbsolutePath);

    public static HttpResponseMessage Reply(string json, HttpStatusCode status = HttpStatusCode.OK) =>
        new(status) { Content = new ByteArrayContent(Encoding.UTF8.GetBytes(json)) };

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        var body = request.Content is null ? "" : await request.Content.ReadAsStringAsync(cancellationToken);
        // The signing handler takes its headers off the request again once it is sent: keep them as they went out.
        var headers = request.Headers.ToDictionary(h => h.Key, h => string.Join(",", h.Value), StringComparer.OrdinalIgnoreCase);
        // Requests can arrive on several threads at once, and a List does not support concurrent
        // adds.
        lock (requests)
            requests.Add((request, body, headers));
        // Comes after the recording, so a request that is still waiting, or is cancelled during
        // the wait, is already in the list.
        if (delay > TimeSpan.Zero)
            await Task.Delay(delay, cancellationToken);
        var target = request.Headers.TryGetValues("X-Amz-Target", out var values) ? values.First() : null;
        switch (target)
        {
            case "AWSCognitoIdentityService.GetId":
                return Reply("""{"IdentityId":"eu-central-1:11111111-2222-3333-4444-555555555555"}""");
            case "AWSCognitoIdentityService.GetCredentialsForIdentity":
                // An identity containing "unknown" gets a 400 reply, which lets a test play a kept
                // identity that the service does not know.
                if (body.Contains("unknown"))
                    return Reply("""{"__type":"ResourceNotFoundException","message":"Identity not found."}""", HttpStatusCode.BadRequest);
                // The number goes into the key, secret and token, so the first issue gives AK1 and
                // the next AK2, and a test can tell which credentials a request used.
                var n = Interlocked.Increment(ref credentialsIssued);
                var expires = (now() + credentialLifetime).ToUnixTimeSeconds();
                return Reply($$$"""{"IdentityId":"x","Credentials":{"AccessKeyId":"AK{{{n}}}","SecretKey":"secret{{{n}}}","SessionToken":"token{{{n}}}","Expiration":{{{expires}}}}}""");
            default:
                // The leading slash makes element 0 empty, so index 3 is the third segment:
                // "/v/functions/name/invocations" gives "name". The path must have at least three
                // segments.
                var name = request.RequestUri!.AbsolutePath.Split('/')[3];
                return answer(name, body);
        }
    }
}
