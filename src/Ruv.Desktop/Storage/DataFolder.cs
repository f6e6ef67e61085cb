using System.Text.RegularExpressions;
using Ruv.Content.Files;

namespace Ruv.Desktop.Storage;

/// <summary>
/// The player's data folder: preferences, profile, the embedded backend's database and the log. By default
/// $XDG_DATA_HOME/ruv (~/.local/share/ruv) on Linux, %APPDATA%\Ruv on Windows and
/// ~/Library/Application Support/Ruv on macOS. One program at a time has it: it holds a lock on
/// <see cref="LockFileName"/> until it is disposed, and the system lets go of that lock when the program ends
/// in any way. A folder given that holds other things than the game's is not the game's to fill: the game
/// keeps its files in <see cref="OwnSubfolder"/> inside it, and never changes anything else in it.
/// </summary>
internal sealed partial class DataFolder : IDisposable
{
    public const string OwnSubfolder = "ruv-data";
    private const string LockFileName = "ruv.lock";

    /// <summary>Every name the game and its embedded backend keep in the folder (besides their temporary and set-aside copies).</summary>
    private static readonly HashSet<string> OwnNames =
    [
        LockFileName, "ruv.log", "preferences.json", "profile.json", "identity.json", "outbox.json", "best-run.ruvlog",
        "backend.db", "backend.db-wal", "backend.db-shm", "backend.db-journal", "server.key", "backend.sock", "cache",
    ];

    /// <summary>
    /// The files the game and its backend write where they lie (the others are replaced whole): something other
    /// than a plain file in their place, a link to elsewhere above all, is set aside before anything opens them.
    /// </summary>
    private static readonly string[] WrittenInPlace =
        ["ruv.log", "backend.db", "backend.db-wal", "backend.db-shm", "backend.db-journal", "server.key"];

    private readonly FileStream held;

    private DataFolder(string path, FileStream held, IReadOnlyList<string> notes)
    {
        this.path = path;
        this.held = held;
        this.notes = notes;
    }

    public string path { get; }

    /// <summary>What the log should say about the opening: that a subfolder was taken, that something was set aside.</summary>
    public IReadOnlyList<string> notes { get; }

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
    /// Makes the folder if needed, takes it for this program and makes the game's own entries in it private.
    /// A folder that another Ruv is using, or one that cannot be made or written, is an error with the reason;
    /// nothing in a folder in use is changed.
    /// </summary>
    public static DataFolder Open(string path)
    {
        if (string.IsNullOrWhiteSpace(path))
            throw new IOException($"The data folder '{path}' cannot be used: the name is empty.");
        Place place;
        FileStream? taken;
        var notes = new List<string>();
        try
        {
            place = Choose(Path.GetFullPath(path));
            if (place.folder != Path.GetFullPath(path))
                notes.Add($"The folder '{path}' holds other things than Ruv's; Ruv keeps its files in '{place.folder}' inside it.");
            taken = TryTake(place.folder, notes);
        }
        catch (Exception e) when (Unusable(e))
        {
            throw CannotBeUsed(path, e);
        }
        if (taken is null)
            throw new IOException($"The data folder '{path}' is in use by another Ruv. Close that one first, or start this one with its own --data-dir.");
        try
        {
            PrivateFiles.ProbeWrite(place.folder);
            foreach (var name in WrittenInPlace)
                ClearPlace(Path.Combine(place.folder, name), notes);
            TightenOwnEntries(place);
            return new DataFolder(place.folder, taken, notes);
        }
        catch (Exception e) when (Unusable(e))
        {
            taken.Dispose();
            throw CannotBeUsed(path, e);
        }
    }

    public void Dispose() => held.Dispose();

    /// <summary>
    /// The folder to keep the game's files in: the one given when it is new, empty or the game's already (it
    /// holds the lock file of an earlier start, or nothing but the game's files), else the game's own subfolder
    /// in it. The folder itself is made private only when it is new, empty or holds nothing but the game's.
    /// </summary>
    private static Place Choose(string given)
    {
        if (!Directory.Exists(given))
        {
            // Where something that is no folder stands, making the folder fails and says so.
            PrivateFiles.CreateFolder(given);
            return new Place(given, ours: true);
        }
        if (Kept(given) is { } place)
            return place;
        var own = Path.Combine(given, OwnSubfolder);
        if (!DamagedCopy.Exists(own))
        {
            PrivateFiles.CreateFolder(own);
            return new Place(own, ours: true);
        }
        return (Directory.Exists(own) ? Kept(own) : null) ?? throw new IOException(
            $"it holds other things than Ruv's, and so does its '{OwnSubfolder}'. Give Ruv a new or empty folder, or one it made.");
    }

    /// <summary>An existing folder as the game may keep its files in it, or null when it holds other things.</summary>
    private static Place? Kept(string folder)
    {
        var names = Directory.EnumerateFileSystemEntries(folder).Select(Path.GetFileName).ToList();
        if (names.TrueForAll(name => IsOwn(name!)))
            return new Place(folder, ours: true);
        return names.Contains(LockFileName) ? new Place(folder, ours: false) : null;
    }

    /// <summary>
    /// Takes from the folder (when it is the game's alone) and from the game's own files in it the rights an
    /// older version left to others. Nothing is entered but the folder itself: the cache looks after its own.
    /// </summary>
    private static void TightenOwnEntries(Place place)
    {
        var folder = new DirectoryInfo(place.folder);
        if (place.ours)
            PrivateFiles.Tighten(folder);
        foreach (var entry in folder.EnumerateFileSystemInfos())
        {
            if (entry is FileInfo && IsOwn(entry.Name))
                PrivateFiles.Tighten(entry);
        }
    }

    /// <summary>A name the game keeps here, also as a temporary copy being written or a damaged one set aside, or its write test's.</summary>
    private static bool IsOwn(string name)
    {
        var match = OwnName().Match(name);
        var kept = match.Groups["name"].Value;
        return match.Success && (OwnNames.Contains(kept) || ServerOutbox().IsMatch(kept) || WriteTest().IsMatch(kept));
    }

    [GeneratedRegex(@"^(?<name>.+?)(?:(?:\.[0-9a-f]{32})?\.tmp|(?:\.\d{8}T\d{6}Z(?:-\d+)?)?\.damaged)?$")]
    private static partial Regex OwnName();

    [GeneratedRegex(@"^outbox-[0-9a-f]{16}\.json$")]
    private static partial Regex ServerOutbox();

    [GeneratedRegex(@"^\.write-test-[0-9a-f]{32}$")]
    private static partial Regex WriteTest();

    /// <summary>The lock, or null when another program holds it.</summary>
    private static FileStream? TryTake(string full, List<string> notes)
    {
        var lockFile = Path.Combine(full, LockFileName);
        // A lock taken through a link would be a file elsewhere.
        ClearPlace(lockFile, notes);
        try
        {
            // Shared with nobody: on Windows that is the file's share mode, elsewhere an exclusive advisory lock.
            return PrivateFiles.Open(lockFile, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e) when (HeldByAnother(e))
        {
            return null;
        }
    }

    private static void ClearPlace(string path, List<string> notes)
    {
        if (FilePlace.Clear(path) is { } aside)
            notes.Add($"What stood in the place of {path} was not a file; it was set aside as {aside}.");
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

    /// <param name="ours">Whether the folder is the game's alone, so that its own rights are the game's to set.</param>
    private sealed record Place(string folder, bool ours);
}
