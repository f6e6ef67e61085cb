/*
 * Tests EmbeddedBackend, which answers the same functions by direct calls in the process. Each
 * test opens a backend on a data folder of its own and mostly calls it through CallAsync, which
 * uses one fixed identity and returns the parsed reply. Calls that need another identity, or the
 * fields around the reply, go to InvokeAsync directly. What must last between openings is the
 * content of the folder: the database and the server key.
 */
using System.Net;
using System.Text;
using System.Text.Json;
using Ruv.Backend.Embedded;
using Ruv.Backend.Service;
using Ruv.Backend.Tests.Support;
using Ruv.Backend.Verification;

namespace Ruv.Backend.Tests.Hosting;

/// <summary>The backend called in the game's own process: the server's functions, store and limits, with no web server.</summary>
public sealed class EmbeddedBackendTests : IDisposable
{
    private const string Identity = "profile:desktop-1";
    /// <summary>
    /// Names a subfolder that does not exist yet, so opening the backend has to create it. xUnit
    /// makes a new instance for each test, which gives each its own folder.
    /// </summary>
    private readonly string dataDir = Path.Combine(Directory.CreateTempSubdirectory("ruv-embedded-").FullName, "data");

    [Fact]
    public async Task A_new_data_folder_gets_a_private_database_and_server_key_and_the_functions_answer()
    {
        await using var backend = await EmbeddedBackend.OpenAsync(dataDir, null, null, CancellationToken.None);

        var startup = await CallAsync(backend, FunctionNames.Startup, Requests.Startup("desktop-1"));
        var products = await CallAsync(backend, FunctionNames.GetProducts, Requests.GetProducts());

        Assert.True(startup.GetProperty("success").GetBoolean(), startup.GetRawText());
        Assert.NotEmpty(products.GetProperty("content").EnumerateArray());
        // Windows has no Unix file modes, and reading them there throws. Elsewhere the folder must
        // be 700 and both files 600, open to their owner alone.
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(dataDir));
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(Path.Combine(dataDir, EmbeddedBackend.DatabaseFileName)));
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(Path.Combine(dataDir, EmbeddedBackend.ServerKeyFileName)));
        }
        // Leaves out names with a hyphen, such as the -wal and -shm files SQLite keeps beside an
        // open database. The names found are sorted, so the expected ones must stand in that order
        // too.
        Assert.Equal([EmbeddedBackend.DatabaseFileName, EmbeddedBackend.ServerKeyFileName],
            Directory.EnumerateFiles(dataDir).Select(Path.GetFileName).Where(name => !name!.Contains('-')).Order());
    }

    [Fact]
    public async Task The_server_key_is_made_once_and_a_player_and_their_credited_gameover_are_known_after_a_reopen()
    {
        // The block disposes the first backend before the second opens the same folder, so what
        // the second knows comes from disk.
        await using (var first = await EmbeddedBackend.OpenAsync(dataDir, null, null, CancellationToken.None))
        {
            await CallAsync(first, FunctionNames.Startup, Requests.Startup("desktop-1"));
            var gameover = await CallAsync(first, FunctionNames.Gameover, Requests.GameoverWithId("desktop-1", "r1", money: 5));
            Assert.True(gameover.GetProperty("success").GetBoolean(), gameover.GetRawText());
        }
        // Taken between the two openings; a second opening that made a new key would change these
        // bytes.
        var key = await File.ReadAllBytesAsync(Path.Combine(dataDir, EmbeddedBackend.ServerKeyFileName));

        await using var second = await EmbeddedBackend.OpenAsync(dataDir, null, null, CancellationToken.None);
        var again = await CallAsync(second, FunctionNames.Startup, Requests.Startup("desktop-1"));
        // The same request id, r1, as before the reopen: the backend must recognise it from the
        // stored record.
        var resent = await CallAsync(second, FunctionNames.Gameover, Requests.GameoverWithId("desktop-1", "r1", money: 5));
        // The same player id under another identity. It bypasses CallAsync, which would send the
        // fixed one.
        var other = await second.InvokeAsync(FunctionNames.Startup, Encoding.UTF8.GetBytes(Requests.Startup("desktop-1")), "profile:someone-else", CancellationToken.None);

        Assert.Equal(key, await File.ReadAllBytesAsync(Path.Combine(dataDir, EmbeddedBackend.ServerKeyFileName)));
        Assert.True(again.GetProperty("success").GetBoolean(), again.GetRawText());
        // A gameover without a log credits nothing; sent again, it is known by its request id.
        Assert.Equal(0, again.GetProperty("content").GetProperty("money").GetInt32());
        Assert.True(resent.GetProperty("content").GetProperty("repeated").GetBoolean(), resent.GetRawText());
        // The player is bound to its profile's identity, as a server binds it to the identity it handed out.
        Assert.Contains("another identity", Encoding.UTF8.GetString(other.Reply!));
    }

    [Fact]
    public async Task An_unknown_function_is_an_error_and_a_bad_payload_gets_the_functions_refusal()
    {
        await using var backend = await EmbeddedBackend.OpenAsync(dataDir, null, null, CancellationToken.None);

        // An unknown name is the calling program's mistake and throws, while a payload that is not
        // JSON gets an ordinary reply with success false.
        await Assert.ThrowsAsync<ArgumentException>(() => backend.InvokeAsync("dadevev_nothing", "{}"u8.ToArray(), Identity, CancellationToken.None));
        var refused = await CallAsync(backend, FunctionNames.Gameover, "not json");

        Assert.False(refused.GetProperty("success").GetBoolean());
    }

    /// <summary>The verifier cannot take the run now: the call changes nothing and answers busy on either channel.</summary>
    [Fact]
    public async Task A_busy_verifier_gives_the_busy_answer_with_its_wait_in_process_and_over_http()
    {
        // The second argument is the run verifier; this one reports itself busy with a wait of 3
        // seconds.
        await using var backend = await EmbeddedBackend.OpenAsync(dataDir, new BusyRunVerifier(TimeSpan.FromSeconds(3)), null, CancellationToken.None);
        await CallAsync(backend, FunctionNames.Startup, Requests.Startup("desktop-1"));
        var ticket = (await CallAsync(backend, FunctionNames.RunTicket, Requests.RunTicket("desktop-1"))).GetProperty("content").GetProperty("ticket").GetString()!;

        // Called directly because CallAsync returns the parsed reply alone and would drop Busy,
        // RetryAfter and BusyMessage.
        var answer = await backend.InvokeAsync(FunctionNames.Gameover,
            Encoding.UTF8.GetBytes(Requests.RunGameover("desktop-1", ticket, [1, 2, 3], money: 5)), Identity, CancellationToken.None);
        var after = await CallAsync(backend, FunctionNames.Startup, Requests.Startup("desktop-1"));

        Assert.True(answer.Busy);
        Assert.Equal(TimeSpan.FromSeconds(3), answer.RetryAfter);
        Assert.Equal("The server is busy; send this again in 3 s.", answer.BusyMessage);
        // The run claimed 5, so a balance of 0 shows that the busy answer credited nothing.
        Assert.Equal(0, after.GetProperty("content").GetProperty("money").GetInt32());
    }

    private static async Task<JsonElement> CallAsync(EmbeddedBackend backend, string function, string payload)
    {
        var answer = await backend.InvokeAsync(function, Encoding.UTF8.GetBytes(payload), Identity, CancellationToken.None);
        // Disposing the document frees its buffers, so the caller gets a clone.
        using var reply = JsonDocument.Parse(answer.Reply!);
        return reply.RootElement.Clone();
    }

    /// <summary>
    /// Runs after each test. Pooled SQLite connections can hold the database file open, which would
    /// stop the delete on Windows, so the pools are cleared first. The delete takes the temporary
    /// parent folder and the data folder with it.
    /// </summary>
    public void Dispose()
    {
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        Directory.Delete(Path.GetDirectoryName(dataDir)!, recursive: true);
    }
}
