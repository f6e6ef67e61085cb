/*
 * Starts the game on a data folder whose entries are readable by everyone, waits until the backend
 * and the music are ready, and inspects the live process and its files. ListeningPorts reads the
 * sockets from /proc, which is why the test returns early on other systems than Linux.
 */
namespace Ruv.Desktop.Tests.Smoke;

public sealed class PrivateBackendTests : IDisposable
{
    /// <summary>
    /// Mode 600 for files; folders add the execute bit (700), without which their owner could not
    /// enter them.
    /// </summary>
    private const UnixFileMode PrivateFile = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    private const UnixFileMode PrivateFolder = PrivateFile | UnixFileMode.UserExecute;
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);
    private readonly string folder = Directory.CreateTempSubdirectory("ruv-private-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void The_embedded_backend_listens_on_no_port_and_no_socket_and_every_file_of_the_data_folder_is_the_players_alone()
    {
        if (!OperatingSystem.IsLinux())
            return;
        // The folder as an older version left it: open for everyone to read.
        var data = Path.Combine(folder, "data");
        Directory.CreateDirectory(Path.Combine(data, "cache"));
        File.WriteAllText(Path.Combine(data, "preferences.json"), "{}");
        var open = PrivateFile | UnixFileMode.GroupRead | UnixFileMode.OtherRead;
        File.SetUnixFileMode(Path.Combine(data, "preferences.json"), open);
        File.SetUnixFileMode(Path.Combine(data, "cache"), PrivateFolder | UnixFileMode.GroupRead | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute);

        using var screen = new VirtualScreen();
        // There is no time limit: the game must still be running while its sockets and files are
        // checked, and Dispose ends it.
        using var game = new GameProcess(screen.display, data);
        game.WaitForLogLine("**Products fetched successfully.", Patience);
        game.WaitForLogLine("Music ready", Patience);

        Assert.Empty(ListeningPorts.Of(game.id));
        Assert.Empty(ListeningPorts.UnixSocketsOf(game.id));
        var notPrivate = new List<string>();
        // EnumerateFileSystemInfos leaves out the folder it starts from, so that one is prepended
        // to be checked too.
        foreach (var entry in new DirectoryInfo(data).EnumerateFileSystemInfos("*", SearchOption.AllDirectories).Prepend(new DirectoryInfo(data)))
        {
            if (entry.UnixFileMode != (entry is DirectoryInfo ? PrivateFolder : PrivateFile))
                notPrivate.Add($"{entry.FullName} {entry.UnixFileMode}");
        }
        Assert.Empty(notPrivate);
        // SQLite's write-ahead log is there, so the check of the modes also covered the files of
        // an open database.
        Assert.Contains("backend.db-wal", FolderSnapshot.Of(data));
    }
}
