using System.Text;
using Ruv.Content.Audio;
using Ruv.Content.Audio.Music;
using Ruv.Content.Caching;
using Ruv.Desktop.Storage;
using Ruv.Engine.Logging;
using Ruv.Engine.Preferences;

namespace Ruv.Desktop.Tests.Damage;

/// <summary>The table of damage tried against the built game, by a name that says what was given.</summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
internal static class DamageCases
{
    private const UnixFileMode None = 0;
    private const UnixFileMode Script = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute
        | UnixFileMode.GroupRead | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute;
    private const UnixFileMode Shared = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead;
    private const string Outside = "../outside.txt";

    public static readonly IReadOnlyDictionary<string, DamageCase> all = new Dictionary<string, DamageCase>
    {
        ["a folder of the user's: a script, a subfolder, a link"] = new(UsersFolder, "holds other things than Ruv's", [], untouched: true),
        ["the same folder given as '.' from inside it"] = new(UsersFolder, "holds other things than Ruv's", [], fromInside: true, untouched: true),
        ["an older version's folder open to all"] = new(OlderOpenFolder, "Ruv starting", [],
            (given, _) => Assert.Equal((PrivateFolder, PrivateFile, 7),
                (File.GetUnixFileMode(given), File.GetUnixFileMode(Path.Combine(given, "preferences.json")), Preference(given, "RuvPersonalBest")))),

        ["preferences.json with one bad value"] = new(
            data => Write(data, "preferences.json", """{"RuvPersonalBest":12345,"RuvSoundVolume":3,"RuvControl.jump.0":1.5}"""),
            "The preference 'RuvControl.jump.0'", [],
            (given, _) => Assert.Equal((12345, 3), (Preference(given, "RuvPersonalBest"), Preference(given, "RuvSoundVolume")))),
        ["preferences.json that is no JSON"] = new(data => Write(data, "preferences.json", "\u0000\u0001 not json"),
            "Preferences at", ["preferences.json"]),
        ["preferences.json cut short after the best"] = new(data => Write(data, "preferences.json", """{"RuvPersonalBest":12345,"RuvSou"""),
            "1 entries were read before the damage", ["preferences.json"],
            (given, _) => Assert.Equal(12345, Preference(given, "RuvPersonalBest"))),
        ["preferences.json of mode 0000"] = new(data => Write(data, "preferences.json", """{"RuvPersonalBest":12345}""", None),
            "Permission denied", ["preferences.json"], unprivileged: true),
        ["preferences.json a folder"] = new(data => Write(data, "preferences.json/notes.txt", "kept"), "is a folder", ["preferences.json"]),
        ["preferences.json a link to a file elsewhere"] = new(data => Link(data, "preferences.json", """{"RuvPersonalBest":12345}"""),
            "Ruv stopped", [Outside], (given, _) => Assert.Equal(12345, Preference(given, "RuvPersonalBest"))),
        ["a preferences.json.damaged of an older version and a damaged preferences.json"] = new(
            data => { Write(data, "preferences.json.damaged", "older"); Write(data, "preferences.json", "newer"); },
            "Preferences at", ["preferences.json.damaged", "preferences.json"]),

        ["cache a file"] = new(data => Write(data, "cache", "not a folder"), "is not a folder", ["cache"], CacheRebuilt),
        ["cache of mode 0000"] = new(data => { Directory.CreateDirectory(Path.Combine(data, "cache")); File.SetUnixFileMode(Path.Combine(data, "cache"), None); },
            "could not be written; the user's own rights to it were given back", [], CacheRebuilt, unprivileged: true),
        ["cache a link to a folder elsewhere"] = new(data => { Directory.CreateDirectory(Path.Combine(data, "../elsewhere")); File.CreateSymbolicLink(Path.Combine(data, "cache"), "../elsewhere"); },
            "is not a folder", ["cache"], (given, output) => { CacheRebuilt(given, output); Assert.Empty(Directory.GetFileSystemEntries(Path.Combine(given, "../elsewhere"))); }),
        ["cache/startup.jitprofile a folder"] = new(data => Write(data, "cache/startup.jitprofile/notes.txt", "kept"),
            "startup.jitprofile is not a readable and writable file", ["cache/startup.jitprofile"], CacheRebuilt),
        ["cache/startup.jitprofile of mode 0000"] = new(data => Write(data, "cache/startup.jitprofile", "profile", None),
            "startup.jitprofile is not a readable and writable file", ["cache/startup.jitprofile"], CacheRebuilt, unprivileged: true),
        ["cache/content-*.bin a pipe"] = new(data => Pipe(data, "cache/" + ContentCacheName()), "is a pipe or a socket", [], CacheRebuilt),
        ["the two music cache files swapped"] = new(SwappedMusic, "Music ready", [], (given, _) => MusicFilesCarryTheirKeys(given)),

        ["best-run.ruvlog a pipe"] = new(data => Pipe(data, "best-run.ruvlog"), "is a pipe or a socket", ["best-run.ruvlog"]),
        ["best-run.ruvlog of 1.5 GB"] = new(data => SpecialFiles.Sparse(Path.Combine(data, "best-run.ruvlog"), 1536L << 20),
            "holds 1,610,612,736 bytes", ["best-run.ruvlog"]),
        ["a valid outbox.json of 300 MB"] = new(HugeOutbox, "The outbox", ["outbox.json"],
            (_, output) => Assert.Contains("**Products fetched successfully.", output), online: true),
        ["outbox.json a pipe"] = new(data => Pipe(data, "outbox.json"), "is a pipe or a socket", ["outbox.json"],
            (_, output) => Assert.Contains("**Products fetched successfully.", output), online: true),
        ["identity.json a pipe"] = new(data => Pipe(data, "identity.json"), "is a pipe or a socket", ["identity.json"],
            (_, output) => Assert.Contains("**Products fetched successfully.", output), online: true),
        ["profile.json a pipe"] = new(data => Pipe(data, "profile.json"), "The player profile", [],
            (given, _) => Assert.True(new FileInfo(Path.Combine(given, "profile.json")).Exists), online: true),

        ["server.key a pipe"] = new(data => Pipe(data, "server.key"), "What stood in the place of", ["server.key"],
            (_, output) => Assert.Contains("**Products fetched successfully.", output), online: true),
        ["backend.db a link to a file elsewhere"] = new(data => Link(data, "backend.db", "the user's"), "What stood in the place of", [Outside, "backend.db"],
            (_, output) => Assert.Contains("**Products fetched successfully.", output), online: true),

        ["ruv.log a pipe"] = new(data => Pipe(data, "ruv.log"), "What stood in the place of", ["ruv.log"]),
        ["ruv.log a link to a file elsewhere"] = new(data => Link(data, "ruv.log", "the user's"), "What stood in the place of", [Outside, "ruv.log"]),
        ["ruv.lock a link to a file elsewhere"] = new(data => Link(data, "ruv.lock", "the user's"), "What stood in the place of", [Outside, "ruv.lock"]),
    };

    private const UnixFileMode PrivateFile = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    private const UnixFileMode PrivateFolder = PrivateFile | UnixFileMode.UserExecute;

    private static void UsersFolder(string given)
    {
        Write(given, "project/bin/run.sh", "#!/bin/sh\necho hello\n", Script);
        Write(given, "notes.txt", "the user's own", Shared);
        File.SetUnixFileMode(Path.Combine(given, "project"), Script | UnixFileMode.GroupWrite);
        File.CreateSymbolicLink(Path.Combine(given, "elsewhere"), "..");
        File.SetUnixFileMode(given, Script);
    }

    private static void OlderOpenFolder(string data)
    {
        Write(data, "preferences.json", """{"RuvPersonalBest":7}""", Shared);
        Write(data, "ruv.log", "", Shared);
        File.SetUnixFileMode(data, Script);
    }

    private static void Write(string data, string path, string text, UnixFileMode? mode = null)
    {
        var full = Path.Combine(data, path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text, Encoding.Latin1);
        if (mode is { } set)
            File.SetUnixFileMode(full, set);
    }

    private static void Link(string data, string name, string outsideText)
    {
        Write(data, Outside, outsideText);
        File.CreateSymbolicLink(Path.Combine(data, name), Outside);
    }

    private static void Pipe(string data, string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(data, path))!);
        SpecialFiles.Pipe(Path.Combine(data, path));
    }

    private static int Preference(string data, string name) =>
        new PreferenceStore(new JsonFilePreferenceStorage(Path.Combine(data, "preferences.json"), new MemoryLog())).GetInt(name);

    private static string ContentCacheName() => Path.GetFileName(new ContentCache(".", null).path);

    /// <summary>Each song's loop, rendered here, kept in the other song's file.</summary>
    private static void SwappedMusic(string data)
    {
        var cache = new MusicCache(Path.Combine(data, "cache"));
        var (main, boss) = (SoundLibrary.Songs[0], SoundLibrary.Songs[1]);
        foreach (var song in new[] { main, boss })
            cache.GetOrRender(song, SongRenderer.Render);
        var (mainFile, bossFile) = (cache.PathFor(main), cache.PathFor(boss));
        File.Move(mainFile, mainFile + ".swap");
        File.Move(bossFile, mainFile);
        File.Move(mainFile + ".swap", bossFile);
    }

    private static void MusicFilesCarryTheirKeys(string data)
    {
        var cache = new MusicCache(Path.Combine(data, "cache"));
        foreach (var song in SoundLibrary.Songs)
            Assert.True(cache.TryRead(song) is { } loop && loop.Length == song.loopLength, $"{song.name} has no loop of its own");
    }

    /// <summary>300 MB of valid gameovers, each with a log of 60 KB: far more than the game ever keeps.</summary>
    private static void HugeOutbox(string data)
    {
        using var file = new StreamWriter(Path.Combine(data, "outbox.json"));
        var log = new string('A', 60 * 1024);
        var created = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        file.Write('[');
        for (var i = 0; i < 5000; i++)
        {
            file.Write(i == 0 ? "" : ",");
            file.Write($$"""{"request":{"id":"desktop-0","name":"","new_score":0,"new_money":1,"hatt":0,"topp":0,"bott":0,"request_id":"r{{i}}","log":"{{log}}"},"created":{{created}},"refusals":0}""");
        }
        file.Write(']');
    }

    private static void CacheRebuilt(string data, string output)
    {
        var cache = Path.Combine(data, "cache");
        Assert.True(Directory.Exists(cache) && new DirectoryInfo(cache).LinkTarget is null, output);
        Assert.True(File.Exists(Path.Combine(cache, ContentCacheName())), output);
        Assert.True(File.Exists(Path.Combine(cache, "startup.jitprofile")), output);
    }
}
