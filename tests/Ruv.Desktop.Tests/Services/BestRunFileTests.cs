/*
 * Checks how BestRunFile keeps the log of the best run in one file, and what it does when that
 * file is missing, from another version, damaged or not an ordinary file. Runs are kept through
 * one instance and read through a new one, as a later start of the game would. What cannot be used
 * must be logged and moved to a name ending in .damaged, which SetAside finds.
 */
using Ruv.Desktop.Services;
using Ruv.Engine.Logging;
using Ruv.Engine.Recording;
using Ruv.Engine.Scenes;

namespace Ruv.Desktop.Tests.Services;

public sealed class BestRunFileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("ruv-best-run-").FullName;
    private readonly MemoryLog log = new();

    private string file => Path.Combine(folder, BestRunFile.FileName);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Makes a small valid log by finishing a recorder at once on a new world. The seed is what
    /// tells one log from another.
    /// </summary>
    private static byte[] Log(int seed) => RunLogWriter.Write(new RunRecorder(new World(new WorldOptions()), seed, rulesVersion: 1).Finish());

    [Fact]
    public void A_kept_run_is_read_again_by_the_next_start_from_a_private_file_and_no_temporary_file_is_left()
    {
        new BestRunFile(file, log).Keep(Log(seed: 5));
        var best = Log(seed: 6);
        new BestRunFile(file, log).Keep(best);

        Assert.Equal(best, new BestRunFile(file, log).run);
        // Lists the whole folder, so a temporary file left by either write would fail the
        // comparison.
        Assert.Equal([BestRunFile.FileName], Directory.GetFiles(folder).Select(Path.GetFileName));
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file));
        Assert.Empty(log.all);
    }

    [Fact]
    public void No_file_means_no_best_run_and_nothing_is_logged()
    {
        Assert.Null(new BestRunFile(file, log).run);
        Assert.Empty(log.all);
    }

    [Fact]
    public void A_write_cut_short_leaves_the_run_kept_before_whole()
    {
        var kept = Log(seed: 5);
        new BestRunFile(file, log).Keep(kept);
        // What an interrupted write leaves behind: the new log half written beside the old one.
        File.WriteAllBytes(file + ".tmp", Log(seed: 6)[..10]);

        Assert.Equal(kept, new BestRunFile(file, log).run);
    }

    [Fact]
    public void A_best_run_kept_by_another_version_of_the_game_in_its_own_form_is_kept_as_it_is()
    {
        var older = Log(seed: 5);
        // Byte 4 follows the four letters RUVL and is changed to stand for another version's form.
        // The file must come back byte for byte, neither refused nor set aside.
        older[4] = 1;
        File.WriteAllBytes(file, older);

        Assert.Equal(older, new BestRunFile(file, log).run);
        Assert.Empty(SetAside());
        Assert.Empty(log.all);
    }

    [Theory]
    [InlineData("")]
    [InlineData("not a run log")]
    [InlineData("RUVL\u0002\u0000\u0001\u0000\u0000\u0000\u00ff\u00ff\u00ff\u00ff")]
    public void A_damaged_file_is_logged_and_set_aside_and_the_next_best_run_is_kept_in_its_place(string content)
    {
        File.WriteAllText(file, content, System.Text.Encoding.Latin1);
        var best = new BestRunFile(file, log);

        Assert.Null(best.run);
        Assert.Equal(content, File.ReadAllText(Assert.Single(SetAside()), System.Text.Encoding.Latin1));
        Assert.False(File.Exists(file));
        Assert.Contains(log.all, line => line.StartsWith("ERROR ", StringComparison.Ordinal) && line.Contains("set aside"));

        var next = Log(seed: 7);
        // Uses the instance that met the damage, which must still be able to keep a run.
        best.Keep(next);
        Assert.Equal(next, new BestRunFile(file, log).run);
        Assert.Single(SetAside());
    }

    /// <summary>
    /// Each row has a name for failure messages, an action that puts the thing in the file's place,
    /// and the reason expected in the log. 1536L &lt;&lt; 20 is 1536 × 1,048,576 = 1,610,612,736
    /// bytes.
    /// </summary>
    public static TheoryData<string, Action<string>, string> NoRunLog => new()
    {
        { "a pipe", SpecialFiles.Pipe, "is a pipe or a socket" },
        { "a folder", path => Directory.CreateDirectory(path), "is a folder" },
        { "1.5 GB", path => SpecialFiles.Sparse(path, 1536L << 20), "holds 1,610,612,736 bytes" },
    };

    [Theory]
    [MemberData(nameof(NoRunLog))]
    public async Task What_cannot_be_a_run_log_is_never_read_or_waited_on_and_is_set_aside(string what, Action<string> make, string reason)
    {
        if (OperatingSystem.IsWindows())
            return;
        make(file);

        // Opening a pipe nobody writes to can block for good, so Promptly's time limit makes that
        // a failure instead of a hang.
        Assert.Null(await Promptly.Run(() => new BestRunFile(file, log).run));

        Assert.Contains(log.all, line => line.Contains(reason, StringComparison.Ordinal) && line.Contains("set aside"));
        // Asks about the best run's own path, not a copy. File.Exists is false for a folder and
        // would pass even if the folder were still there.
        Assert.False(DamagedCopyExists(file), $"{what} is still in the best run's place");
        Assert.Single(SetAside());
    }

    /// <summary>
    /// Looks for folders as well as files, since a folder in the file's place is set aside as a
    /// folder.
    /// </summary>
    private string[] SetAside() => Directory.GetFileSystemEntries(folder, BestRunFile.FileName + ".*.damaged");

    private static bool DamagedCopyExists(string path) => Ruv.Content.Files.DamagedCopy.Exists(path);
}
