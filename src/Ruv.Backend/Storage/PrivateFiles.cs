namespace Ruv.Backend.Storage;

/// <summary>
/// The backend's own folders and files are its user's alone on Linux and macOS: folders 0700, files 0600,
/// whatever the umask. Only what the backend makes and names itself is touched; nothing is walked into.
/// </summary>
internal static class PrivateFiles
{
    private const UnixFileMode FolderMode = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
    private const UnixFileMode FileMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    private const UnixFileMode OthersMask = UnixFileMode.GroupRead | UnixFileMode.GroupWrite | UnixFileMode.GroupExecute
        | UnixFileMode.OtherRead | UnixFileMode.OtherWrite | UnixFileMode.OtherExecute;

    /// <summary>Makes the folder, and every missing one above it, 0700; a folder that is there already stays as it is.</summary>
    public static void CreateFolder(string path)
    {
        if (OperatingSystem.IsWindows() || Directory.Exists(path))
        {
            Directory.CreateDirectory(path);
            return;
        }
        var missing = new Stack<string>();
        for (var folder = Path.GetFullPath(path); !Directory.Exists(folder); folder = Path.GetDirectoryName(folder)!)
        {
            missing.Push(folder);
        }
        foreach (var folder in missing)
        {
            Directory.CreateDirectory(folder, FolderMode);
            File.SetUnixFileMode(folder, FolderMode);
        }
    }

    /// <summary>The backend's own data folder: made 0700, or, when it is there already, closed to others.</summary>
    public static void Folder(string path)
    {
        CreateFolder(path);
        Tighten(path);
    }

    /// <summary>
    /// Makes an empty file 0600 when there is none; a file of that name that is there already (one an older
    /// version made more open) is closed to others. SQLite gives its journal and log files the mode of the
    /// database, so a database made here keeps them private too.
    /// </summary>
    public static void CreateFile(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }
        if (File.Exists(path))
        {
            Tighten(path);
            return;
        }
        var options = new FileStreamOptions
        {
            Mode = System.IO.FileMode.CreateNew,
            Access = FileAccess.Write,
            UnixCreateMode = FileMode,
        };
        try
        {
            using var created = new FileStream(path, options);
        }
        catch (IOException) when (File.Exists(path))
        {
            // Made at the same moment by someone else: theirs is used.
            Tighten(path);
            return;
        }
        File.SetUnixFileMode(path, FileMode);
    }

    /// <summary>Takes every right of the group and of others off a file or folder that is there.</summary>
    public static void Tighten(string path)
    {
        if (OperatingSystem.IsWindows() || !Path.Exists(path))
        {
            return;
        }
        var mode = File.GetUnixFileMode(path);
        if ((mode & OthersMask) != 0)
        {
            File.SetUnixFileMode(path, mode & ~OthersMask);
        }
    }
}
