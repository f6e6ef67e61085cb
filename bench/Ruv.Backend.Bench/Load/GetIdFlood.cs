using System.Diagnostics;
using System.Net;
using Ruv.Backend.Bench.Client;

namespace Ruv.Backend.Bench.Load;

/// <summary>
/// A client at another address asking for new identities as fast as it can, as the abuse it stands for did,
/// until told to stop; it counts the identities it got and the calls that were throttled.
/// </summary>
public sealed class GetIdFlood(Uri baseUrl, string region, string identityPoolId, IPAddress source, int workers)
{
    public long Granted { get; private set; }

    public long Throttled { get; private set; }

    public double PerSecond { get; private set; }

    public async Task RunAsync(CancellationToken stop)
    {
        using var http = SourceAddress.Client(source, workers);
        var client = new BackendClient(http, baseUrl, region);
        var body = $$"""{"IdentityPoolId":"{{identityPoolId}}"}""";
        long granted = 0, throttled = 0;
        var clock = Stopwatch.StartNew();
        await Task.WhenAll(Enumerable.Range(0, workers).Select(_ => Task.Run(async () =>
        {
            while (!stop.IsCancellationRequested)
            {
                using var reply = await client.IdentityCallAsync("GetId", body);
                await reply.Content.ReadAsByteArrayAsync(CancellationToken.None);
                Interlocked.Increment(ref reply.IsSuccessStatusCode ? ref granted : ref throttled);
            }
        })));
        Granted = granted;
        Throttled = throttled;
        PerSecond = (granted + throttled) / clock.Elapsed.TotalSeconds;
    }
}
