using System.Text.Json;
using Ruv.Backend.Hosting;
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
        await using (var shared = BackendConnection.Remote(folder, new Uri("https://ruv.example/"), log))
            shared.SaveIdentityId("eu-central-1:aaaa");
        await using (var other = BackendConnection.Remote(folder, new Uri("http://127.0.0.1:5080/"), log))
        {
            Assert.Null(other.LoadIdentityId());
            other.SaveIdentityId("eu-central-1:bbbb");
        }
        await using var again = BackendConnection.Remote(folder, new Uri("https://ruv.example/"), log);
        Assert.Equal("eu-central-1:aaaa", again.LoadIdentityId());
        Assert.Equal(new Uri("https://ruv.example/"), await again.serviceAddress);
    }

    [Fact]
    public async Task The_embedded_backend_starts_in_the_background_when_asked_and_answers_over_its_socket_only()
    {
        await using var embedded = BackendConnection.Embedded(folder, Task.FromResult(PoolId), log);
        await Task.Delay(100);
        Assert.False(embedded.serviceAddress.IsCompleted);
        embedded.Start();
        embedded.Start();
        var address = await embedded.serviceAddress;
        Assert.Equal(LocalChannel.BaseUrl, address);
        using var http = new HttpClient(embedded.transport, disposeHandler: false);
        Assert.Contains("ok", await http.GetStringAsync(new Uri(address!, "health")));
        Assert.True(File.Exists(Path.Combine(folder, "backend.db")));
        if (!OperatingSystem.IsWindows())
        {
            var socket = Path.Combine(folder, LocalChannel.SocketFileName);
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(socket));
            Assert.Contains(log.all, line => line.EndsWith("The embedded backend listens on " + socket, StringComparison.Ordinal));
        }
        Assert.DoesNotContain(log.all, line => line.StartsWith("ERROR", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task The_games_client_signs_in_and_its_signed_calls_are_answered_embedded_and_on_a_server(bool embedded)
    {
        await using var server = embedded ? null : await BackendHost.StartServerAsync(
            ["--urls", "http://127.0.0.1:0", "--data-dir", Path.Combine(folder, "server")], CancellationToken.None);
        await using var connection = server is null
            ? BackendConnection.Embedded(folder, Task.FromResult(PoolId), log)
            : BackendConnection.Remote(folder, server.BaseUrl, log);
        connection.Start();
        var world = new World();
        var aws = new AWS(PoolId, "eu-central-1", connection, world.mainThread, log);

        LambdaResponse? reply = null;
        aws.InvokeLambda(new AwsRequestStartup { id = "desktop-1", version = "1.0.0" }, AWSMaster.StartupFunction, answer => reply = answer ?? new LambdaResponse());
        for (var deadline = DateTime.UtcNow.AddSeconds(15); reply is null && DateTime.UtcNow < deadline;)
        {
            Thread.Sleep(2);
            world.Step(1f / 60f);
        }

        Assert.True(reply?.success, string.Join('\n', log.all));
        Assert.NotNull(connection.LoadIdentityId());
    }

    [Fact]
    public async Task An_embedded_backend_never_asked_to_start_is_not_started_and_lets_the_game_close()
    {
        var embedded = BackendConnection.Embedded(folder, Task.FromResult(PoolId), log);
        await embedded.DisposeAsync().AsTask().WaitAsync(TimeSpan.FromSeconds(10));
        embedded.Start();
        await Assert.ThrowsAnyAsync<Exception>(() => embedded.serviceAddress);
        Assert.False(File.Exists(Path.Combine(folder, "backend.db")));
        Assert.DoesNotContain(log.all, line => line.StartsWith("ERROR", StringComparison.Ordinal));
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
        Assert.Equal("not json", await File.ReadAllTextAsync(Assert.Single(SetAside("identity.json"))));
        Assert.Contains(log.all, line => line.StartsWith("ERROR", StringComparison.Ordinal) && line.Contains("set aside"));
    }

    /// <summary>The copies of a file set aside as damaged.</summary>
    private string[] SetAside(string name) => Directory.GetFiles(folder, name + ".*.damaged");

    private static List<int> ReadNumbers(string text) => JsonSerializer.Deserialize<List<int>>(text) ?? throw new JsonException("null");

    [Fact]
    public async Task The_outbox_is_kept_per_backend_across_starts()
    {
        await using (var shared = BackendConnection.Remote(folder, new Uri("https://ruv.example/"), log))
            shared.SaveOutbox("[1,2]");
        await using (var embedded = BackendConnection.Embedded(folder, Task.FromResult("eu-central-1:5f0c3b7e-2a41-4d8e-9b6f-7c1d2e3a4b5c"), log))
        {
            Assert.Null(embedded.LoadOutbox(ReadNumbers));
            embedded.SaveOutbox("[3]");
        }
        await using var again = BackendConnection.Remote(folder, new Uri("https://ruv.example/"), log);

        Assert.Equal([1, 2], again.LoadOutbox(ReadNumbers));
        Assert.Equal("[3]", await File.ReadAllTextAsync(Path.Combine(folder, "outbox.json")));
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(Path.Combine(folder, "outbox.json")));
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("""{"entries":[]}""")]
    [InlineData("")]
    public async Task A_damaged_outbox_is_reported_set_aside_and_replaced_by_the_next_one(string text)
    {
        var file = Path.Combine(folder, "outbox.json");
        await File.WriteAllTextAsync(file, text);
        await using var embedded = BackendConnection.Embedded(folder, Task.FromResult("eu-central-1:5f0c3b7e-2a41-4d8e-9b6f-7c1d2e3a4b5c"), log);

        Assert.Null(embedded.LoadOutbox(ReadNumbers));
        embedded.SaveOutbox("[4]");

        Assert.Equal(text, await File.ReadAllTextAsync(Assert.Single(SetAside("outbox.json"))));
        Assert.Equal([4], embedded.LoadOutbox(ReadNumbers));
        Assert.Contains(log.all, line => line.StartsWith("ERROR", StringComparison.Ordinal) && line.Contains("damaged"));
    }

    [Fact]
    public async Task Damaged_outbox_entries_are_kept_beside_the_outbox_each_time_in_a_file_of_their_own()
    {
        await using var embedded = BackendConnection.Embedded(folder, Task.FromResult("eu-central-1:5f0c3b7e-2a41-4d8e-9b6f-7c1d2e3a4b5c"), log);
        embedded.SaveOutbox("[4]");

        embedded.KeepDamagedOutboxEntries("[\"first\"]");
        embedded.KeepDamagedOutboxEntries("[\"second\"]");

        var kept = SetAside("outbox.json");
        Assert.Equal(["[\"first\"]", "[\"second\"]"], kept.Select(File.ReadAllText).Order(StringComparer.Ordinal));
        Assert.Equal("[4]", await File.ReadAllTextAsync(Path.Combine(folder, "outbox.json")));
        if (!OperatingSystem.IsWindows())
        {
            foreach (var file in kept)
                Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file));
        }
        Assert.Equal(2, log.all.Count(line => line.StartsWith("ERROR", StringComparison.Ordinal) && line.Contains("kept in")));
    }

    [Fact]
    public async Task A_damaged_identity_file_is_reported_and_counts_as_no_identity()
    {
        await File.WriteAllTextAsync(Path.Combine(folder, "identity.json"), "[1,2");
        await using var connection = BackendConnection.Remote(folder, new Uri("https://ruv.example/"), log);
        Assert.Null(connection.LoadIdentityId());
        Assert.Contains(log.all, line => line.Contains("unreadable"));
    }
}
