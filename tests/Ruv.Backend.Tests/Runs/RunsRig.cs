using System.Text.Json;
using Ruv.Backend.Bench.Client;
using Ruv.Backend.Hosting;
using Ruv.Backend.Tests.Support;

namespace Ruv.Backend.Tests.Runs;

/// <summary>A backend of its own with the game's verifier plugged in, and a signed-in player on it.</summary>
internal sealed class RunsRig(BackendFixture fixture, RunningBackend backend, TestPlayer player) : IAsyncDisposable
{
    public RunningBackend Backend { get; } = backend;

    public TestPlayer Player { get; } = player;

    /// <param name="changes">Settings that differ from the server's defaults.</param>
    public static async Task<RunsRig> StartAsync(BackendFixture fixture, IReadOnlyDictionary<string, string?>? changes = null)
    {
        var settings = new Dictionary<string, string?> { ["Backend:AcceptUnverifiedScores"] = "false" };
        foreach (var (name, value) in changes ?? new Dictionary<string, string?>())
        {
            settings[name] = value;
        }
        var backend = await fixture.StartBackendAsync((await fixture.NewDatabaseAsync())!, settings, TestRunVerifier.Instance);
        return new RunsRig(fixture, backend, await NewPlayerAsync(fixture, backend));
    }

    public static async Task<TestPlayer> NewPlayerAsync(BackendFixture fixture, RunningBackend backend)
    {
        var client = new BackendClient(fixture.Http, backend.BaseUrl, backend.Region, SigningTimes.Distinct(fixture.Clock));
        await client.SignInAsync(backend.IdentityPoolId);
        var player = new TestPlayer(client, "runner-" + Guid.NewGuid().ToString("N"));
        var startup = await player.CallAsync(FunctionNames.Startup, Requests.Startup(player.Id));
        Assert.True(startup.GetProperty("success").GetBoolean(), startup.GetRawText());
        return player;
    }

    public Task<TestPlayer> OtherPlayerAsync() => NewPlayerAsync(fixture, Backend);

    /// <summary>A ticket for the player's next run: its run id, seed and token.</summary>
    public async Task<(string Run, int Seed, string Token)> TicketAsync(TestPlayer? of = null)
    {
        var reply = await (of ?? Player).CallAsync(FunctionNames.RunTicket, Requests.RunTicket((of ?? Player).Id));
        Assert.True(reply.GetProperty("success").GetBoolean(), reply.GetRawText());
        var content = reply.GetProperty("content");
        return (content.GetProperty("run").GetString()!, content.GetProperty("seed").GetInt32(),
            content.GetProperty("ticket").GetString()!);
    }

    /// <summary>Lets the wall time a run of this many frames takes pass on the server's clock.</summary>
    public void Play(long frames) => fixture.Clock.Offset += TimeSpan.FromSeconds(frames / 60.0 + 1);

    public async Task<JsonElement> ScoresAsync() => await Player.CallAsync(FunctionNames.GetScores, Requests.Scores());

    /// <summary>Both tables' rows with this name.</summary>
    public async Task<List<JsonElement>> RowsAsync(string name)
    {
        var scores = await ScoresAsync();
        return [.. new[] { "message", "message2" }
            .SelectMany(table => scores.GetProperty(table).EnumerateArray())
            .Where(row => row.GetProperty("name").GetString() == name)];
    }

    public ValueTask DisposeAsync() => Backend.DisposeAsync();
}
