using Ruv.Content.Files;
using Ruv.Engine.Logging;

namespace Ruv.Desktop.Storage;

/// <summary>
/// The cache in the data folder: the drawn pictures and sounds, the rendered music and the profile of the code
/// the last start compiled. Everything in it can be made again, so no damage to it stops a start: something
/// other than a folder in its place is set aside, a folder the user cannot write gets the user's rights back
/// (or is set aside when it cannot), and a compile profile that is not a readable, writable file of a sane size
/// is set aside and started afresh. The caches' own files are checked as they are read.
/// </summary>
internal static class CacheFolder
{
    public const string Name = "cache";
    public const string JitProfile = "startup.jitprofile";

    /// <summary>Far more than the runtime writes for a start (a few hundred KB).</summary>
    private const long MaxJitProfileBytes = 16 * 1024 * 1024;

    private const UnixFileMode OwnerRights = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    /// <summary>The cache folder ready for use, or null when it cannot be had this time (the game then makes everything afresh).</summary>
    public static string? Prepare(string dataDir, ILog log)
    {
        var cache = Path.Combine(dataDir, Name);
        try
        {
            if (DamagedCopy.Exists(cache) && !IsFolder(cache))
                SetAside(cache, "is not a folder", log);
            if (Directory.Exists(cache) && !Writable(cache))
            {
                if (GaveOwnerRights(cache) && Writable(cache))
                    log.Error($"The cache at {cache} could not be written; the user's own rights to it were given back.");
                else
                    SetAside(cache, "cannot be written", log);
            }
            PrivateFiles.CreateFolder(cache);
            Tighten(cache);
            PrepareJitProfile(Path.Combine(cache, JitProfile), log);
            return cache;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"The cache at {cache} cannot be used ({e.Message}); pictures, sounds and music are made afresh.");
            return null;
        }
    }

    private static bool IsFolder(string path) => Directory.Exists(path) && new DirectoryInfo(path).LinkTarget is null;

    /// <summary>Whether the user can list the folder and make and remove a file in it.</summary>
    private static bool Writable(string folder)
    {
        try
        {
            _ = Directory.EnumerateFileSystemEntries(folder).Any();
            PrivateFiles.ProbeWrite(folder);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Gives the user's own rights back to a folder that lacks some, where the user may.</summary>
    private static bool GaveOwnerRights(string folder)
    {
        if (OperatingSystem.IsWindows())
            return false;
        try
        {
            var mode = File.GetUnixFileMode(folder);
            if ((mode & OwnerRights) == OwnerRights)
                return false;
            File.SetUnixFileMode(folder, mode | OwnerRights);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>The folder and the files directly in it become the user's alone; nothing deeper is entered.</summary>
    private static void Tighten(string cache)
    {
        var folder = new DirectoryInfo(cache);
        PrivateFiles.Tighten(folder);
        foreach (var file in folder.EnumerateFiles())
            PrivateFiles.Tighten(file);
    }

    /// <summary>
    /// The runtime reads the profile at start and writes it into the file as it finds it when the program ends:
    /// it must be a file the user can read and write, and made here it is private.
    /// </summary>
    private static void PrepareJitProfile(string path, ILog log)
    {
        if (DamagedCopy.Exists(path) && !IsUsableFile(path))
            SetAside(path, "is not a readable and writable file of a compile profile's size", log);
        PrivateFiles.Open(path, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite).Dispose();
    }

    private static bool IsUsableFile(string path)
    {
        if (new FileInfo(path).LinkTarget is not null)
            return false;
        try
        {
            BoundedFile.Open(path, MaxJitProfileBytes)?.Dispose();
            File.OpenHandle(path, FileMode.Open, FileAccess.Write, FileShare.ReadWrite).Dispose();
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static void SetAside(string path, string why, ILog log)
    {
        var aside = DamagedCopy.SetAside(path);
        log.Error($"The cache's {path} {why}; it was set aside as {aside} and is made again.");
    }
}
