using System.Text.Json;
using Ruv.Desktop.Storage;
using Ruv.Engine.Logging;
using Ruv.Engine.Services;
using Ruv.Engine.Threading;

namespace Ruv.Desktop.Services;

/// <summary>
/// The desktop's sign-in: a local player profile in the data folder with a player id made at the first
/// start and kept for good. Signing in succeeds with that id; offline it fails, as a refused sign-in does.
/// The profile is read (or made) on another thread, so the title never waits for the disk; the answer
/// arrives on the game's thread a frame or so later, like a real service's.
/// </summary>
internal sealed class LocalProfile(string path, bool offline, MainThreadQueue gameThread, ILog log) : IGameServices
{
    public string userId { get; private set; } = "";

    public void Initialize() { }

    public void Authenticate(Action<bool> completed) =>
        Task.Run(() => offline ? null : ReadOrCreate()).ContinueWith(read =>
        {
            if (read.Exception is { } failure)
                log.Error($"The player profile at {path} cannot be used ({failure.GetBaseException().Message}); sign-in fails.");
            var id = read.IsCompletedSuccessfully ? read.Result : null;
            gameThread.Post(() =>
            {
                userId = id ?? "";
                completed(id is not null);
            });
        }, TaskScheduler.Default);

    private string? ReadOrCreate()
    {
        try
        {
            if (SmallFile.Read(path) is { } text)
            {
                var kept = JsonSerializer.Deserialize<ProfileFile>(text)?.playerId;
                if (kept is { Length: > 0 and <= 128 })
                    return kept;
                log.Error($"The player profile at {path} holds no player id; it is left as it is and sign-in fails.");
                return null;
            }
            var id = "desktop-" + Guid.NewGuid().ToString("N");
            SmallFile.Write(path, JsonSerializer.Serialize(new ProfileFile { playerId = id }));
            log.Info("A new player profile was made.");
            return id;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            log.Error($"The player profile at {path} cannot be used ({e.Message}); sign-in fails.");
            return null;
        }
    }

    private sealed class ProfileFile
    {
        public string playerId { get; set; } = "";
    }
}
