using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;

namespace Ruv.Backend.Tests.Support.Client;

/// <summary>
/// A client that speaks to the backend as the game's cloud client does: an anonymous identity, temporary
/// credentials for it, then signed request-response function calls. Given several servers, it sends each
/// call to the next one in turn (round robin).
/// </summary>
public sealed class BackendClient
{
    private readonly HttpClient http;
    private readonly Uri[] baseUrls;
    private readonly string region;
    private readonly Func<DateTimeOffset> now;
    private long calls = -1;

    public BackendClient(HttpClient http, Uri baseUrl, string region, Func<DateTimeOffset>? clock = null)
        : this(http, [baseUrl], region, clock)
    {
    }

    public BackendClient(HttpClient http, IReadOnlyList<Uri> baseUrls, string region, Func<DateTimeOffset>? clock = null)
    {
        this.http = http;
        this.baseUrls = [.. baseUrls];
        this.region = region;
        now = clock ?? (() => DateTimeOffset.UtcNow);
    }

    public string? IdentityId { get; private set; }

    public RequestSigner? Signer { get; private set; }

    /// <summary>Gets a new identity in the pool and credentials for it.</summary>
    public async Task SignInAsync(string identityPoolId)
    {
        using var reply = await IdentityCallAsync("GetId", $$"""{"IdentityPoolId":{{JsonSerializer.Serialize(identityPoolId)}}}""");
        await EnsureOkAsync(reply);
        using var document = JsonDocument.Parse(await reply.Content.ReadAsStringAsync());
        IdentityId = document.RootElement.GetProperty("IdentityId").GetString()!;
        await RefreshCredentialsAsync();
    }

    /// <summary>Gets fresh credentials for the identity already held, as an SDK does when they run out.</summary>
    public async Task RefreshCredentialsAsync()
    {
        using var reply = await IdentityCallAsync("GetCredentialsForIdentity",
            $$"""{"IdentityId":{{JsonSerializer.Serialize(IdentityId)}}}""");
        await EnsureOkAsync(reply);
        using var document = JsonDocument.Parse(await reply.Content.ReadAsStringAsync());
        var credentials = document.RootElement.GetProperty("Credentials");
        Signer = new RequestSigner(new SessionCredentials(
            credentials.GetProperty("AccessKeyId").GetString()!,
            credentials.GetProperty("SecretKey").GetString()!,
            credentials.GetProperty("SessionToken").GetString()!,
            DateTimeOffset.FromUnixTimeSeconds(credentials.GetProperty("Expiration").GetInt64())), region);
    }

    /// <summary>Signs from now on with credentials obtained elsewhere.</summary>
    public void UseCredentials(SessionCredentials credentials) => Signer = new RequestSigner(credentials, region);

    /// <summary>A call of the identity exchange with any target and body, for tests of its errors.</summary>
    public Task<HttpResponseMessage> IdentityCallAsync(string operation, string body)
    {
        var request = new HttpRequestMessage(HttpMethod.Post, NextServer())
        {
            Content = new ByteArrayContent(Encoding.UTF8.GetBytes(body)),
        };
        request.Content.Headers.ContentType = new MediaTypeHeaderValue("application/x-amz-json-1.1");
        request.Headers.TryAddWithoutValidation("X-Amz-Target", "AWSCognitoIdentityService." + operation);
        return http.SendAsync(request);
    }

    /// <summary>
    /// A signed call; <paramref name="beforeSending"/> may change the request after signing. With
    /// <paramref name="completion"/> ResponseHeadersRead the body is left to the caller to read.
    /// </summary>
    public Task<HttpResponseMessage> InvokeRawAsync(
        string function, byte[] payload, Action<HttpRequestMessage>? beforeSending = null,
        HttpCompletionOption completion = HttpCompletionOption.ResponseContentRead, CancellationToken cancellation = default)
    {
        var request = new HttpRequestMessage(HttpMethod.Post,
            new Uri(NextServer(), $"2015-03-31/functions/{Uri.EscapeDataString(function)}/invocations"))
        {
            Content = new ByteArrayContent(payload),
        };
        (Signer ?? throw new InvalidOperationException("Sign in first.")).Sign(request, payload, now());
        beforeSending?.Invoke(request);
        return http.SendAsync(request, completion, cancellation);
    }

    /// <summary>A signed call that must succeed at the transport level; returns the function's reply.</summary>
    public async Task<JsonElement> InvokeAsync(string function, string payload)
    {
        using var reply = await InvokeRawAsync(function, Encoding.UTF8.GetBytes(payload));
        await EnsureOkAsync(reply);
        using var document = JsonDocument.Parse(await reply.Content.ReadAsByteArrayAsync());
        return document.RootElement.Clone();
    }

    /// <summary>A signed call; whether the function answered success (for the score reply, <c>succeed</c>).</summary>
    public async Task<bool> SucceedsAsync(string function, string payload)
    {
        using var reply = await InvokeRawAsync(function, Encoding.UTF8.GetBytes(payload));
        if (!reply.IsSuccessStatusCode)
        {
            return false;
        }
        using var document = JsonDocument.Parse(await reply.Content.ReadAsByteArrayAsync());
        return document.RootElement.TryGetProperty("success", out var success)
            ? success.GetBoolean()
            : document.RootElement.TryGetProperty("succeed", out var succeed) && succeed.GetBoolean();
    }

    private static async Task EnsureOkAsync(HttpResponseMessage reply)
    {
        if (!reply.IsSuccessStatusCode)
        {
            throw new HttpRequestException(
                $"{(int)reply.StatusCode} {ErrorTypeOf(reply)}: "
                + await reply.Content.ReadAsStringAsync(), null, reply.StatusCode);
        }
    }

    private Uri NextServer() => baseUrls[(int)((ulong)Interlocked.Increment(ref calls) % (ulong)baseUrls.Length)];

    public static string ErrorTypeOf(HttpResponseMessage reply) =>
        reply.Headers.TryGetValues("x-amzn-ErrorType", out var values) ? values.First() : "";
}
