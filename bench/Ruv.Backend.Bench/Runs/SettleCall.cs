using System.Net;
using System.Text;
using System.Text.Json;
using Ruv.Backend.Bench.Client;

namespace Ruv.Backend.Bench.Runs;

/// <summary>One settle as the game's outbox sends it: a run's ticket, its log and the run's request id.</summary>
public sealed record SettleCall(BackendClient Client, string PlayerId, string Ticket, byte[] Log, string RequestId, int GoldCds)
{
    /// <summary>The game's client gives up waiting for an answer after this long.</summary>
    public static readonly TimeSpan TimeLimit = TimeSpan.FromSeconds(10);

    private string Payload =>
        $$"""{"id":"{{PlayerId}}","name":"HONEST","new_score":0,"new_money":{{GoldCds}},"hatt":0,"topp":0,"bott":0,"request_id":"{{RequestId}}","ticket":"{{Ticket}}","log":"{{Convert.ToBase64String(Log)}}"}""";

    public async Task<SettleOutcome> SendAsync()
    {
        using var limit = new CancellationTokenSource(TimeLimit);
        try
        {
            using var reply = await Client.InvokeRawAsync("dadevev_gameover", Encoding.UTF8.GetBytes(Payload), cancellation: limit.Token);
            if (reply.StatusCode == HttpStatusCode.ServiceUnavailable)
            {
                return SettleOutcome.Busy;
            }
            using var body = JsonDocument.Parse(await reply.Content.ReadAsByteArrayAsync(limit.Token));
            return reply.IsSuccessStatusCode && body.RootElement.GetProperty("success").GetBoolean()
                ? SettleOutcome.Credited
                : SettleOutcome.Refused;
        }
        catch (OperationCanceledException)
        {
            return SettleOutcome.TimedOut;
        }
    }
}
