using Ruv.Desktop.Storage;
using Ruv.Engine.Logging;

namespace Ruv.Desktop.Tests;

public sealed class DataFolderTests : IDisposable
{
    private const UnixFileMode PrivateFile = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    private const UnixFileMode PrivateFolder = PrivateFile | UnixFileMode.UserExecute;
    private const UnixFileMode Open = PrivateFile | UnixFileMode.GroupRead | UnixFileMode.OtherRead;
    private const UnixFileMode OpenFolder = Open | UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute;

    private readonly string parent = Directory.CreateTempSubdirectory("ruv-data-").FullName;

    public void Dispose() => Directory.Delete(parent, recursive: true);

    [Fact]
    public void A_folder_that_cannot_be_made_is_refused_with_its_path_in_the_message()
    {
        var blocker = Path.Combine(parent, "file");
        File.WriteAllText(blocker, "");
        var error = Assert.Throws<IOException>(() => DataFolder.Open(Path.Combine(blocker, "ruv")));
        Assert.Contains(blocker, error.Message);
    }

    [Fact]
    public void A_new_folder_is_made_for_the_user_alone_and_given_back_as_a_full_path()
    {
        using var made = DataFolder.Open(Path.Combine(parent, "a", "b"));
        Assert.True(Directory.Exists(made.path));
        Assert.True(Path.IsPathRooted(made.path));
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(PrivateFolder, File.GetUnixFileMode(made.path));
            Assert.Equal(PrivateFolder, File.GetUnixFileMode(made.Subfolder("cache")));
        }
    }

    [Fact]
    public void An_older_folder_is_tightened_at_start_down_to_its_deepest_file_and_links_lead_nowhere_else()
    {
        if (OperatingSystem.IsWindows())
            return;
        var data = Path.Combine(parent, "data");
        var outside = Path.Combine(parent, "outside.txt");
        File.WriteAllText(outside, "not the game's");
        File.SetUnixFileMode(outside, Open);
        Directory.CreateDirectory(Path.Combine(data, "cache"));
        var files = new[] { "backend.db", "ruv.log", Path.Combine("cache", "musicMain.pcm") };
        foreach (var file in files)
        {
            File.WriteAllText(Path.Combine(data, file), "");
            File.SetUnixFileMode(Path.Combine(data, file), Open);
        }
        var readOnly = Path.Combine(data, "server.key");
        File.WriteAllText(readOnly, "");
        File.SetUnixFileMode(readOnly, UnixFileMode.UserRead);
        File.SetUnixFileMode(Path.Combine(data, "cache"), OpenFolder);
        File.SetUnixFileMode(data, OpenFolder);
        File.CreateSymbolicLink(Path.Combine(data, "link.txt"), outside);

        using (DataFolder.Open(data))
        {
        }

        Assert.Equal(PrivateFolder, File.GetUnixFileMode(data));
        Assert.Equal(PrivateFolder, File.GetUnixFileMode(Path.Combine(data, "cache")));
        foreach (var file in files)
            Assert.Equal((file, PrivateFile), (file, File.GetUnixFileMode(Path.Combine(data, file))));
        Assert.Equal(UnixFileMode.UserRead, File.GetUnixFileMode(readOnly));
        Assert.Equal(Open, File.GetUnixFileMode(outside));
    }

    public static TheoryData<string, Action<string>> Writers => new()
    {
        { "preferences", path => new JsonFilePreferenceStorage(path, new MemoryLog()).Save(new Dictionary<string, int> { ["RuvHat"] = 1 }) },
        { "profile and identities", path => SmallFile.Write(path, "{}") },
        { "log", path => new FileLog(path).Dispose() },
    };

    [Theory]
    [MemberData(nameof(Writers))]
    public void Every_file_the_game_writes_is_the_users_alone(string kind, Action<string> write)
    {
        if (OperatingSystem.IsWindows())
            return;
        var path = Path.Combine(parent, kind + ".file");
        write(path);
        Assert.Equal(PrivateFile, File.GetUnixFileMode(path));
        Assert.Equal([path], Directory.GetFiles(parent));
    }
}
