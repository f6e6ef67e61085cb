using Ruv.Desktop.Services;
using Ruv.Engine.Logging;
using Ruv.Engine.Scenes;

namespace Ruv.Desktop.Tests.Services;

public sealed class LocalProfileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("online-profile-").FullName;
    private readonly World world = new();
    private readonly MemoryLog log = new();

    private string profile => Path.Combine(folder, "profile.json");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private (bool? signedIn, string id) SignIn(bool offline = false, string? at = null)
    {
        var services = new LocalProfile(at ?? profile, offline, world.mainThread, log);
        bool? result = null;
        services.Authenticate(success => result = success);
        Assert.Null(result);
        // The profile is read on another thread; the answer comes in a later frame.
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (result is null && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(1);
            world.Step(1f / 60f);
        }
        return (result, services.userId);
    }

    [Fact]
    public void The_first_start_makes_a_player_id_that_every_later_start_signs_in_with()
    {
        var (first, id) = SignIn();
        Assert.True(first);
        Assert.Matches("^desktop-[0-9a-f]{32}$", id);
        Assert.Equal((true, id), SignIn());
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(profile));
    }

    [Fact]
    public void Offline_the_sign_in_fails_and_no_profile_is_made()
    {
        Assert.Equal((false, ""), SignIn(offline: true));
        Assert.False(File.Exists(profile));
    }

    [Fact]
    public void A_profile_path_the_system_refuses_fails_the_sign_in_with_a_log_line_instead_of_never_answering()
    {
        Assert.Equal((false, ""), SignIn(at: "profile\0.json"));
        Assert.Contains(log.all, line => line.StartsWith("ERROR", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("{not json")]
    [InlineData("""{"playerId":""}""")]
    public void A_damaged_profile_fails_the_sign_in_and_is_left_for_the_player_to_look_at(string text)
    {
        File.WriteAllText(profile, text);
        Assert.Equal((false, ""), SignIn());
        Assert.Equal(text, File.ReadAllText(profile));
        Assert.Contains(log.all, line => line.StartsWith("ERROR", StringComparison.Ordinal));
    }
}
