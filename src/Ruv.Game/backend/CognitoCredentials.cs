/*
 * Keeps one set of temporary cloud credentials and hands it out until it is due for renewal.
 * GetAsync answers from memory while the set is fresh; otherwise FetchAsync settles the identity
 * id (from memory, from the host or newly issued) and exchanges it for keys. CallAsync carries
 * both kinds of request and turns error replies into CloudCallException. LambdaClient takes its
 * keys here before each call and reports refused ones through Forget. The kept set and the
 * identity id are shared state, touched only while the gate is held.
 */
using System.Net;
using System.Text.Json;
using Amazon.Runtime;
using Ruv.Engine.Services;

namespace Ruv.Game.Backend;

/// <summary>
/// Anonymous credentials from the identity pool, over the identity service's JSON 1.1 protocol: an
/// identity id (asked for once and then kept by the host for later starts) and temporary credentials for
/// it, fetched again shortly before they expire or when the function service refuses them.
/// </summary>
public sealed class CognitoCredentials
{
    private const string JsonContentType = "application/x-amz-json-1.1";
    private const string TargetPrefix = "AWSCognitoIdentityService.";
    private static readonly TimeSpan LongestRenewalMargin = TimeSpan.FromMinutes(5);

    private readonly string identityPoolId;
    private readonly CloudEndpoints endpoints;
    private readonly ICloudConnection connection;
    private readonly HttpClient http;
    private readonly TimeProvider clock;
    private readonly SemaphoreSlim gate = new(1, 1);
    private SessionCredentials? current;
    private string? identityId;

    internal CognitoCredentials(string identityPoolId, CloudEndpoints endpoints, ICloudConnection connection, HttpClient http, TimeProvider clock)
    {
        this.identityPoolId = identityPoolId;
        this.endpoints = endpoints;
        this.connection = connection;
        this.http = http;
        this.clock = clock;
    }

    /// <summary>Valid credentials, from the exchange when none are kept or they are close to their end.</summary>
    internal async Task<ImmutableCredentials> GetAsync(CancellationToken cancellationToken)
    {
        // The gate stays held during the whole fetch, so callers that arrive meanwhile wait and
        // then share its result instead of each starting an exchange.
        await gate.WaitAsync(cancellationToken).ConfigureAwait(false);
        try
        {
            // When the fetch throws, current keeps its old value, so the next call tries again.
            if (current is not { } kept || clock.GetUtcNow() >= kept.renewAt)
                current = kept = await FetchAsync(cancellationToken).ConfigureAwait(false);
            return kept.keys;
        }
        finally
        {
            gate.Release();
        }
    }

    /// <summary>The service no longer accepts these credentials: the next call fetches new ones.</summary>
    internal void Forget(ImmutableCredentials refused)
    {
        gate.Wait();
        try
        {
            // Drops only the refused set: if another call has already replaced these keys, the
            // newer ones stay.
            if (current?.keys == refused)
                current = null;
        }
        finally
        {
            gate.Release();
        }
    }

    private async Task<SessionCredentials> FetchAsync(CancellationToken cancellationToken)
    {
        identityId ??= connection.LoadIdentityId();
        if (identityId is not null)
        {
            try
            {
                // Awaited here so that a refusal is raised inside this try; returning the task
                // itself would carry it past the catch.
                return await CredentialsForAsync(identityId, cancellationToken).ConfigureAwait(false);
            }
            catch (CloudCallException e) when (e.errorType == "ResourceNotFoundException")
            {
                // The backend does not know the kept identity (another server, or its data was reset): ask for a new one.
                identityId = null;
            }
        }
        using (var reply = await CallAsync("GetId", new { IdentityPoolId = identityPoolId }, cancellationToken).ConfigureAwait(false))
            identityId = reply.RootElement.GetProperty("IdentityId").GetString() ?? throw new CloudCallException("InvalidReply", "GetId answered no IdentityId.");
        // Saved before the credentials are asked for, so a failure in the next call does not lose
        // the new id. A not-found answer there goes to the caller, with no second round.
        connection.SaveIdentityId(identityId);
        return await CredentialsForAsync(identityId, cancellationToken).ConfigureAwait(false);
    }

    private async Task<SessionCredentials> CredentialsForAsync(string identity, CancellationToken cancellationToken)
    {
        var askedAt = clock.GetUtcNow();
        using var reply = await CallAsync("GetCredentialsForIdentity", new { IdentityId = identity }, cancellationToken).ConfigureAwait(false);
        var credentials = reply.RootElement.GetProperty("Credentials");
        var keys = new ImmutableCredentials(
            credentials.GetProperty("AccessKeyId").GetString(),
            credentials.GetProperty("SecretKey").GetString(),
            credentials.GetProperty("SessionToken").GetString());
        // Epoch seconds, possibly with a fraction: 1700000000.5 becomes 1700000000500 ms.
        var expiration = DateTimeOffset.FromUnixTimeMilliseconds((long)(credentials.GetProperty("Expiration").GetDouble() * 1000));
        // A quarter of the lifetime, at most five minutes: keys good for an hour are renewed after
        // about 55 minutes, keys good for eight minutes after about six. The quarter keeps
        // short-lived keys from being due as soon as they arrive.
        var margin = TimeSpan.FromTicks(Math.Min(LongestRenewalMargin.Ticks, (expiration - askedAt).Ticks / 4));
        return new SessionCredentials(keys, expiration - margin);
    }

    /// <summary>
    /// The caller owns the returned document and must dispose it, but only after reading what it
    /// needs.
    /// </summary>
    private async Task<JsonDocument> CallAsync(string operation, object body, CancellationToken cancellationToken)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, await endpoints.IdentityAsync().ConfigureAwait(false));
        request.Headers.TryAddWithoutValidation("X-Amz-Target", TargetPrefix + operation);
        request.Content = new ByteArrayContent(JsonSerializer.SerializeToUtf8Bytes(body));
        request.Content.Headers.TryAddWithoutValidation("Content-Type", JsonContentType);
        using var response = await http.SendAsync(request, cancellationToken).ConfigureAwait(false);
        var text = await response.Content.ReadAsStringAsync(cancellationToken).ConfigureAwait(false);
        if (response.StatusCode != HttpStatusCode.OK)
            throw CloudCallException.From(operation, response, text);
        try
        {
            return JsonDocument.Parse(text);
        }
        catch (JsonException e)
        {
            throw new CloudCallException("InvalidReply", $"{operation} answered no JSON: {e.Message}");
        }
    }
}
