using System.Globalization;
using System.Security.Cryptography;
using System.Text.Json;
using Ruv.Backend.Hosting;
using Ruv.Backend.Security;
using Ruv.Backend.Tests.Support;
using Ruv.Backend.Tests.Support.Client;
using Ruv.Backend.Verification;

namespace Ruv.Backend.Tests.Runs;

/// <summary>A backend of its own with the game's verifier plugged in, and a signed-in player on it.</summary>
internal sealed class RunsRig(
    BackendFixture fixture, RunningBackend backend, TestPlayer player, string database, byte[] serverKey) : IAsyncDisposable
{
    public RunningBackend Backend { get; } = backend;

    public TestPlayer Player { get; } = player;

    public string Database { get; } = database;

    /// <param name="changes">Settings that differ from the server's defaults.</param>
    /// <param name="verifier">Plays the runs: the game's own unless given.</param>
    public static async Task<RunsRig> StartAsync(
        BackendFixture fixture, IReadOnlyDictionary<string, string?>? changes = null, IRunVerifier? verifier = null)
    {
        var key = RandomNumberGenerator.GetBytes(32);
        var settings = new Dictionary<string, string?>
        {
            ["Backend:AcceptUnverifiedScores"] = "false",
            ["Backend:ServerKey"] = Convert.ToBase64String(key),
        };
        foreach (var (name, value) in changes ?? new Dictionary<string, string?>())
        {
            settings[name] = value;
        }
        var database = (await fixture.NewDatabaseAsync())!;
        var backend = await fixture.StartBackendAsync(database, settings, verifier ?? TestRunVerifier.Instance);
        return new RunsRig(fixture, backend, await NewPlayerAsync(fixture, backend), database, key);
    }

    /// <summary>
    /// A ticket of the player's with a seed of the test's choosing, as the server would have issued it now:
    /// made with the server's key, its run's row written beside it.
    /// </summary>
    public Task<string> TicketWithSeedAsync(int seed) =>
        MintTicketAsync(fixture, Database, serverKey, Player.Client.IdentityId!, Player.Id, seed);

    /// <summary>A ticket of that identity's player with a seed of the test's choosing, as a server with that key would issue it now.</summary>
    public static async Task<string> MintTicketAsync(
        BackendFixture fixture, string database, byte[] serverKey, string identityId, string playerId, int seed)
    {
        var identity = IdentityHash.Of(identityId);
        var issued = fixture.Clock.GetUtcNow();
        var tickets = new RunTickets(new ServerKey(serverKey));
        var token = tickets.Mint(identity, seed, issued);
        var run = tickets.Read(token)!.RunId;
        await fixture.ExecuteAsync(database, string.Create(CultureInfo.InvariantCulture,
            $"""
            INSERT INTO runs (run_id, identity_hash, issued_at, credited, settled, player_id, pending, in_play)
            VALUES ('{run}', '{identity}', {issued.ToUnixTimeMilliseconds()}, 0, 0, '{playerId}', 0, 0)
            """));
        return token;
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
    public Task<(string Run, int Seed, string Token)> TicketAsync(TestPlayer? of = null) => (of ?? Player).TicketAsync();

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
