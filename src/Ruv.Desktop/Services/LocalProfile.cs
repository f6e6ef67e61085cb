using System.Security.Cryptography;
using System.Text.Json;
using Ruv.Content.Files;
using Ruv.Desktop.Storage;
using Ruv.Engine.Logging;
using Ruv.Engine.Services;
using Ruv.Engine.Threading;

namespace Ruv.Desktop.Services;

/// <summary>
/// The desktop's sign-in: a local player profile in the data folder with a player id made at the first
/// start and kept for good, and an owner secret made with it (or at the first start of an older profile) with
/// which the profile proves the player is its own when it must bind the player to a new identity. The file is
/// readable by the user only and written in one step; the secret is never logged. Signing in succeeds with
/// the id; offline it fails, as a refused sign-in does. The profile is read (or made) on another thread, so
/// the title never waits for the disk; the answer arrives on the game's thread a frame or so later, like a
/// real service's. A profile that cannot be read, is not a file or is larger than a profile can be is left
/// as it is, for the player to look at: signing in fails, and the log says why.
/// </summary>
internal sealed class LocalProfile(string path, bool offline, MainThreadQueue gameThread, ILog log) : IGameServices
{
    /// <summary>Far more than a profile holds: two texts of at most 128 characters.</summary>
    private const long MaxBytes = 64 * 1024;

    public string userId { get; private set; } = "";

    public string ownerSecret { get; private set; } = "";

    public void Initialize() { }

    public void Authenticate(Action<bool> completed) =>
        Task.Run(() => offline ? null : ReadOrCreate()).ContinueWith(read =>
        {
            if (read.Exception is { } failure)
                log.Error($"The player profile at {path} cannot be used ({failure.GetBaseException().Message}); sign-in fails.");
            var profile = read.IsCompletedSuccessfully ? read.Result : null;
            gameThread.Post(() =>
            {
                userId = profile?.playerId ?? "";
                ownerSecret = profile?.ownerSecret ?? "";
                completed(profile is not null);
            });
        }, TaskScheduler.Default);

    private ProfileFile? ReadOrCreate()
    {
        try
        {
            if (BoundedFile.Read(path, MaxBytes) is not { } bytes)
            {
                var made = new ProfileFile { playerId = "desktop-" + Guid.NewGuid().ToString("N"), ownerSecret = NewSecret() };
                SmallFile.Write(path, JsonSerializer.Serialize(made));
                log.Info("A new player profile was made.");
                return made;
            }
            var kept = JsonSerializer.Deserialize<ProfileFile>(bytes);
            if (kept?.playerId is not { Length: > 0 and <= 128 })
            {
                log.Error($"The player profile at {path} holds no player id; it is left as it is and sign-in fails.");
                return null;
            }
            if (kept.ownerSecret is { Length: >= 32 and <= 128 })
                return kept;
            return WithNewSecret(kept);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            log.Error($"The player profile at {path} cannot be used ({e.Message}); sign-in fails.");
            return null;
        }
    }

    /// <summary>A profile from before owner secrets gets one; if it cannot be kept, this start goes without.</summary>
    private ProfileFile WithNewSecret(ProfileFile kept)
    {
        var renewed = new ProfileFile { playerId = kept.playerId, ownerSecret = NewSecret() };
        try
        {
            SmallFile.Write(path, JsonSerializer.Serialize(renewed));
            log.Info("The player profile was given an owner secret.");
            return renewed;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"The player profile at {path} could not keep an owner secret ({e.Message}); it signs in without one.");
            return kept;
        }
    }

    private static string NewSecret() => Convert.ToBase64String(RandomNumberGenerator.GetBytes(32)).TrimEnd('=').Replace('+', '-').Replace('/', '_');

    private sealed class ProfileFile
    {
        public string playerId { get; set; } = "";

        public string ownerSecret { get; set; } = "";
    }
}
