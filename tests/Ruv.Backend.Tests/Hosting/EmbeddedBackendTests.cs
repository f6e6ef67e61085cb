using System.Net;
using System.Text.Json;
using Ruv.Backend.Bench.Client;
using Ruv.Backend.Hosting;
using Ruv.Backend.Tests.Support;

namespace Ruv.Backend.Tests.Hosting;

public sealed class EmbeddedBackendTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("ruv-embedded-").FullName;
    private readonly HttpClient http = new();

    [Fact]
    public async Task The_embedded_backend_listens_on_loopback_with_the_configured_pool_and_region()
    {
        await using var backend = await BackendHost.StartEmbeddedAsync(dataDir, CancellationToken.None);

        using var health = await http.GetAsync(new Uri(backend.BaseUrl, "health"));

        Assert.Equal("127.0.0.1", backend.BaseUrl.Host);
        Assert.NotEqual(0, backend.BaseUrl.Port);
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
            var client = new BackendClient(http, first.BaseUrl, first.Region);
            await client.SignInAsync(first.IdentityPoolId);
            await client.InvokeAsync(FunctionNames.Startup, Requests.Startup(player));
            await client.InvokeAsync(FunctionNames.Gameover, Requests.Gameover(player, money: 5));
            credentials = client.Signer!.Credentials;
        }
        var keyFile = Path.Combine(dataDir, "server.key");
        var key = await File.ReadAllTextAsync(keyFile);

        await using var second = await BackendHost.StartEmbeddedAsync(dataDir, CancellationToken.None);
        var again = new BackendClient(http, second.BaseUrl, second.Region);
        again.UseCredentials(credentials);
        var startup = await again.InvokeAsync(FunctionNames.Startup, Requests.Startup(player));

        Assert.Equal(key, await File.ReadAllTextAsync(keyFile));
        Assert.Equal(32, Convert.FromBase64String(key).Length);
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(keyFile));
        }
        Assert.Equal(5, startup.GetProperty("content").GetProperty("money").GetInt32());
    }

    public void Dispose()
    {
        http.Dispose();
        Directory.Delete(dataDir, recursive: true);
    }
}
