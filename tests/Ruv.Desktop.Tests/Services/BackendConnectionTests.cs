using System.Text.Json;
using Ruv.Desktop.Services;
using Ruv.Engine.Logging;

namespace Ruv.Desktop.Tests.Services;

public sealed class BackendConnectionTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("online-connection-").FullName;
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
    public async Task The_embedded_backend_starts_in_the_background_when_asked_and_answers_at_its_address()
    {
        await using var embedded = BackendConnection.Embedded(folder, Task.FromResult("eu-central-1:5f0c3b7e-2a41-4d8e-9b6f-7c1d2e3a4b5c"), log);
        await Task.Delay(100);
        Assert.False(embedded.serviceAddress.IsCompleted);
        embedded.Start();
        embedded.Start();
        var address = await embedded.serviceAddress;
        Assert.Equal("127.0.0.1", address!.Host);
        using var http = new HttpClient(embedded.transport, disposeHandler: false);
        Assert.Contains("ok", await http.GetStringAsync(new Uri(address, "health")));
        Assert.True(File.Exists(Path.Combine(folder, "backend.db")));
        Assert.DoesNotContain(log.all, line => line.StartsWith("ERROR", StringComparison.Ordinal));
    }

    [Fact]
    public async Task An_embedded_backend_never_asked_to_start_is_not_started_and_lets_the_game_close()
    {
        var embedded = BackendConnection.Embedded(folder, Task.FromResult("eu-central-1:5f0c3b7e-2a41-4d8e-9b6f-7c1d2e3a4b5c"), log);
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
        Assert.Equal("not json", await File.ReadAllTextAsync(file + ".damaged"));
        Assert.Contains(log.all, line => line.StartsWith("ERROR", StringComparison.Ordinal) && line.Contains("set aside"));
    }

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

        Assert.Equal(text, await File.ReadAllTextAsync(file + ".damaged"));
        Assert.Equal([4], embedded.LoadOutbox(ReadNumbers));
        Assert.Contains(log.all, line => line.StartsWith("ERROR", StringComparison.Ordinal) && line.Contains("damaged"));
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
