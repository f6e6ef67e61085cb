using System.Diagnostics;
using System.Net;
using System.Text.Json;
using Microsoft.Data.Sqlite;
using Ruv.Backend.Storage;
using Ruv.Backend.Tests.Support;
using Ruv.Backend.Tests.Support.Client;

namespace Ruv.Backend.Tests.Hosting;

/// <summary>
/// The server program on SQLite with no room to grow its files, as on a full disk: a file size limit at the
/// database's own size, so that the write-ahead log can be copied back no more once new pages are needed,
/// and the log fills. Once writes fail, the readiness check must say so too.
/// </summary>
public sealed class FullDiskTests
{
    // Other things on the disk: the database is this much larger than its schema.
    private const int FillerBytes = 1024 * 1024;

    [Fact]
    public async Task Ready_is_refused_once_the_disk_is_full()
    {
        var dataDir = Directory.CreateTempSubdirectory("ruv-full-disk-").FullName;
        var limitKilobytes = await PrepareDatabaseAsync(Path.Combine(dataDir, "backend.db"));
        using var http = new HttpClient();
        using var server = await StartLimitedAsync(dataDir, limitKilobytes);
        try
        {
            var baseUrl = await ListeningUrlAsync(server);
            var (readyStatus, _) = await GetAsync(http, baseUrl, "health/ready");
            var getId = new BackendClient(http, baseUrl, "eu-central-1");

            HttpStatusCode lastGetId = HttpStatusCode.OK;
            var identities = 0;
            for (; identities < 20_000 && lastGetId == HttpStatusCode.OK; identities++)
            {
                using var reply = await getId.IdentityCallAsync("GetId",
                    """{"IdentityPoolId":"eu-central-1:5f0c3b7e-2a41-4d8e-9b6f-7c1d2e3a4b5c"}""");
                lastGetId = reply.StatusCode;
            }
            // The commit that failed may have left room for a smaller one; the readiness writes use it up.
            var readiness = new List<(HttpStatusCode Status, JsonElement Reply)>();
            for (var i = 0; i < 20 && readiness is not [.., (HttpStatusCode.ServiceUnavailable, _)]; i++)
            {
                readiness.Add(await GetAsync(http, baseUrl, "health/ready"));
            }
            // Once not ready it stays so, also past the background copy's next round: the log still cannot go
            // back into the database.
            readiness.Add(await GetAsync(http, baseUrl, "health/ready"));
            await Task.Delay(TimeSpan.FromSeconds(1.5));
            readiness.Add(await GetAsync(http, baseUrl, "health/ready"));

            Assert.Equal(HttpStatusCode.OK, readyStatus);
            Assert.Equal(HttpStatusCode.InternalServerError, lastGetId);
            Assert.True(identities > 1, "The disk was full before the first identity.");
            Assert.All(readiness[^3..], check =>
            {
                Assert.Equal(HttpStatusCode.ServiceUnavailable, check.Status);
                Assert.Equal("not ready", check.Reply.GetProperty("status").GetString());
                Assert.Contains("database refused a write", check.Reply.GetProperty("reason").GetString());
            });
        }
        finally
        {
            server.Kill(entireProcessTree: true);
            await server.WaitForExitAsync();
            Directory.Delete(dataDir, recursive: true);
        }
    }

    /// <summary>Makes the backend's database with some filler beside it; returns its size in kilobytes.</summary>
    private static async Task<long> PrepareDatabaseAsync(string path)
    {
        await using (await BackendStores.OpenAsync(path, 16 * 1024 * 1024, TimeProvider.System, CancellationToken.None))
        {
        }
        await using (var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString()))
        {
            await connection.OpenAsync();
            foreach (var sql in new[]
                     {
                         "CREATE TABLE filler (bytes BLOB)", $"INSERT INTO filler VALUES (zeroblob({FillerBytes}))",
                         "PRAGMA wal_checkpoint(TRUNCATE)",
                     })
            {
                await using var command = new SqliteCommand(sql, connection);
                await command.ExecuteNonQueryAsync();
            }
        }
        return new FileInfo(path).Length / 1024;
    }

    private static Task<Process> StartLimitedAsync(string dataDir, long limitKilobytes)
    {
        // An ignored SIGXFSZ stays ignored across exec, so a write past the limit fails instead of killing.
        var start = new ProcessStartInfo("bash")
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        // The runtime's double mapping of code memory grows a memory file past any small limit; without it
        // only the program's own files meet the limit.
        start.Environment["DOTNET_EnableWriteXorExecute"] = "0";
        foreach (var argument in new[]
                 {
                     "-c", $"trap '' XFSZ; ulimit -f {limitKilobytes}; exec dotnet \"$@\"", "limited",
                     Path.Combine(AppContext.BaseDirectory, "Ruv.Server.dll"), "--urls", "http://127.0.0.1:0",
                     "--data-dir", dataDir, "--Backend:GetIdBurst", "1000000", "--Backend:GetIdsPerMinute", "1000000",
                 })
        {
            start.ArgumentList.Add(argument);
        }
        return Task.FromResult(Process.Start(start)!);
    }

    private static async Task<Uri> ListeningUrlAsync(Process server)
    {
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        while (await server.StandardOutput.ReadLineAsync(timeout.Token) is { } line)
        {
            if (!line.StartsWith('{'))
            {
                continue;
            }
            using var log = JsonDocument.Parse(line);
            if (log.RootElement.TryGetProperty("State", out var state) && state.TryGetProperty("Url", out var url))
            {
                _ = server.StandardOutput.BaseStream.CopyToAsync(Stream.Null);
                return new Uri(url.GetString()!);
            }
        }
        throw new InvalidOperationException("The server program ended before it listened.");
    }

    private static async Task<(HttpStatusCode, JsonElement)> GetAsync(HttpClient http, Uri baseUrl, string path)
    {
        using var reply = await http.GetAsync(new Uri(baseUrl, path));
        using var document = JsonDocument.Parse(await reply.Content.ReadAsStringAsync());
        return (reply.StatusCode, document.RootElement.Clone());
    }
}
