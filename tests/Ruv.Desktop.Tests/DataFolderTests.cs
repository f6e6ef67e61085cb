using Ruv.Desktop.Storage;
using Ruv.Engine.Logging;

namespace Ruv.Desktop.Tests;

public sealed class DataFolderTests : IDisposable
{
    private const UnixFileMode PrivateFile = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    private const UnixFileMode PrivateFolder = PrivateFile | UnixFileMode.UserExecute;
    private const UnixFileMode Open = PrivateFile | UnixFileMode.GroupRead | UnixFileMode.OtherRead;
    private const UnixFileMode OpenFolder = Open | UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute;
    private const UnixFileMode Script = OpenFolder;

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
        Assert.Empty(made.notes);
        if (!OperatingSystem.IsWindows())
            Assert.Equal(PrivateFolder, File.GetUnixFileMode(made.path));
    }

    [Fact]
    public void A_folder_that_holds_other_things_is_left_as_it_was_and_the_game_keeps_its_files_in_a_subfolder_of_its_own()
    {
        if (OperatingSystem.IsWindows())
            return;
        var given = UsersFolder();
        var before = UsersFolderSnapshot.Of(given);

        using (var opened = DataFolder.Open(given))
        {
            Assert.Equal(Path.Combine(given, DataFolder.OwnSubfolder), opened.path);
            Assert.Equal(PrivateFolder, File.GetUnixFileMode(opened.path));
            Assert.Contains(opened.notes, note => note.Contains("holds other things than Ruv's", StringComparison.Ordinal));
        }
        using (var again = DataFolder.Open(given))
            Assert.Equal(Path.Combine(given, DataFolder.OwnSubfolder), again.path);

        Assert.Equal(before, UsersFolderSnapshot.Of(given, DataFolder.OwnSubfolder));
    }

    [Fact]
    public void A_folder_whose_game_subfolder_holds_other_things_too_is_refused_and_nothing_in_it_changes()
    {
        var given = UsersFolder();
        Directory.CreateDirectory(Path.Combine(given, DataFolder.OwnSubfolder, "someone-elses"));
        var before = UsersFolderSnapshot.Of(given);

        var refused = Assert.Throws<IOException>(() => DataFolder.Open(given));

        Assert.Contains("holds other things than Ruv's, and so does its 'ruv-data'", refused.Message);
        Assert.Equal(before, UsersFolderSnapshot.Of(given));
    }

    [Fact]
    public void An_older_folder_of_the_game_is_tightened_but_only_its_own_files_by_name_no_execute_bit_and_nothing_through_a_link()
    {
        if (OperatingSystem.IsWindows())
            return;
        var data = Path.Combine(parent, "data");
        var outside = Path.Combine(parent, "outside.txt");
        File.WriteAllText(outside, "not the game's");
        File.SetUnixFileMode(outside, Open);
        Directory.CreateDirectory(Path.Combine(data, "cache"));
        File.WriteAllText(Path.Combine(data, "cache", "musicMain.pcm"), "");
        File.SetUnixFileMode(Path.Combine(data, "cache", "musicMain.pcm"), Open);
        foreach (var file in new[] { "backend.db", "ruv.log", "preferences.json.tmp", "identity.json.damaged" })
        {
            File.WriteAllText(Path.Combine(data, file), "");
            File.SetUnixFileMode(Path.Combine(data, file), Open);
        }
        File.WriteAllText(Path.Combine(data, "server.key"), "");
        File.SetUnixFileMode(Path.Combine(data, "server.key"), UnixFileMode.UserRead);
        File.WriteAllText(Path.Combine(data, "profile.json"), "");
        File.SetUnixFileMode(Path.Combine(data, "profile.json"), Script);
        File.SetUnixFileMode(data, OpenFolder);
        File.CreateSymbolicLink(Path.Combine(data, "best-run.ruvlog"), outside);

        using (var opened = DataFolder.Open(data))
            Assert.Equal(data, opened.path);

        Assert.Equal(PrivateFolder, File.GetUnixFileMode(data));
        foreach (var file in new[] { "backend.db", "ruv.log", "preferences.json.tmp", "identity.json.damaged" })
            Assert.Equal((file, PrivateFile), (file, File.GetUnixFileMode(Path.Combine(data, file))));
        Assert.Equal(UnixFileMode.UserRead, File.GetUnixFileMode(Path.Combine(data, "server.key")));
        Assert.Equal(PrivateFolder | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute, File.GetUnixFileMode(Path.Combine(data, "profile.json")));
        Assert.Equal(Open, File.GetUnixFileMode(outside));
        // The cache looks after its own files.
        Assert.Equal(Open, File.GetUnixFileMode(Path.Combine(data, "cache", "musicMain.pcm")));
    }

    [Fact]
    public void A_folder_an_older_version_shared_with_other_things_is_used_as_it_is_and_only_the_games_files_are_tightened()
    {
        if (OperatingSystem.IsWindows())
            return;
        var given = UsersFolder();
        File.WriteAllText(Path.Combine(given, "ruv.lock"), "");
        File.WriteAllText(Path.Combine(given, "preferences.json"), "{}");
        File.SetUnixFileMode(Path.Combine(given, "preferences.json"), Open);
        var before = UsersFolderSnapshot.Of(given, "preferences.json", "ruv.lock");

        using (var opened = DataFolder.Open(given))
            Assert.Equal(given, opened.path);

        Assert.Equal(PrivateFile, File.GetUnixFileMode(Path.Combine(given, "preferences.json")));
        Assert.Equal(before, UsersFolderSnapshot.Of(given, "preferences.json", "ruv.lock"));
    }

    [Fact]
    public void A_lock_file_that_is_a_link_is_set_aside_and_the_file_it_names_is_never_locked_or_changed()
    {
        var data = Path.Combine(parent, "data");
        Directory.CreateDirectory(data);
        var outside = Path.Combine(parent, "outside.txt");
        File.WriteAllText(outside, "not the game's");
        File.CreateSymbolicLink(Path.Combine(data, "ruv.lock"), outside);

        using (var opened = DataFolder.Open(data))
        {
            Assert.Contains(opened.notes, note => note.Contains("was set aside as", StringComparison.Ordinal));
            Assert.Null(new FileInfo(Path.Combine(data, "ruv.lock")).LinkTarget);
            using var free = File.Open(outside, FileMode.Open, FileAccess.ReadWrite, FileShare.None);
        }

        Assert.Equal("not the game's", File.ReadAllText(outside));
        Assert.Single(Directory.GetFiles(data, "ruv.lock.*.damaged"));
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

    /// <summary>A folder of the user's: a script, a project folder open to the group, a note, a link to somewhere else.</summary>
    private string UsersFolder()
    {
        var given = Path.Combine(parent, "home");
        var bin = Path.Combine(given, "project", "bin");
        Directory.CreateDirectory(bin);
        File.WriteAllText(Path.Combine(bin, "run.sh"), "#!/bin/sh\necho hello\n");
        File.WriteAllText(Path.Combine(given, "notes.txt"), "the user's own");
        File.CreateSymbolicLink(Path.Combine(given, "elsewhere"), parent);
        if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(Path.Combine(bin, "run.sh"), Script);
            File.SetUnixFileMode(Path.Combine(given, "project"), OpenFolder | UnixFileMode.GroupWrite);
            File.SetUnixFileMode(Path.Combine(given, "notes.txt"), Open);
            File.SetUnixFileMode(given, OpenFolder);
        }
        return given;
    }
}
