using Ruv.Content.Files;
using Ruv.Desktop.Storage;

namespace Ruv.Desktop.Tests.Damage;

/// <summary>
/// The built game started on a data folder with something wrong in it: it must start, show its first frame,
/// end on time with exit code 0, say what it did, and keep every byte of what it was given.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class DamagedDataFolderTests : IDisposable
{
    private readonly string parent = Directory.CreateTempSubdirectory("ruv-damage-").FullName;

    public void Dispose() => Directory.Delete(parent, recursive: true);

    public static TheoryData<string> Cases => [.. DamageCases.all.Keys];

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_game_starts_and_ends_cleanly_says_what_it_did_and_keeps_every_byte_it_was_given(string name)
    {
        if (!OperatingSystem.IsLinux())
            return;
        var damage = DamageCases.all[name];
        var given = Path.Combine(parent, "given");
        Directory.CreateDirectory(given);
        damage.arrange(given);
        var before = damage.keptWhole.ToDictionary(entry => entry, entry => UsersFolderSnapshot.ContentOf(Path.Combine(given, entry)));
        var folderBefore = UsersFolderSnapshot.Of(given);
        if (damage.unprivileged)
            ProgramRun.GiveToUnprivileged(given);

        var (exit, output) = ProgramRun.Launch(
            ["--data-dir", damage.fromInside ? "." : given, "--quit-after", "3", .. damage.online ? Array.Empty<string>() : ["--offline"]],
            damage.fromInside ? given : null, damage.unprivileged);

        Assert.True(exit == 0, $"exit code {exit}:\n{output}");
        Assert.Contains("First frame shown", output);
        Assert.Contains(damage.printed, output);
        foreach (var (entry, content) in before)
            Assert.True(KeptWhole(Path.Combine(given, entry), content), $"{entry} lost bytes:\n{output}");
        if (damage.untouched)
            Assert.Equal(folderBefore, UsersFolderSnapshot.Of(given, DataFolder.OwnSubfolder));
        damage.check?.Invoke(given, output);
    }

    /// <summary>Whether the entry is where it was, or set aside beside it, with the same contents.</summary>
    private static bool KeptWhole(string path, string content)
    {
        var beside = Directory.GetFileSystemEntries(Path.GetDirectoryName(path)!, Path.GetFileName(path) + ".*" + DamagedCopy.Suffix);
        return beside.Prepend(path).Any(candidate => DamagedCopy.Exists(candidate) && UsersFolderSnapshot.ContentOf(candidate) == content);
    }
}
