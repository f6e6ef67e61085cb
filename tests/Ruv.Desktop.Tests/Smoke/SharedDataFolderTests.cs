namespace Ruv.Desktop.Tests.Smoke;

public sealed class SharedDataFolderTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);
    private const int StillPolls = 6;
    private readonly string folder = Directory.CreateTempSubdirectory("ruv-shared-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_second_start_on_a_data_folder_in_use_says_so_and_ends_without_touching_a_file_while_the_first_plays_on()
    {
        using var screen = new VirtualScreen();
        var data = Path.Combine(folder, "data");
        // The game is disposed before its screen, and the test class's Dispose deletes the folder
        // only after both.
        using var first = new GameProcess(screen.display, data);
        first.WaitForLogLine("**Products fetched successfully.", Patience);
        first.WaitForLogLine("Music ready", Patience);
        var before = QuietSnapshot(data);

        var (exit, output) = ProgramRun.Launch(["--data-dir", data]);

        Assert.Equal(2, exit);
        Assert.Contains($"The data folder '{data}' is in use by another Ruv. Close that one first, or start this one with its own --data-dir.", output);
        Assert.Equal(before, FolderSnapshot.Of(data));
        first.Signal("SIGTERM");
        Assert.Equal(0, first.WaitForExit(Patience));
        Assert.True(first.HasLogged("Ruv stopped") && !first.HasLogged("Ruv starting", times: 2), first.printed);
    }

    // The game at the title writes nothing once its ticket is kept, but its database copies its log back up to a
    // second after the last write: the snapshot is taken once the folder has stood still for longer than that.
    private static string QuietSnapshot(string data)
    {
        var last = FolderSnapshot.Of(data);
        var still = 0;
        for (var tries = 0; tries < 80; tries++)
        {
            Thread.Sleep(500);
            var now = FolderSnapshot.Of(data);
            still = now == last ? still + 1 : 0;
            if (still == StillPolls)
                return now;
            last = now;
        }
        throw new TimeoutException($"The game kept writing to {data}:\n{last}");
    }
}
