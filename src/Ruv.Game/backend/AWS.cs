using System.Text;
using Ruv.Engine.Logging;
using Ruv.Engine.Services;
using Ruv.Engine.Threading;

namespace Ruv.Game.Backend;

/// <summary>
/// The one way the game calls its backend's functions: anonymous credentials from the identity pool, one
/// function client, a request turned into a JSON payload, and the reply read into a response record that
/// reaches the caller's callback on the game's thread, or nothing when the call failed. Every invocation
/// calls its callback exactly once. This client never repeats a call itself; gameovers are sent again by
/// <see cref="AWSMaster"/> under their request id. A call that takes longer than <see cref="callTimeLimit"/> fails.
/// </summary>
public sealed class AWS
{
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006", Justification = "Named as the game's cloud client has always named it.")]
    public readonly string COGNITO_IDENTITYPOOL_ID;
    public readonly string regionEndpoint;
    /// <summary>A call that takes longer fails.</summary>
    public TimeSpan callTimeLimit { get; init; } = TimeSpan.FromSeconds(10);
    /// <summary>While the game runs outdated or without its sign-in, every call answers nothing at once.</summary>
    public bool oldVersion { get; private set; }

    private readonly ICloudConnection connection;
    private readonly MainThreadQueue mainThread;
    private readonly ILog log;
    private readonly HttpClient http;
    private readonly CloudEndpoints endpoints;

    /// <summary>The game runs outdated or without its sign-in (true), or online again (false).</summary>
    public void LockOut(bool locked) => oldVersion = locked;

    /// <summary>The time the client signs with and dates its outbox by.</summary>
    internal TimeProvider clock { get; }
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006", Justification = "Named as the game's cloud client has always named it.")]
    private CognitoCredentials? _credentials;
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006", Justification = "Named as the game's cloud client has always named it.")]
    private LambdaClient? _lambdaClient;

    public AWS(string identityPoolId, string region, ICloudConnection connection, MainThreadQueue mainThread, ILog log, TimeProvider? clock = null)
    {
        COGNITO_IDENTITYPOOL_ID = identityPoolId;
        regionEndpoint = region;
        this.connection = connection;
        this.mainThread = mainThread;
        this.log = log;
        this.clock = clock ?? TimeProvider.System;
        http = new HttpClient(connection.transport, disposeHandler: false) { Timeout = Timeout.InfiniteTimeSpan };
        endpoints = new CloudEndpoints(connection, region);
    }

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006", Justification = "Named as the game's cloud client has always named it.")]
    public CognitoCredentials Credentials => _credentials ??= new CognitoCredentials(COGNITO_IDENTITYPOOL_ID, endpoints, connection, http, clock);

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006", Justification = "Named as the game's cloud client has always named it.")]
    public LambdaClient LambdaClient => _lambdaClient ??= new LambdaClient(Credentials, endpoints, regionEndpoint, http);

    /// <summary>Sends a request record; the reply is read as ASCII. While the game runs outdated, answers nothing at once.</summary>
    public void InvokeLambda(object obj, string lambdaName, Action<LambdaResponse?> callback)
    {
        if (oldVersion)
        {
            callback(null);
            return;
        }
        Send(CloudJson.Write(obj), lambdaName, Encoding.ASCII, callback);
    }

    /// <summary>Sends {"request": "word"} with the word put in unchanged; the reply is read as UTF-8.</summary>
    public void InvokeLambda(string requestString, string lambdaName, Action<LambdaResponseOld?> callback) =>
        Send("{\"request\": \"" + requestString + "\"}", lambdaName, Encoding.UTF8, callback);

    private void Send<T>(string payload, string lambdaName, Encoding replyEncoding, Action<T?> callback) where T : class
    {
        var client = LambdaClient;
        _ = Task.Run(async () =>
        {
            T? reply = null;
            string? failure = null;
            try
            {
                using var limit = new CancellationTokenSource(callTimeLimit);
                var body = await client.InvokeAsync(lambdaName, payload, limit.Token).ConfigureAwait(false);
                reply = CloudJson.Read<T>(replyEncoding.GetString(body));
            }
            catch (OperationCanceledException)
            {
                failure = $"no answer within {callTimeLimit.TotalSeconds:0.#} s";
            }
            catch (Exception e)
            {
                failure = e.Message;
            }
            mainThread.Post(() =>
            {
                if (failure is not null)
                    log.Error($"** Lambda {lambdaName} failed: {failure}");
                callback(reply);
            });
        });
    }
}
