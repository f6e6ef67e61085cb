namespace Ruv.Desktop.Storage;

/// <summary>
/// The player's data folder: preferences, profile, the embedded backend's database and the log. By default
/// $XDG_DATA_HOME/ruv (~/.local/share/ruv) on Linux, %APPDATA%\Ruv on Windows and
/// ~/Library/Application Support/Ruv on macOS.
/// </summary>
internal static class DataFolder
{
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

    /// <summary>Creates the folder if needed; a folder that cannot be made or written is an error with the reason.</summary>
    public static string Prepare(string path)
    {
        if (string.IsNullOrWhiteSpace(path))
            throw new IOException($"The data folder '{path}' cannot be used: the name is empty.");
        try
        {
            var full = Path.GetFullPath(path);
            Directory.CreateDirectory(full);
            var probe = Path.Combine(full, ".write-test");
            File.WriteAllText(probe, "");
            File.Delete(probe);
            return full;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new IOException($"The data folder '{path}' cannot be used: {e.Message}", e);
        }
    }
}
