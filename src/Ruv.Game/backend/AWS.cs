using System.Text;
using Ruv.Engine.Logging;
using Ruv.Engine.Services;
using Ruv.Engine.Threading;

namespace Ruv.Game.Backend;

/// <summary>
/// The one way the game calls its backend's functions: a request turned into a JSON payload, sent to the
/// functions the host plugs in (a backend in this process) or else to the cloud's function service with
/// anonymous credentials from the identity pool, and the reply read into a response record that reaches the
/// caller's callback on the game's thread, or nothing when the call failed. A busy backend's answer is a
/// refusal that carries its wait (<see cref="LambdaResponse.retryAfter"/>). Every invocation calls its callback
/// exactly once. This client never repeats a call itself; gameovers are sent again by <see cref="AWSMaster"/>
/// under their request id. A call that takes longer than <see cref="callTimeLimit"/> fails.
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
    private readonly CloudEndpoints endpoints;
    private HttpClient? http;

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
        endpoints = new CloudEndpoints(connection, region);
    }

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006", Justification = "Named as the game's cloud client has always named it.")]
    public CognitoCredentials Credentials => _credentials ??= new CognitoCredentials(COGNITO_IDENTITYPOOL_ID, endpoints, connection, web, clock);

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006", Justification = "Named as the game's cloud client has always named it.")]
    public LambdaClient LambdaClient => _lambdaClient ??= new LambdaClient(Credentials, endpoints, regionEndpoint, web);

    // Made only when the cloud is reached over the web: a backend in this process needs no web libraries.
    private HttpClient web => http ??= new HttpClient(connection.transport, disposeHandler: false) { Timeout = Timeout.InfiniteTimeSpan };

    private ICloudFunctions functions => connection.functions ?? LambdaClient;

    /// <summary>Sends a request record; the reply is read as ASCII. While the game runs outdated, answers nothing at once.</summary>
    public void InvokeLambda(object obj, string lambdaName, Action<LambdaResponse?> callback)
    {
        if (oldVersion)
        {
            callback(null);
            return;
        }
        Send(CloudJson.Write(obj), lambdaName, Encoding.ASCII, callback,
            wait => new LambdaResponse { message = BusyMessage(wait), retryAfter = wait });
    }

    /// <summary>Sends {"request": "word"} with the word put in unchanged; the reply is read as UTF-8.</summary>
    public void InvokeLambda(string requestString, string lambdaName, Action<LambdaResponseOld?> callback) =>
        Send("{\"request\": \"" + requestString + "\"}", lambdaName, Encoding.UTF8, callback, _ => null);

    private static string BusyMessage(TimeSpan wait) => $"The backend is busy; send this again in {Math.Max(1, Math.Ceiling(wait.TotalSeconds)):0} s.";

    private void Send<T>(string payload, string lambdaName, Encoding replyEncoding, Action<T?> callback, Func<TimeSpan, T?> busyReply) where T : class
    {
        var client = functions;
        _ = Task.Run(async () =>
        {
            T? reply = null;
            string? failure = null;
            string? busy = null;
            try
            {
                using var limit = new CancellationTokenSource(callTimeLimit);
                var answer = await client.InvokeAsync(lambdaName, Encoding.UTF8.GetBytes(payload), limit.Token).ConfigureAwait(false);
                if (answer.payload is { } body)
                {
                    reply = CloudJson.Read<T>(replyEncoding.GetString(body));
                }
                else
                {
                    busy = BusyMessage(answer.retryAfter);
                    reply = busyReply(answer.retryAfter);
                }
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
                else if (busy is not null)
                    log.Info($"** Lambda {lambdaName} not taken: {busy}");
                callback(reply);
            });
        });
    }
}
