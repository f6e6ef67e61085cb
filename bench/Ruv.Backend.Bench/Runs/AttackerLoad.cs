using System.Net;
using System.Text;
using System.Text.Json;
using Ruv.Backend.Bench.Client;

namespace Ruv.Backend.Bench.Runs;

/// <summary>
/// Players of a few identities that send the costliest logs they have, as fast as the server lets them: a
/// ticket, then the log with it, sent again at once whenever the server is busy.
/// </summary>
public sealed class AttackerLoad(IReadOnlyList<(BackendClient Client, string PlayerId)> players, IReadOnlyList<byte[]> logs)
{
    private long sent;
    private long played;
    private long busy;
    private long limited;
    private long timedOut;

    public long Sent => Interlocked.Read(ref sent);

    /// <summary>Logs the server took and answered (refused, once played).</summary>
    public long Played => Interlocked.Read(ref played);

    public long Busy => Interlocked.Read(ref busy);

    /// <summary>Calls refused for their rate limits.</summary>
    public long Limited => Interlocked.Read(ref limited);

    public long TimedOut => Interlocked.Read(ref timedOut);

    public Task RunAsync(CancellationToken stop) => Task.WhenAll(players.Select((player, i) => Task.Run(() => AttackAsync(player, i, stop))));

    private async Task AttackAsync((BackendClient Client, string PlayerId) player, int index, CancellationToken stop)
    {
        var log = Convert.ToBase64String(logs[index % logs.Count]);
        try
        {
            while (!stop.IsCancellationRequested)
            {
                var ticket = await TicketAsync(player, stop);
                if (ticket is null)
                {
                    await Task.Delay(TimeSpan.FromSeconds(1), stop);
                    continue;
                }
                var payload = Encoding.UTF8.GetBytes(
                    $$"""{"id":"{{player.PlayerId}}","name":"WORST","new_score":2000000000,"new_money":11,"hatt":0,"topp":0,"bott":0,"ticket":"{{ticket}}","log":"{{log}}"}""");
                while (!stop.IsCancellationRequested && await SendAsync(player.Client, payload, stop))
                {
                }
            }
        }
        catch (OperationCanceledException) when (stop.IsCancellationRequested)
        {
        }
    }

    /// <summary>Sends the log once; true when it should go again with the same ticket (busy).</summary>
    private async Task<bool> SendAsync(BackendClient client, byte[] payload, CancellationToken stop)
    {
        Interlocked.Increment(ref sent);
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(stop);
        limit.CancelAfter(SettleCall.TimeLimit);
        try
        {
            using var reply = await client.InvokeRawAsync("dadevev_gameover", payload, cancellation: limit.Token);
            if (reply.StatusCode == HttpStatusCode.ServiceUnavailable)
            {
                Interlocked.Increment(ref busy);
                return true;
            }
            var body = await reply.Content.ReadAsStringAsync(limit.Token);
            if (body.Contains("Too many calls", StringComparison.Ordinal))
            {
                Interlocked.Increment(ref limited);
                await Task.Delay(TimeSpan.FromSeconds(1), stop);
                return true;
            }
            Interlocked.Increment(ref played);
            return false;
        }
        catch (OperationCanceledException) when (!stop.IsCancellationRequested)
        {
            Interlocked.Increment(ref timedOut);
            return false;
        }
    }

    private async Task<string?> TicketAsync((BackendClient Client, string PlayerId) player, CancellationToken stop)
    {
        using var reply = await player.Client.InvokeRawAsync("dadevev_runticket",
            Encoding.UTF8.GetBytes($$"""{"id":"{{player.PlayerId}}"}"""), cancellation: stop);
        using var body = JsonDocument.Parse(await reply.Content.ReadAsByteArrayAsync(stop));
        if (body.RootElement.TryGetProperty("success", out var success) && success.GetBoolean())
        {
            return body.RootElement.GetProperty("content").GetProperty("ticket").GetString();
        }
        Interlocked.Increment(ref limited);
        return null;
    }
}
