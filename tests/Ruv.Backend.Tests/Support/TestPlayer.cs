using System.Text.Json;
using Ruv.Backend.Tests.Support.Client;

namespace Ruv.Backend.Tests.Support;

/// <summary>A player id with the client of the identity that started it.</summary>
public sealed class TestPlayer(BackendClient client, string id)
{
    public BackendClient Client { get; } = client;

    public string Id { get; } = id;

    public Task<JsonElement> CallAsync(string function, string payload) => Client.InvokeAsync(function, payload);

    public async Task<int> MoneyAsync()
    {
        var startup = await CallAsync(FunctionNames.Startup, Requests.Startup(Id));
        Assert.True(startup.GetProperty("success").GetBoolean(), startup.GetRawText());
        return startup.GetProperty("content").GetProperty("money").GetInt32();
    }

    /// <summary>A ticket for the player's next run: its run id, seed and token.</summary>
    public async Task<(string Run, int Seed, string Token)> TicketAsync()
    {
        var reply = await CallAsync(FunctionNames.RunTicket, Requests.RunTicket(Id));
        Assert.True(reply.GetProperty("success").GetBoolean(), reply.GetRawText());
        var content = reply.GetProperty("content");
        return (content.GetProperty("run").GetString()!, content.GetProperty("seed").GetInt32(),
            content.GetProperty("ticket").GetString()!);
    }

    /// <summary>
    /// Plays a run on a backend with the <see cref="FakeRunVerifier"/>: a fresh ticket and a settle whose log
    /// shows these gold CDs and this score; answers the settle's reply.
    /// </summary>
    public async Task<JsonElement> SettleAsync(int goldCds, string name = "", int score = 0, string? requestId = null)
    {
        var (_, seed, ticket) = await TicketAsync();
        return await CallAsync(FunctionNames.Gameover,
            Requests.RunGameover(Id, ticket, FakeRunVerifier.Log(seed, goldCds, score), name, score, requestId: requestId));
    }

    public async Task<int[]> OwnedAsync()
    {
        var startup = await CallAsync(FunctionNames.Startup, Requests.Startup(Id));
        Assert.True(startup.GetProperty("success").GetBoolean(), startup.GetRawText());
        return [.. startup.GetProperty("content").GetProperty("unlockables").EnumerateArray().Select(e => e.GetInt32())];
    }
}
