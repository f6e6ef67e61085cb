/*
 * Checks what a BackendConnection keeps in its data folder (identity, outbox, the embedded
 * backend's files) and how the embedded backend starts, answers and closes. Tests usually save
 * through one connection, dispose it and read through a new one on the same folder, so that the
 * value has to come from disk. Calls to the backend go through Startup and Call, which run the
 * game's AWS client and step a World until the answer arrives. The log is shared by all
 * connections of a test, so its assertions cover everything that happened before them.
 */
using System.Text.Json;
using System.Text;
using Ruv.Backend.Embedded;
using Ruv.Desktop.Services;
using Ruv.Engine.Logging;
using Ruv.Engine.Scenes;
using Ruv.Game.Backend;

namespace Ruv.Desktop.Tests.Services;

public sealed class BackendConnectionTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("online-connection-").FullName;
    private const string PoolId = "eu-central-1:5f0c3b7e-2a41-4d8e-9b6f-7c1d2e3a4b5c";
    private readonly MemoryLog log = new();

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public async Task Identities_are_kept_per_backend_across_starts()
    {
        // The block disposes this connection before the next one opens, so nothing held in memory
        // can carry the identity over.
        await using (var shared = BackendConnection.Remote(folder, new Uri("https://ruv.example/"), log))
            shared.SaveIdentityId("eu-central-1:aaaa");
        await using (var other = BackendConnection.Remote(folder, new Uri("http://127.0.0.1:5080/"), log))
        {
            // Both backends use the same folder. The second address must not see the first one's
            // identity, and saving its own must leave "eu-central-1:aaaa" in place for the third
            // connection.
            Assert.Null(other.LoadIdentityId());
            other.SaveIdentityId("eu-central-1:bbbb");
        }
        await using var again = BackendConnection.Remote(folder, new Uri("https://ruv.example/"), log);
        Assert.Equal("eu-central-1:aaaa", again.LoadIdentityId());
        Assert.Equal(new Uri("https://ruv.example/"), await again.serviceAddress);
    }

    [Fact]
    public async Task The_embedded_backend_opens_in_the_background_when_asked_with_private_files_and_no_socket()
    {
        await using var embedded = BackendConnection.Embedded(folder, () => "desktop-1", log);
        // Gives a backend that opened without being asked the time to create its database. The
        // check can only notice one that does so within these 100 ms.
        await Task.Delay(100);
        Assert.False(File.Exists(Path.Combine(folder, "backend.db")));
        embedded.Start();
        // A second Start must be harmless: the backend still opens, and the last assertion finds
        // no error in the log.
        embedded.Start();
        await embedded.ready;

        Assert.NotNull(embedded.functions);
        // The embedded backend is called through functions, so asking for a network transport is
        // an error rather than a null.
        Assert.Throws<NotSupportedException>(() => embedded.transport);
        foreach (var file in new[] { "backend.db", "server.key" })
        {
            Assert.True(File.Exists(Path.Combine(folder, file)), file);
            // Read and write for the owner alone, mode 600. Windows has no such modes and
            // File.GetUnixFileMode throws there, hence the condition.
            if (!OperatingSystem.IsWindows())
                Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(Path.Combine(folder, file)));
        }
        Assert.DoesNotContain(Directory.EnumerateFileSystemEntries(folder), entry => Path.GetExtension(entry) == ".sock");
        Assert.Contains(log.all, line => line.EndsWith("The embedded backend is open", StringComparison.Ordinal));
        Assert.DoesNotContain(log.all, line => line.StartsWith("ERROR", StringComparison.Ordinal));
    }

    [Fact]
    public async Task The_games_client_signs_in_and_its_calls_are_answered_with_no_identity_exchange()
    {
        await using var connection = BackendConnection.Embedded(folder, () => "desktop-1", log);
        connection.Start();

        // Nothing awaits ready first, so the call may be made while the backend is still opening.
        // It must be answered all the same, within the time Call allows.
        var reply = Startup(connection, "desktop-1", secret: null);

        Assert.True(reply?.success, string.Join('\n', log.all));
        // No identity is stored, neither in the connection nor as a file, because the embedded
        // backend is called without an exchange.
        Assert.Null(connection.LoadIdentityId());
        Assert.False(File.Exists(Path.Combine(folder, "identity.json")));
    }

    [Fact]
    public async Task An_embedded_backend_never_asked_to_start_is_not_started_and_lets_the_game_close()
    {
        // Declared without await using because the disposal itself is under test. The limits of 10
        // seconds turn a wait without end into a TimeoutException.
        var embedded = BackendConnection.Embedded(folder, () => "desktop-1", log);
        await embedded.DisposeAsync().AsTask().WaitAsync(TimeSpan.FromSeconds(10));
        // After disposal Start must open nothing, yet ready still has to complete, or code
        // awaiting it would hang.
        embedded.Start();
        await embedded.ready.WaitAsync(TimeSpan.FromSeconds(10));
        Assert.False(File.Exists(Path.Combine(folder, "backend.db")));
        Assert.DoesNotContain(log.all, line => line.StartsWith("ERROR", StringComparison.Ordinal));
    }

    /// <summary>
    /// A data folder as the version before this one left it: its embedded backend was a server on a socket, whose
    /// identity exchange handed the client an identity (kept in identity.json) to which the player was bound; the
    /// owner secret was registered at its startups, or never, for a profile made before owner secrets.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task A_player_of_a_data_folder_from_the_previous_version_keeps_balance_pieces_and_code(bool secretRegistered)
    {
        const string player = "desktop-0123456789abcdef";
        var secret = new string('s', 43);
        // The identity exchange handed out an id of the pool's region and a uuid, and the player was bound to it.
        var handedOut = "eu-central-1:" + Guid.NewGuid().ToString("D");
        // Declared outside the block because it is compared after the old backend has been closed.
        JsonElement before;
        // Opens the backend directly instead of through a BackendConnection, because only so can
        // the test pass the handed-out identity with each call and have the player bound to it. It
        // is disposed before a connection opens the same folder.
        await using (var previous = await EmbeddedBackend.OpenAsync(folder, null, null, CancellationToken.None))
        {
            async Task<JsonElement> CallAsync(string function, string payload)
            {
                var answer = await previous.InvokeAsync(function, Encoding.UTF8.GetBytes(payload), handedOut, CancellationToken.None);
                using var reply = JsonDocument.Parse(answer.Reply!);
                Assert.True(reply.RootElement.GetProperty("success").GetBoolean(), reply.RootElement.GetRawText());
                // The clone is needed because the element otherwise points into the JsonDocument,
                // which is disposed on return.
                return reply.RootElement.Clone();
            }
            // One row registers the owner secret here, the other leaves it out. The later starts
            // send the secret in both rows, so in the second row the backend meets it for the
            // first time.
            var startup = secretRegistered
                ? $$"""{"id":"{{player}}","version":"1.0.0","owner_secret":"{{secret}}"}"""
                : $$"""{"id":"{{player}}","version":"1.0.0"}""";
            await CallAsync(AWSMaster.StartupFunction, startup);
            // Gold CDs become spendable only from a run's log, which this test does not play: it sets the balance itself.
            await using (var database = new Microsoft.Data.Sqlite.SqliteConnection("Data Source=" + Path.Combine(folder, EmbeddedBackend.DatabaseFileName)))
            {
                await database.OpenAsync();
                await using var grant = database.CreateCommand();
                grant.CommandText = "UPDATE players SET money = 33 WHERE player_id = $player";
                grant.Parameters.AddWithValue("$player", player);
                // Exactly one row must change: the startup call above has to have created the
                // player, or the balance would be set on nobody.
                Assert.Equal(1, await grant.ExecuteNonQueryAsync());
            }
            // Product 4 takes 8 from the balance of 33, which gives the 25 and the "[4]" expected
            // below.
            await CallAsync(AWSMaster.BuyFunction, $$"""{"id":"{{player}}","productid":4}""");
            // A second startup call reads the state after the purchase, and its content is what
            // the later starts are compared with.
            before = (await CallAsync(AWSMaster.StartupFunction, startup)).GetProperty("content");
        }
        // Leaves the old identity under the key "embedded". The connection must not pick it up,
        // which the null from LoadIdentityId shows below.
        await File.WriteAllTextAsync(Path.Combine(folder, "identity.json"), JsonSerializer.Serialize(new Dictionary<string, string> { ["embedded"] = handedOut }));
        // Microsoft.Data.Sqlite keeps pooled connections open after they are disposed. Clearing
        // the pools closes the database file, so that no handle from one backend is left when the
        // next opens it or when Dispose deletes the folder.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();

        // The second pass starts from what the first one left behind, so a takeover of the old
        // player that worked only once would fail here.
        for (var start = 0; start < 2; start++)
        {
            await using var embedded = BackendConnection.Embedded(folder, () => player, log);
            embedded.Start();
            var after = Startup(embedded, player, secret);

            Assert.True(after?.success, after?.message);
            var now = after!.content!.Value;
            Assert.Equal(25, now.GetProperty("money").GetInt32());
            Assert.Equal(before.GetProperty("secret").GetString(), now.GetProperty("secret").GetString());
            Assert.Equal("[4]", now.GetProperty("unlockables").GetRawText());
            Assert.Null(embedded.LoadIdentityId());
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        }
    }

    private LambdaResponse? Startup(BackendConnection connection, string player, string? secret) =>
        Call(connection, new AwsRequestStartup { id = player, version = "1.0.0", owner_secret = secret }, AWSMaster.StartupFunction);

    /// <summary>
    /// Sends one request through the game's client and returns its answer. The callback is run from
    /// the world's main-thread queue, which is worked off as the world steps, so waiting without
    /// stepping would never see it. The loop ends when the callback has run or after 15 seconds; a
    /// null result can therefore mean a timeout or a null answer, and callers check the reply with
    /// ?. before using it.
    /// </summary>
    private LambdaResponse? Call(BackendConnection connection, object request, string function)
    {
        var world = new World();
        var aws = new AWS(PoolId, "eu-central-1", connection, world.mainThread, log);
        LambdaResponse? reply = null;
        var answered = false;
        aws.InvokeLambda(request, function, answer => (reply, answered) = (answer, true));
        for (var deadline = DateTime.UtcNow.AddSeconds(15); !answered && DateTime.UtcNow < deadline;)
        {
            // Leaves the processor to the background work between steps instead of spinning.
            Thread.Sleep(2);
            world.Step(1f / 60f);
        }
        return reply;
    }

    [Fact]
    public async Task A_damaged_identity_file_is_set_aside_and_the_new_identity_kept_beside_it()
    {
        var file = Path.Combine(folder, "identity.json");
        await File.WriteAllTextAsync(file, "not json");
        await using (var connection = BackendConnection.Remote(folder, new Uri("https://ruv.example/"), log))
        {
            Assert.Null(connection.LoadIdentityId());
            connection.SaveIdentityId("eu-central-1:cccc");
        }
        await using var again = BackendConnection.Remote(folder, new Uri("https://ruv.example/"), log);

        Assert.Equal("eu-central-1:cccc", again.LoadIdentityId());
        // Exactly one copy may exist, and it must hold the damaged text unchanged. Assert.Single
        // returns that one path for reading.
        Assert.Equal("not json", await File.ReadAllTextAsync(Assert.Single(SetAside("identity.json"))));
        Assert.Contains(log.all, line => line.StartsWith("ERROR", StringComparison.Ordinal) && line.Contains("set aside"));
    }

    /// <summary>The copies of a file set aside as damaged.</summary>
    private string[] SetAside(string name) => Directory.GetFiles(folder, name + ".*.damaged");

    /// <summary>
    /// The parser handed to LoadOutbox, which has to report unusable text by throwing. Deserialize
    /// throws a JsonException for malformed, empty or differently shaped text but returns null for
    /// the literal "null", so that case is turned into the same exception.
    /// </summary>
    private static List<int> ReadNumbers(string text) => JsonSerializer.Deserialize<List<int>>(text) ?? throw new JsonException("null");

    [Fact]
    public async Task The_outbox_is_kept_per_backend_across_starts()
    {
        await using (var shared = BackendConnection.Remote(folder, new Uri("https://ruv.example/"), log))
            shared.SaveOutbox("[1,2]");
        await using (var embedded = BackendConnection.Embedded(folder, () => "desktop-1", log))
        {
            // The other backend's outbox already lies in this folder, so null shows that the
            // embedded one does not take it for its own.
            Assert.Null(embedded.LoadOutbox(ReadNumbers));
            embedded.SaveOutbox("[3]");
        }
        await using var again = BackendConnection.Remote(folder, new Uri("https://ruv.example/"), log);

        Assert.Equal([1, 2], again.LoadOutbox(ReadNumbers));
        // The embedded outbox is the whole content of outbox.json, so the remote backend's [1,2]
        // has to be kept in another file.
        Assert.Equal("[3]", await File.ReadAllTextAsync(Path.Combine(folder, "outbox.json")));
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(Path.Combine(folder, "outbox.json")));
    }

    /// <summary>
    /// The rows are text that is no JSON, valid JSON of the wrong shape, and an empty file.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("""{"entries":[]}""")]
    [InlineData("")]
    public async Task A_damaged_outbox_is_reported_set_aside_and_replaced_by_the_next_one(string text)
    {
        var file = Path.Combine(folder, "outbox.json");
        await File.WriteAllTextAsync(file, text);
        await using var embedded = BackendConnection.Embedded(folder, () => "desktop-1", log);

        // Loading is what finds the damage and moves the file away, so it has to come before the
        // save, which then writes to a free place.
        Assert.Null(embedded.LoadOutbox(ReadNumbers));
        embedded.SaveOutbox("[4]");

        Assert.Equal(text, await File.ReadAllTextAsync(Assert.Single(SetAside("outbox.json"))));
        Assert.Equal([4], embedded.LoadOutbox(ReadNumbers));
        Assert.Contains(log.all, line => line.StartsWith("ERROR", StringComparison.Ordinal) && line.Contains("damaged"));
    }

    [Fact]
    public async Task Damaged_outbox_entries_are_kept_beside_the_outbox_each_time_in_a_file_of_their_own()
    {
        await using var embedded = BackendConnection.Embedded(folder, () => "desktop-1", log);
        embedded.SaveOutbox("[4]");

        // Two calls in quick succession must get different file names, or the second would
        // overwrite the first one's entries.
        embedded.KeepDamagedOutboxEntries("[\"first\"]");
        embedded.KeepDamagedOutboxEntries("[\"second\"]");

        var kept = SetAside("outbox.json");
        // A directory listing has no promised order, so the contents are sorted before they are
        // compared.
        Assert.Equal(["[\"first\"]", "[\"second\"]"], kept.Select(File.ReadAllText).Order(StringComparer.Ordinal));
        Assert.Equal("[4]", await File.ReadAllTextAsync(Path.Combine(folder, "outbox.json")));
        if (!OperatingSystem.IsWindows())
        {
            foreach (var file in kept)
                Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file));
        }
        // One error line for each call, so no loss of entries goes unreported.
        Assert.Equal(2, log.all.Count(line => line.StartsWith("ERROR", StringComparison.Ordinal) && line.Contains("kept in")));
    }

    [Fact]
    public async Task A_damaged_identity_file_is_reported_and_counts_as_no_identity()
    {
        // A JSON array cut off before its end: loading must give null and log it rather than
        // throw.
        await File.WriteAllTextAsync(Path.Combine(folder, "identity.json"), "[1,2");
        await using var connection = BackendConnection.Remote(folder, new Uri("https://ruv.example/"), log);
        Assert.Null(connection.LoadIdentityId());
        Assert.Contains(log.all, line => line.Contains("unreadable"));
    }
}
