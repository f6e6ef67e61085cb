using System.Net;
using System.Text;
using Ruv.Engine.Services;

namespace Ruv.Game.Backend;

/// <summary>
/// Invokes named functions in request-response mode over the function service's REST protocol, each
/// request signed with Signature Version 4 by the identity pool's temporary credentials. A busy service
/// (503 with Retry-After) answers busy with its wait.
/// </summary>
public sealed class LambdaClient : ICloudFunctions
{
    private const string ServiceName = "lambda";

    private readonly CognitoCredentials credentials;
    private readonly CloudEndpoints endpoints;
    private readonly string region;
    private readonly HttpClient http;

    internal LambdaClient(CognitoCredentials credentials, CloudEndpoints endpoints, string region, HttpClient http)
    {
        this.credentials = credentials;
        this.endpoints = endpoints;
        this.region = region;
        this.http = http;
    }

    /// <summary>The function's reply payload, or busy; a refused or failed invocation throws.</summary>
    public async Task<CloudReply> InvokeAsync(string functionName, byte[] payload, CancellationToken cancellationToken)
    {
        var keys = await credentials.GetAsync(cancellationToken).ConfigureAwait(false);
        var address = new Uri(await endpoints.FunctionsAsync().ConfigureAwait(false),
            "2015-03-31/functions/" + Uri.EscapeDataString(functionName) + "/invocations");
        using var request = new HttpRequestMessage(HttpMethod.Post, address);
        request.Headers.TryAddWithoutValidation("X-Amz-Invocation-Type", "RequestResponse");
        request.Content = new ByteArrayContent(payload);
        request.Content.Headers.TryAddWithoutValidation("Content-Type", "application/json");
        using var response = await http.SendAsync(request, region, ServiceName, keys, cancellationToken).ConfigureAwait(false);
        var body = await response.Content.ReadAsByteArrayAsync(cancellationToken).ConfigureAwait(false);
        if (response.StatusCode == HttpStatusCode.ServiceUnavailable && RetryAfter(response) is { } wait)
            return CloudReply.Busy(wait);
        if (response.StatusCode != HttpStatusCode.OK)
        {
            if (response.StatusCode == HttpStatusCode.Forbidden)
                credentials.Forget(keys);
            throw CloudCallException.From(functionName, response, Encoding.UTF8.GetString(body));
        }
        if (response.Headers.TryGetValues("X-Amz-Function-Error", out var error))
            throw new CloudCallException("FunctionError", $"{functionName} failed inside ({error.First()}): {Encoding.UTF8.GetString(body)}");
        return CloudReply.Of(body);
    }

    /// <summary>The wait a busy service asks for, as seconds or as a date; null when it names none.</summary>
    private static TimeSpan? RetryAfter(HttpResponseMessage response) => response.Headers.RetryAfter switch
    {
        { Delta: { } delta } => delta,
        { Date: { } date } => date - DateTimeOffset.UtcNow,
        _ => null,
    };
}
