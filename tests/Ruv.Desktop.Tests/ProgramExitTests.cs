/*
 * Starts the built program through ProgramRun.Launch with command lines on which it should end by
 * itself, then checks the exit code, the printed text and what is left on disk. xUnit makes a new
 * instance for each case, so each one has a temporary folder of its own, which Dispose deletes.
 */
namespace Ruv.Desktop.Tests;

public sealed class ProgramExitTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("ruv-exit-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData(new[] { "--bogus" }, 2, "Unknown option '--bogus'")]
    [InlineData(new[] { "--scene", "Scene_moon" }, 2, "Scenes: Scene_title, Scene_cutscene, Scene_run, Scene_minigame")]
    [InlineData(new[] { "--help" }, 0, "--quit-after SECONDS")]
    [InlineData(new[] { "--stage", "4" }, 2, "Option '--stage' needs '--scene' too")]
    [InlineData(new[] { "--seed", "x" }, 2, "Option '--seed' needs a whole number")]
    [InlineData(new[] { "--data-dir", "" }, 2, "The data folder '' cannot be used: the name is empty.")]
    [InlineData(new[] { "--data-dir", " " }, 2, "The data folder ' ' cannot be used: the name is empty.")]
    public void Bad_launches_end_with_a_clear_message_and_exit_code_before_any_start_up_work(string[] args, int code, string message)
    {
        var data = Path.Combine(folder, "data");
        // Rows that bring their own --data-dir repeat the option after this one, and the message
        // they expect names that later, blank value.
        var (exit, output) = ProgramRun.Launch(["--data-dir", data, .. args]);
        Assert.Equal(code, exit);
        Assert.Contains(message, output);
        Assert.False(Directory.Exists(data), "A refused start made the data folder.");
    }

    [Fact]
    public void The_review_outputs_make_no_data_folder_and_the_contact_sheet_comes_in_pages_image_tools_open()
    {
        var data = Path.Combine(folder, "data");
        var sheet = Path.Combine(folder, "review", "sheet.png");
        var sounds = Path.Combine(folder, "review", "sounds");
        var (exit, output) = ProgramRun.Launch(["--data-dir", data, "--art-sheet", sheet, "--sound-dump", sounds]);

        Assert.Equal(0, exit);
        Assert.False(Directory.Exists(data), "The review outputs made the data folder.");
        var pages = Directory.GetFiles(Path.Combine(folder, "review"), "sheet-*.png");
        Assert.True(pages.Length > 1, output);
        foreach (var page in pages)
        {
            Assert.Contains(page, output);
            // In a PNG, 8 bytes of signature and 8 of chunk length and name come before the width
            // (bytes 16 to 19) and the height (20 to 23), so header[4..] starts at the height.
            var header = File.ReadAllBytes(page).AsSpan(16, 8);
            var height = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(header[4..]);
            Assert.InRange(height, 1, 8000);
        }
        Assert.NotEmpty(Directory.GetFiles(sounds, "*.wav"));
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_is_refused()
    {
        var blocker = Path.Combine(folder, "file");
        File.WriteAllText(blocker, "");
        // The parent of the requested folder is an ordinary file, so creating the folder fails
        // whatever rights the tests run with.
        var (exit, output) = ProgramRun.Launch(["--data-dir", Path.Combine(blocker, "data")]);
        Assert.Equal(2, exit);
        Assert.Contains("cannot be used", output);
    }
}
