/*
 * Drives the real profile service against a temporary folder and checks what it answers, writes to
 * disk and logs. Both helpers build a new service on every call, so calling one twice stands for
 * two program starts that share only the profile file. Sign-in answers through a callback, so the
 * helper steps the world frame by frame until the callback has run. The log is shared by all
 * sign-ins of one test, which lets a test search it afterwards.
 */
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
        var (signedIn, id, _) = SignInWithSecret(offline, at);
        return (signedIn, id);
    }

    /// <summary>
    /// Returns a null signedIn when no answer came within ten seconds, so comparing with true or
    /// false fails the test instead of hanging it.
    /// </summary>
    private (bool? signedIn, string id, string secret) SignInWithSecret(bool offline = false, string? at = null)
    {
        var services = new LocalProfile(at ?? profile, offline, world.mainThread, log);
        bool? result = null;
        services.Authenticate(success => result = success);
        // The callback must not run inside Authenticate itself; callers may rely on the answer
        // coming in a later frame.
        Assert.Null(result);
        // The profile is read on another thread; the answer comes in a later frame.
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (result is null && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(1);
            world.Step(1f / 60f);
        }
        return (result, services.userId, services.ownerSecret);
    }

    [Fact]
    public void The_first_start_makes_a_player_id_that_every_later_start_signs_in_with()
    {
        var (first, id) = SignIn();
        Assert.True(first);
        Assert.Matches("^desktop-[0-9a-f]{32}$", id);
        // The second service knows nothing of the first, so an equal id can only have come from
        // the file.
        Assert.Equal((true, id), SignIn());
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(profile));
    }

    [Fact]
    public void The_owner_secret_is_made_with_the_profile_kept_for_good_and_never_logged()
    {
        var (_, id, secret) = SignInWithSecret();
        var again = SignInWithSecret();

        // 43 characters of the URL-safe base64 alphabet are what 32 bytes take without padding.
        Assert.Matches("^[A-Za-z0-9_-]{43}$", secret);
        Assert.Equal((true, id, secret), again);
        Assert.DoesNotContain(log.all, line => line.Contains(secret));
    }

    [Theory]
    [InlineData("""{"playerId":"desktop-older"}""")]
    [InlineData("""{"playerId":"desktop-older","ownerSecret":"short"}""")]
    public void A_profile_without_a_usable_owner_secret_keeps_its_player_id_and_is_given_one_for_good(string text)
    {
        File.WriteAllText(profile, text);

        var (signedIn, id, secret) = SignInWithSecret();

        Assert.Equal((true, "desktop-older"), (signedIn, id));
        Assert.Matches("^[A-Za-z0-9_-]{43}$", secret);
        // A secret made up anew at each start would pass the pattern above but fail here.
        Assert.Equal((true, "desktop-older", secret), SignInWithSecret());
        Assert.Contains(secret, File.ReadAllText(profile));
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
        // A NUL character is not allowed in a path, so the file access fails on the system's side;
        // the callback must still answer false.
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
        // The text must be unchanged, so a damaged profile may not be replaced by a new one with
        // another player id.
        Assert.Equal(text, File.ReadAllText(profile));
        Assert.Contains(log.all, line => line.StartsWith("ERROR", StringComparison.Ordinal));
    }
}
