using System.Net;
using System.Text;
using System.Text.Json;
using Ruv.Backend.Bench.Client;

namespace Ruv.Backend.Bench.Runs;

/// <summary>
/// Players of a few identities that send the costliest logs they have, as fast as the server lets them: first
/// with the tickets they have held for a while, the longest logs those allow, then with fresh tickets, the
/// logs a fresh ticket allows; each sent again at once whenever the server is busy.
/// </summary>
public sealed class AttackerLoad(
    IReadOnlyList<(BackendClient Client, string PlayerId, string[] HeldTickets)> players, IReadOnlyList<byte[]> longLogs,
    IReadOnlyList<byte[]> shortLogs)
{
    private readonly string[] longPayloads = [.. longLogs.Select(Convert.ToBase64String)];
    private readonly string[] shortPayloads = [.. shortLogs.Select(Convert.ToBase64String)];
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

    private async Task AttackAsync((BackendClient Client, string PlayerId, string[] HeldTickets) player, int index, CancellationToken stop)
    {
        try
        {
            for (var sent = 0; !stop.IsCancellationRequested; sent++)
            {
                var held = sent < player.HeldTickets.Length;
                var ticket = held ? player.HeldTickets[sent] : await TicketAsync(player, stop);
                if (ticket is null)
                {
                    await Task.Delay(TimeSpan.FromSeconds(1), stop);
                    continue;
                }
                var logs = held ? longPayloads : shortPayloads;
                var log = logs[(index + sent) % logs.Length];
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

    private async Task<string?> TicketAsync((BackendClient Client, string PlayerId, string[] HeldTickets) player, CancellationToken stop)
    {
        var ticket = await FetchTicketAsync(player.Client, player.PlayerId, stop);
        if (ticket is null)
        {
            Interlocked.Increment(ref limited);
        }
        return ticket;
    }

    /// <summary>A fresh ticket for the player, or null when the server refused one.</summary>
    public static async Task<string?> FetchTicketAsync(BackendClient client, string playerId, CancellationToken stop)
    {
        using var reply = await client.InvokeRawAsync("dadevev_runticket", Encoding.UTF8.GetBytes($$"""{"id":"{{playerId}}"}"""),
            cancellation: stop);
        using var body = JsonDocument.Parse(await reply.Content.ReadAsByteArrayAsync(stop));
        return body.RootElement.TryGetProperty("success", out var success) && success.GetBoolean()
            ? body.RootElement.GetProperty("content").GetProperty("ticket").GetString()
            : null;
    }
}
