using System.Text;
using System.Text.Json;

namespace Ruv.Desktop.Tests.Smoke;

/// <summary>The game with its embedded backend, signed in, crediting a gameover: what its process holds and needs.</summary>
public sealed class EmbeddedBackendProcessTests : IDisposable
{
    private const string Player = "desktop-00112233445566778899aabbccddeeff";
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);
    private readonly string folder = Directory.CreateTempSubdirectory("ruv-embedded-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// A gameover an earlier start left in the outbox is credited after the sign-in. The web server and PostgreSQL's
    /// driver never load, and nothing listens, so a data folder's path may be as long as the system allows (a Unix
    /// socket's path could not pass 107 bytes).
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(200)]
    public void A_signed_in_game_credits_a_gameover_without_the_web_server_or_postgresql_on_a_folder_path_of_any_length(int pathBytes)
    {
        if (!OperatingSystem.IsLinux())
            return;
        var data = pathBytes == 0 ? Path.Combine(folder, "data") : PathOfLength(folder, pathBytes);
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "profile.json"), JsonSerializer.Serialize(new { playerId = Player, ownerSecret = new string('o', 43) }));
        File.WriteAllText(Path.Combine(data, "outbox.json"),
            $$"""[{"request":{"id":"{{Player}}","name":"","new_score":0,"new_money":3,"hatt":0,"topp":0,"bott":0,"request_id":"left-over-1"},"created":{{DateTimeOffset.UtcNow.ToUnixTimeMilliseconds()}},"refusals":0}]""");

        using var screen = new VirtualScreen();
        using var game = new GameProcess(screen.display, data, "--quit-after", "60");
        game.WaitForLogLine("**Startup lambda SUCCESS", Patience);
        WaitUntil(() => File.ReadAllText(Path.Combine(data, "outbox.json")) == "[]", game);
        var mapped = File.ReadAllLines($"/proc/{game.id}/maps").Select(line => line.Split(' ', StringSplitOptions.RemoveEmptyEntries).Last()).Distinct().ToList();

        Assert.Equal(pathBytes == 0 ? Encoding.UTF8.GetByteCount(data) : pathBytes, Encoding.UTF8.GetByteCount(data));
        Assert.Contains(mapped, file => file.EndsWith("Ruv.Backend.dll", StringComparison.Ordinal));
        Assert.DoesNotContain(mapped, file => Path.GetFileName(file).StartsWith("Microsoft.AspNetCore", StringComparison.Ordinal));
        Assert.DoesNotContain(mapped, file => Path.GetFileName(file).StartsWith("Npgsql", StringComparison.Ordinal));
        Assert.Empty(ListeningPorts.Of(game.id));
        Assert.Empty(ListeningPorts.UnixSocketsOf(game.id));
        Assert.False(game.HasLogged("ERROR"), game.printed);
    }

    /// <summary>A folder under <paramref name="root"/> whose full path is exactly <paramref name="bytes"/> bytes long.</summary>
    private static string PathOfLength(string root, int bytes)
    {
        var path = root;
        while (path.Length + 1 < bytes)
            path = Path.Combine(path, new string('d', Math.Min(100, bytes - path.Length - 1)));
        return path;
    }

    private static void WaitUntil(Func<bool> condition, GameProcess game)
    {
        for (var deadline = DateTime.UtcNow + Patience; !condition(); Thread.Sleep(100))
        {
            if (DateTime.UtcNow > deadline)
                throw new TimeoutException("The gameover was not credited:\n" + game.printed);
        }
    }
}
