/*
 * Checks how CacheFolder.Prepare deals with what it finds in the cache's place on disk. Each test
 * plants something at the cache or profile path inside its own temp folder, calls Prepare, and
 * then looks at the files left behind and at the lines in the memory log.
 */
using Ruv.Desktop.Storage;
using Ruv.Engine.Logging;

namespace Ruv.Desktop.Tests;

public sealed class CacheFolderTests : IDisposable
{
    /// <summary>
    /// Read and write for the owner, read for everyone else: wider than the cache's own files may
    /// stay.
    /// </summary>
    private const UnixFileMode Open = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead;

    private readonly string data = Directory.CreateTempSubdirectory("ruv-cache-").FullName;
    private readonly MemoryLog log = new();

    private string cache => Path.Combine(data, CacheFolder.Name);

    private string profile => Path.Combine(cache, CacheFolder.JitProfile);

    /// <summary>
    /// A recursive delete removes a link itself and does not follow it, so the folder a test linked
    /// to is left alone.
    /// </summary>
    public void Dispose() => Directory.Delete(data, recursive: true);

    public static TheoryData<string, Action<string>> NoFolder => new()
    {
        { "a file", path => File.WriteAllText(path, "not a folder") },
        { "a pipe", SpecialFiles.Pipe },
        { "a link to a folder elsewhere", path => File.CreateSymbolicLink(path, Path.GetTempPath()) },
    };

    [Theory]
    [MemberData(nameof(NoFolder))]
    public async Task Something_other_than_a_folder_in_the_caches_place_is_set_aside_and_a_new_cache_made(string what, Action<string> make)
    {
        // These cases rest on pipes and links as Unix has them, so they end here on Windows.
        if (OperatingSystem.IsWindows())
            return;
        make(cache);

        // Opening a pipe with nobody at the other end can wait forever, so Prepare has to find out
        // what it is dealing with before it opens anything.
        Assert.Equal(cache, await Promptly.Run(() => CacheFolder.Prepare(data, log)));

        // Directory.Exists follows links, so a link left in place would pass it; the empty
        // LinkTarget shows that this is a real folder.
        Assert.True(Directory.Exists(cache) && new DirectoryInfo(cache).LinkTarget is null, what);
        Assert.True(File.Exists(profile));
        Assert.Single(Directory.GetFileSystemEntries(data, "cache.*.damaged"));
        Assert.Contains("is not a folder", Assert.Single(log.all));
    }

    /// <summary>
    /// The shift makes 1 GiB, and the planted folder has another folder inside, so it is not empty.
    /// </summary>
    public static TheoryData<string, Action<string>> NoProfile => new()
    {
        { "a folder", path => Directory.CreateDirectory(Path.Combine(path, "inside")) },
        { "a pipe", SpecialFiles.Pipe },
        { "a link", path => { File.WriteAllText(path + ".elsewhere", ""); File.CreateSymbolicLink(path, path + ".elsewhere"); } },
        { "far too large", path => SpecialFiles.Sparse(path, 1L << 30) },
    };

    [Theory]
    [MemberData(nameof(NoProfile))]
    public async Task A_compile_profile_the_runtime_could_not_read_and_write_is_set_aside_and_started_afresh(string what, Action<string> make)
    {
        if (OperatingSystem.IsWindows())
            return;
        Directory.CreateDirectory(cache);
        make(profile);

        await Promptly.Run(() => CacheFolder.Prepare(data, log));

        // The file behind the planted link is empty too, so the length alone would not tell a new
        // profile from the old link.
        Assert.True(File.Exists(profile) && new FileInfo(profile).Length == 0 && new FileInfo(profile).LinkTarget is null, what);
        Assert.Single(Directory.GetFileSystemEntries(cache, CacheFolder.JitProfile + ".*.damaged"));
        Assert.Contains("set aside", Assert.Single(log.all));
    }

    [Fact]
    public void The_caches_own_files_are_tightened_and_nothing_below_it_is_entered()
    {
        if (OperatingSystem.IsWindows())
            return;
        var deeper = Path.Combine(cache, "deeper");
        Directory.CreateDirectory(deeper);
        File.WriteAllText(Path.Combine(cache, "musicMain.pcm"), "");
        File.WriteAllText(Path.Combine(deeper, "kept.txt"), "");
        // Starts with wide rights at both depths. The folder also gets the execute right, without
        // which its contents could not be reached.
        foreach (var entry in new[] { Path.Combine(cache, "musicMain.pcm"), Path.Combine(deeper, "kept.txt"), deeper })
            File.SetUnixFileMode(entry, Open | (Directory.Exists(entry) ? UnixFileMode.UserExecute : 0));

        CacheFolder.Prepare(data, log);

        // Only the file directly in the cache loses the read rights of group and others; the
        // folder beside it and the file in that folder keep theirs.
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(Path.Combine(cache, "musicMain.pcm")));
        Assert.Equal(Open, File.GetUnixFileMode(Path.Combine(deeper, "kept.txt")));
        Assert.Equal(Open | UnixFileMode.UserExecute, File.GetUnixFileMode(deeper));
        Assert.Empty(log.all);
    }
}
