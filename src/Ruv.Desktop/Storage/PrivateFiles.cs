namespace Ruv.Desktop.Storage;

/// <summary>
/// The data folder is the player's alone: on Linux and macOS its folders are made 0700 and its files 0600, and
/// whatever an older version left more open is tightened. Windows keeps a user's application data private itself.
/// </summary>
internal static class PrivateFiles
{
    private const UnixFileMode FileMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    private const UnixFileMode FolderMode = FileMode | UnixFileMode.UserExecute;

    /// <summary>Opens a file that, when this makes it, only the user can read and write.</summary>
    public static FileStream Open(string path, FileMode mode, FileAccess access, FileShare share)
    {
        var options = new FileStreamOptions { Mode = mode, Access = access, Share = share };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = FileMode;
        return new FileStream(path, options);
    }

    /// <summary>Makes a folder (and any missing above it) that only the user can enter.</summary>
    public static void CreateFolder(string path)
    {
        if (OperatingSystem.IsWindows())
            Directory.CreateDirectory(path);
        else
            Directory.CreateDirectory(path, FolderMode);
    }

    /// <summary>
    /// Takes the group's and others' rights from the folder and everything in it. Links are left alone: what
    /// they point to lies elsewhere.
    /// </summary>
    public static void Tighten(string folder)
    {
        if (OperatingSystem.IsWindows())
            return;
        var root = new DirectoryInfo(folder);
        Restrict(root, FolderMode);
        foreach (var entry in root.EnumerateFileSystemInfos())
        {
            if (entry.LinkTarget is not null)
                continue;
            if (entry is DirectoryInfo)
                Tighten(entry.FullName);
            else
                Restrict(entry, FileMode);
        }
    }

    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    private static void Restrict(FileSystemInfo entry, UnixFileMode allowed)
    {
        var tightened = entry.UnixFileMode & allowed;
        if (tightened != entry.UnixFileMode)
            entry.UnixFileMode = tightened;
    }
}
