namespace Ruv.Desktop.Storage;

/// <summary>
/// The player's data folder: preferences, profile, the embedded backend's database and the log. By default
/// $XDG_DATA_HOME/ruv (~/.local/share/ruv) on Linux, %APPDATA%\Ruv on Windows and
/// ~/Library/Application Support/Ruv on macOS. One program at a time has it: it holds a lock on
/// <see cref="LockFileName"/> until it is disposed, and the system lets go of that lock when the program ends
/// in any way.
/// </summary>
internal sealed class DataFolder : IDisposable
{
    private const string LockFileName = "ruv.lock";

    private readonly FileStream held;

    private DataFolder(string path, FileStream held)
    {
        this.path = path;
        this.held = held;
    }

    public string path { get; }

    public static string Default()
    {
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            return Path.Combine(string.IsNullOrEmpty(xdg) ? Path.Combine(home, ".local", "share") : xdg, "ruv");
        }
        if (OperatingSystem.IsMacOS())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Library", "Application Support", "Ruv");
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "Ruv");
    }

    /// <summary>
    /// Makes the folder if needed, takes it for this program and makes it private. A folder that another Ruv
    /// is using, or one that cannot be made or written, is an error with the reason; nothing in a folder in
    /// use is changed.
    /// </summary>
    public static DataFolder Open(string path)
    {
        if (string.IsNullOrWhiteSpace(path))
            throw new IOException($"The data folder '{path}' cannot be used: the name is empty.");
        string full;
        FileStream? taken;
        try
        {
            full = Path.GetFullPath(path);
            PrivateFiles.CreateFolder(full);
            taken = TryTake(full);
        }
        catch (Exception e) when (Unusable(e))
        {
            throw CannotBeUsed(path, e);
        }
        if (taken is null)
            throw new IOException($"The data folder '{path}' is in use by another Ruv. Close that one first, or start this one with its own --data-dir.");
        try
        {
            var probe = Path.Combine(full, ".write-test");
            PrivateFiles.Open(probe, FileMode.Create, FileAccess.Write, FileShare.None).Dispose();
            File.Delete(probe);
            PrivateFiles.Tighten(full);
            return new DataFolder(full, taken);
        }
        catch (Exception e) when (Unusable(e))
        {
            taken.Dispose();
            throw CannotBeUsed(path, e);
        }
    }

    /// <summary>Makes a folder inside that only the user can enter, and gives its full path.</summary>
    public string Subfolder(string name)
    {
        var full = Path.Combine(path, name);
        PrivateFiles.CreateFolder(full);
        return full;
    }

    public void Dispose() => held.Dispose();

    /// <summary>The lock, or null when another program holds it.</summary>
    private static FileStream? TryTake(string full)
    {
        try
        {
            // Shared with nobody: on Windows that is the file's share mode, elsewhere an exclusive advisory lock.
            return PrivateFiles.Open(Path.Combine(full, LockFileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e) when (HeldByAnother(e))
        {
            return null;
        }
    }

    // How the system says that another program holds the file: a sharing or lock violation on Windows,
    // EWOULDBLOCK elsewhere (11 on Linux, 35 on macOS and the BSDs).
    private static bool HeldByAnother(IOException e) =>
        OperatingSystem.IsWindows() ? (e.HResult & 0xFFFF) is 32 or 33
        : e.HResult == (OperatingSystem.IsLinux() ? 11 : 35);

    private static bool Unusable(Exception e) =>
        e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException;

    private static IOException CannotBeUsed(string path, Exception e) =>
        new($"The data folder '{path}' cannot be used: {e.Message}", e);
}
