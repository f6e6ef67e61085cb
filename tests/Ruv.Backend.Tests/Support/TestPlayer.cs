/*
 * Pairs a player id with its client and reads the player's state from the server. MoneyAsync and
 * OwnedAsync each send a new startup call, so they see the stored state of that moment, not a
 * cached one.
 */
using System.Text.Json;
using Ruv.Backend.Bench.Client;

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
        // A refused startup fails the test here, with the raw reply as the message.
        Assert.True(startup.GetProperty("success").GetBoolean(), startup.GetRawText());
        return startup.GetProperty("content").GetProperty("money").GetInt32();
    }

    public async Task<int[]> OwnedAsync()
    {
        var startup = await CallAsync(FunctionNames.Startup, Requests.Startup(Id));
        Assert.True(startup.GetProperty("success").GetBoolean(), startup.GetRawText());
        return [.. startup.GetProperty("content").GetProperty("unlockables").EnumerateArray().Select(e => e.GetInt32())];
    }
}
