namespace Ruv.Desktop.Storage;

/// <summary>
/// The data folder is the player's alone: on Linux and macOS the game makes its folders 0700 and its files
/// 0600, and takes from its own entries the rights an older version left to the group and others. It changes
/// nothing else: no owner's right, no execute bit of a file, nothing a link points to. Windows keeps a user's
/// application data private itself.
/// </summary>
internal static class PrivateFiles
{
    private const UnixFileMode UserFile = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    private const UnixFileMode UserFolder = UserFile | UnixFileMode.UserExecute;
    private const UnixFileMode OthersReadWrite =
        UnixFileMode.GroupRead | UnixFileMode.GroupWrite | UnixFileMode.OtherRead | UnixFileMode.OtherWrite;
    private const UnixFileMode Others = OthersReadWrite | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute;

    /// <summary>Opens a file that, when this makes it, only the user can read and write.</summary>
    public static FileStream Open(string path, FileMode mode, FileAccess access, FileShare share)
    {
        var options = new FileStreamOptions { Mode = mode, Access = access, Share = share };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = UserFile;
        return new FileStream(path, options);
    }

    /// <summary>Makes a folder (and any missing above it) that only the user can enter.</summary>
    public static void CreateFolder(string path)
    {
        if (OperatingSystem.IsWindows())
            Directory.CreateDirectory(path);
        else
            Directory.CreateDirectory(path, UserFolder);
    }

    /// <summary>Makes and removes a file of a fresh name in the folder; throws when the folder cannot be written.</summary>
    public static void ProbeWrite(string folder)
    {
        var probe = Path.Combine(folder, $".write-test-{Guid.NewGuid():N}");
        Open(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None).Dispose();
        File.Delete(probe);
    }

    /// <summary>
    /// Takes the group's and others' rights from one of the game's own entries: all of them from a folder,
    /// reading and writing from a file. A link is left alone: what it points to lies elsewhere.
    /// </summary>
    public static void Tighten(FileSystemInfo entry)
    {
        if (OperatingSystem.IsWindows())
            return;
        if (entry.LinkTarget is not null)
            return;
        var tightened = entry.UnixFileMode & ~(entry is DirectoryInfo ? Others : OthersReadWrite);
        if (tightened != entry.UnixFileMode)
            entry.UnixFileMode = tightened;
    }
}
