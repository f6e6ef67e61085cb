using System.Net;
using System.Net.Sockets;
using System.Text.Json;
using Ruv.Backend.Hosting;
using Ruv.Backend.Tests.Support;
using Ruv.Backend.Tests.Support.Client;

namespace Ruv.Backend.Tests.Hosting;

public sealed class EmbeddedBackendTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("ruv-embedded-").FullName;
    [Fact]
    public async Task The_embedded_backend_listens_on_a_socket_in_the_data_folder_with_the_configured_pool_and_region()
    {
        await using var backend = await BackendHost.StartEmbeddedAsync(dataDir, CancellationToken.None);
        using var http = Through(backend.Channel!);

        using var health = await http.GetAsync(new Uri(backend.BaseUrl, "health"));

        Assert.Equal(LocalChannel.BaseUrl, backend.BaseUrl);
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(Path.Combine(dataDir, LocalChannel.SocketFileName), backend.Channel!.Address);
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(backend.Channel.Address));
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(Path.Combine(dataDir, "backend.db")));
        }
        Assert.Equal("eu-central-1", backend.Region);
        using var settings = JsonDocument.Parse(await File.ReadAllTextAsync(Path.Combine(AppContext.BaseDirectory, BackendHost.SettingsFileName)));
        Assert.Equal(settings.RootElement.GetProperty("Backend").GetProperty("IdentityPoolId").GetString(), backend.IdentityPoolId);
        Assert.Equal(HttpStatusCode.OK, health.StatusCode);
        Assert.True(File.Exists(Path.Combine(dataDir, "backend.db")));
    }

    [Fact]
    public async Task The_server_key_is_made_once_for_the_user_alone_and_credentials_outlive_a_restart()
    {
        SessionCredentials credentials;
        string player = "embedded-" + Guid.NewGuid();
        await using (var first = await BackendHost.StartEmbeddedAsync(dataDir, CancellationToken.None))
        {
            using var http = Through(first.Channel!);
            var client = new BackendClient(http, first.BaseUrl, first.Region);
            await client.SignInAsync(first.IdentityPoolId);
            await client.InvokeAsync(FunctionNames.Startup, Requests.Startup(player));
            await client.InvokeAsync(FunctionNames.Gameover, Requests.GameoverWithId(player, "embedded-1"));
            credentials = client.Signer!.Credentials;
        }
        var keyFile = Path.Combine(dataDir, "server.key");
        var key = await File.ReadAllTextAsync(keyFile);

        await using var second = await BackendHost.StartEmbeddedAsync(dataDir, CancellationToken.None);
        using var secondHttp = Through(second.Channel!);
        var again = new BackendClient(secondHttp, second.BaseUrl, second.Region);
        again.UseCredentials(credentials);
        var startup = await again.InvokeAsync(FunctionNames.Startup, Requests.Startup(player));
        var resent = await again.InvokeAsync(FunctionNames.Gameover, Requests.GameoverWithId(player, "embedded-1"));

        Assert.Equal(key, await File.ReadAllTextAsync(keyFile));
        Assert.Equal(32, Convert.FromBase64String(key).Length);
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(keyFile));
        }
        Assert.True(startup.GetProperty("success").GetBoolean(), startup.GetRawText());
        Assert.True(resent.GetProperty("content").GetProperty("repeated").GetBoolean(), resent.GetRawText());
    }

    [Fact]
    public async Task A_socket_left_behind_by_a_backend_that_ended_is_taken_over_and_one_that_answers_is_not()
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }
        var path = Path.Combine(dataDir, LocalChannel.SocketFileName);
        // Bound and never listened on, as the file of a backend that was killed: nothing answers there.
        using var ended = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        ended.Bind(new UnixDomainSocketEndPoint(path));

        await using var backend = await BackendHost.StartEmbeddedAsync(dataDir, CancellationToken.None);
        var second = await Assert.ThrowsAsync<IOException>(() => BackendHost.StartEmbeddedAsync(dataDir, CancellationToken.None));

        Assert.Contains("Another backend already listens", second.Message);
        using var http = Through(backend.Channel!);
        Assert.Equal(HttpStatusCode.OK, (await http.GetAsync(new Uri(backend.BaseUrl, "health"))).StatusCode);
    }

    private static HttpClient Through(LocalChannel channel) =>
        new(new SocketsHttpHandler { ConnectCallback = (_, cancel) => channel.ConnectAsync(cancel) });

    public void Dispose()
    {
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        Directory.Delete(dataDir, recursive: true);
    }
}
