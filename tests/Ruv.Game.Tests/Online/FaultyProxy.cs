using System.Net;
using System.Net.Sockets;
using Ruv.Engine.Services;
using Ruv.Game.Tests.Support;

namespace Ruv.Game.Tests.Online;

/// <summary>
/// A loopback HTTP forwarder between the game's client and the real backend that does one thing wrong with
/// every gameover while told to (the client's transport may send a request again on a new connection by
/// itself): drops its connection before or after the backend has served it, answers 500 or 403 itself, or
/// holds it past the client's time limit before it passes it on. Everything else goes through unchanged, the
/// Host header included, which the signatures cover. Identity and outbox are the backend connection's.
/// </summary>
internal sealed class FaultyProxy : ICloudConnection, IAsyncDisposable
{
    /// <summary>Past the client's ten seconds.</summary>
    public static readonly TimeSpan delay = TimeSpan.FromSeconds(11);

    private readonly RealBackend backend;
    private readonly HttpListener listener = new();
    private readonly SocketsHttpHandler toProxy = new() { UseProxy = false };
    private readonly HttpClient forward;
    private readonly Task serving;
    private int failing;
    private int faultsDone;

    private FaultyProxy(RealBackend backend, int port)
    {
        this.backend = backend;
        forward = new HttpClient(backend.transport, disposeHandler: false);
        address = new Uri($"http://127.0.0.1:{port}/");
        listener.Prefixes.Add(address.AbsoluteUri);
        listener.Start();
        serving = ServeAsync();
    }

    public Uri address { get; }

    /// <summary>How many gameovers were given a fault so far (a delayed one once it has gone on).</summary>
    public int faults => Volatile.Read(ref faultsDone);

    // The client reaches the proxy over loopback HTTP; the proxy reaches the backend as the game would.
    public ICloudFunctions? functions => null;
    public HttpMessageHandler transport => toProxy;
    public Task<Uri?> serviceAddress => Task.FromResult<Uri?>(address);

    public static FaultyProxy Start(RealBackend backend)
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return new FaultyProxy(backend, port);
    }

    /// <summary>What to do wrong with the gameovers from now on; <see cref="ProxyFault.None"/> lets them through.</summary>
    public void FailGameovers(ProxyFault what) => Volatile.Write(ref failing, (int)what);

    public string? LoadIdentityId() => backend.LoadIdentityId();
    public void SaveIdentityId(string identityId) => backend.SaveIdentityId(identityId);
    public T? LoadOutbox<T>(Func<string, T> read) where T : class => backend.LoadOutbox(read);
    public void SaveOutbox(string text) => backend.SaveOutbox(text);
    public void KeepDamagedOutboxEntries(string text) => backend.KeepDamagedOutboxEntries(text);

    public async ValueTask DisposeAsync()
    {
        listener.Stop();
        listener.Close();
        try
        {
            await serving;
        }
        catch (Exception e) when (e is HttpListenerException or ObjectDisposedException)
        {
        }
        forward.Dispose();
        toProxy.Dispose();
    }

    private async Task ServeAsync()
    {
        while (listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }
            _ = Task.Run(() => HandleAsync(context));
        }
    }

    private async Task HandleAsync(HttpListenerContext context)
    {
        var fault = context.Request.Url!.AbsolutePath.Contains("dadevev_gameover", StringComparison.Ordinal)
            ? (ProxyFault)Volatile.Read(ref failing)
            : ProxyFault.None;
        try
        {
            switch (fault)
            {
                case ProxyFault.DropBeforeForwarding:
                    context.Response.Abort();
                    Interlocked.Increment(ref faultsDone);
                    return;
                case ProxyFault.ServerError:
                case ProxyFault.Forbidden:
                    await AnswerItselfAsync(context, fault);
                    Interlocked.Increment(ref faultsDone);
                    return;
                case ProxyFault.DelayPastTimeLimit:
                    await Task.Delay(delay);
                    break;
            }
            using var reply = await ForwardAsync(context.Request);
            if (fault == ProxyFault.DropAfterForwarding)
            {
                context.Response.Abort();
                Interlocked.Increment(ref faultsDone);
                return;
            }
            if (fault == ProxyFault.DelayPastTimeLimit)
                Interlocked.Increment(ref faultsDone);
            await AnswerAsync(context.Response, reply);
        }
        catch (Exception e) when (e is HttpListenerException or IOException or ObjectDisposedException or HttpRequestException)
        {
            // The client gave up on this one before its answer was written.
        }
    }

    private async Task<HttpResponseMessage> ForwardAsync(HttpListenerRequest incoming)
    {
        using var body = new MemoryStream();
        await incoming.InputStream.CopyToAsync(body);
        var target = new Uri((await backend.serviceAddress)!, incoming.RawUrl);
        using var request = new HttpRequestMessage(new HttpMethod(incoming.HttpMethod), target) { Content = new ByteArrayContent(body.ToArray()) };
        foreach (var name in incoming.Headers.AllKeys.OfType<string>())
        {
            var value = incoming.Headers[name]!;
            if (name.Equals("Content-Type", StringComparison.OrdinalIgnoreCase))
                request.Content.Headers.TryAddWithoutValidation(name, value);
            else if (!name.Equals("Content-Length", StringComparison.OrdinalIgnoreCase) && !name.Equals("Connection", StringComparison.OrdinalIgnoreCase))
                request.Headers.TryAddWithoutValidation(name, value);
        }
        return await forward.SendAsync(request);
    }

    private static async Task AnswerAsync(HttpListenerResponse response, HttpResponseMessage reply)
    {
        response.StatusCode = (int)reply.StatusCode;
        foreach (var (name, values) in reply.Headers.Concat(reply.Content.Headers))
        {
            if (name is not ("Content-Length" or "Transfer-Encoding" or "Connection" or "Date" or "Server"))
                response.Headers[name] = string.Join(",", values);
        }
        var bytes = await reply.Content.ReadAsByteArrayAsync();
        response.ContentLength64 = bytes.Length;
        await response.OutputStream.WriteAsync(bytes);
        response.Close();
    }

    private static async Task AnswerItselfAsync(HttpListenerContext context, ProxyFault fault)
    {
        var (status, type, body) = fault == ProxyFault.ServerError
            ? (500, "ServiceException", """{"Type":"Service","message":"The proxy failed."}""")
            : (403, "AccessDeniedException", """{"Type":"User","message":"The proxy refused the call."}""");
        context.Response.StatusCode = status;
        context.Response.Headers["x-amzn-ErrorType"] = type;
        context.Response.ContentType = "application/json";
        var bytes = System.Text.Encoding.UTF8.GetBytes(body);
        context.Response.ContentLength64 = bytes.Length;
        await context.Response.OutputStream.WriteAsync(bytes);
        context.Response.Close();
    }
}
