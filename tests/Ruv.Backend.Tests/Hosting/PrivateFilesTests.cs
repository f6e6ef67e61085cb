/*
 * Starts the server program under umask 022, sends a sign-in and a startup call so that there is
 * something to store, and then compares the Unix modes on disk with 0700 and 0600. The theory runs
 * once on a folder that does not exist yet, and once on one that an earlier server run made and
 * the test then opened to group and others. Each test instance works in its own temporary folder,
 * which Dispose removes.
 */
using Ruv.Backend.Bench.Load;
using Ruv.Backend.Tests.Support;
using Ruv.Backend.Tests.Support.Client;

namespace Ruv.Backend.Tests.Hosting;

/// <summary>
/// The server program's data folder and every file it makes there are its user's alone, whatever the umask
/// it was started with, and files an older version left open to others are closed at start.
/// </summary>
public sealed class PrivateFilesTests : IDisposable
{
    private const UnixFileMode Folder = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
    /// <summary>
    /// Inside this class the name File means this constant, so the framework's class has to be
    /// written out as System.IO.File.
    /// </summary>
    private const UnixFileMode File = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    private readonly string work = Directory.CreateTempSubdirectory("ruv-private-").FullName;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task Under_a_umask_of_022_the_data_folder_is_0700_and_its_files_0600(bool leftOpenBefore)
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }
        var data = Path.Combine(work, "data", "server");
        var database = Path.Combine(data, "backend.db");
        if (leftOpenBefore)
        {
            // This first server only makes the files. The empty block disposes it before their
            // modes are changed.
            using (await ServerUnderTest.StartAsync(database, data, umask: "022"))
            {
            }
            var open = UnixFileMode.GroupRead | UnixFileMode.OtherRead;
            // The folder becomes 0755 here and the files below 0644.
            System.IO.File.SetUnixFileMode(data, Folder | open | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute);
            foreach (var file in Directory.EnumerateFiles(data))
            {
                System.IO.File.SetUnixFileMode(file, File | open);
            }
        }

        using var server = await ServerUnderTest.StartAsync(database, data, umask: "022");
        var client = new BackendClient(new HttpClient(), server.BaseUrl, "eu-central-1");
        await client.SignInAsync("eu-central-1:5f0c3b7e-2a41-4d8e-9b6f-7c1d2e3a4b5c");
        await client.InvokeAsync(FunctionNames.Startup, Requests.Startup("private-" + Guid.NewGuid()));

        Assert.Equal(Folder, System.IO.File.GetUnixFileMode(data));
        Assert.Equal(Folder, System.IO.File.GetUnixFileMode(Path.GetDirectoryName(data)!));
        var files = Directory.EnumerateFiles(data).Select(Path.GetFileName).Order().ToList();
        // The list is read while the server runs, because SQLite normally removes the -shm and
        // -wal files when the last connection closes.
        Assert.Equal(["backend.db", "backend.db-shm", "backend.db-wal", "server.key"], files);
        foreach (var file in files)
        {
            // The name is compared along with the mode so that a failure says which file it was.
            Assert.Equal((file, File), (file, System.IO.File.GetUnixFileMode(Path.Combine(data, file!))));
        }
    }

    public void Dispose() => Directory.Delete(work, recursive: true);
}
