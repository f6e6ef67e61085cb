/*
 * Starts the game on a data folder whose modes were opened to other users beforehand, then looks
 * at the running program from outside. It checks that the process listens on no TCP port, that the
 * backend answers over its Unix socket, and that every entry of the folder belongs to its owner
 * alone. The checks run while the game is up, because the ports and the socket matter only then;
 * disposing the game afterwards kills it.
 */
using System.Net.Sockets;
using System.Text;

namespace Ruv.Desktop.Tests.Smoke;

public sealed class PrivateBackendTests : IDisposable
{
    private const UnixFileMode PrivateFile = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    /// <summary>
    /// A folder also needs the execute bit, without which its owner could not reach the files in
    /// it.
    /// </summary>
    private const UnixFileMode PrivateFolder = PrivateFile | UnixFileMode.UserExecute;
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);
    private readonly string folder = Directory.CreateTempSubdirectory("ruv-private-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void The_embedded_backend_answers_on_a_socket_in_the_data_folder_on_no_port_and_every_file_there_is_the_players_alone()
    {
        // The port check reads /proc, so elsewhere the test passes without checking anything.
        if (!OperatingSystem.IsLinux())
            return;
        // The folder as an older version left it: open for everyone to read.
        var data = Path.Combine(folder, "data");
        // Creates the data folder as well as the cache in it, before the game starts, so the game
        // has to tighten modes it finds and not only those of files it makes.
        Directory.CreateDirectory(Path.Combine(data, "cache"));
        File.WriteAllText(Path.Combine(data, "preferences.json"), "{}");
        var open = PrivateFile | UnixFileMode.GroupRead | UnixFileMode.OtherRead;
        File.SetUnixFileMode(Path.Combine(data, "preferences.json"), open);
        File.SetUnixFileMode(Path.Combine(data, "cache"), PrivateFolder | UnixFileMode.GroupRead | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute);

        using var screen = new VirtualScreen();
        using var game = new GameProcess(screen.display, data);
        // Both lines are awaited so that the backend is serving and the music is there before the
        // folder is examined.
        game.WaitForLogLine("**Products fetched successfully.", Patience);
        game.WaitForLogLine("Music ready", Patience);

        Assert.Empty(ListeningPorts.Of(game.id));
        Assert.StartsWith("HTTP/1.1 200 OK", Health(Path.Combine(data, "backend.sock")));
        var notPrivate = new List<string>();
        // The listing leaves out the folder itself, so it is put in front.
        foreach (var entry in new DirectoryInfo(data).EnumerateFileSystemInfos("*", SearchOption.AllDirectories).Prepend(new DirectoryInfo(data)))
        {
            // The socket is no folder, so it too must be readable and writable by the owner only.
            if (entry.UnixFileMode != (entry is DirectoryInfo ? PrivateFolder : PrivateFile))
                notPrivate.Add($"{entry.FullName} {entry.UnixFileMode}");
        }
        // Offenders are gathered first so that a failure names them all with their modes.
        Assert.Empty(notPrivate);
        // Shows that the database's write-ahead log was among the files present, so the check of
        // modes was made with the database in use.
        Assert.Contains("backend.db-wal", FolderSnapshot.Of(data));
    }

    /// <summary>A plain HTTP request over the Unix socket, as the game's client sends its own.</summary>
    private static string Health(string socketPath)
    {
        using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        socket.Connect(new UnixDomainSocketEndPoint(socketPath));
        // Connection: close makes the server end the stream after its reply; without it ReadToEnd
        // would go on waiting.
        socket.Send("GET /health HTTP/1.1\r\nHost: localhost\r\nConnection: close\r\n\r\n"u8);
        using var reply = new NetworkStream(socket);
        return new StreamReader(reply, Encoding.ASCII).ReadToEnd();
    }
}
