/*
 * Runs the game's screenshot mode twice as a separate process on one virtual screen, then compares
 * the two output folders stop by stop. The Tour helper starts the process, requires exit code 0
 * and the closing message with the number of stops, and returns the folder for the test to read.
 * Everything is written below one temporary folder, which Dispose deletes.
 */
using Ruv.Content.Tour;
using Ruv.Desktop.Tour;

namespace Ruv.Desktop.Tests.Smoke;

/// <summary>The screenshot tour, run as a developer runs it: in a window, to its end.</summary>
public sealed class ScreenshotTourTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(4);

    private readonly string folder = Directory.CreateTempSubdirectory("ruv-tour-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string Tour(VirtualScreen screen, string name)
    {
        var output = Path.Combine(folder, name);
        using var game = new GameProcess(screen.display, Path.Combine(folder, "data"), "--screenshots", output);
        Assert.True(game.WaitForExit(Patience) == 0, game.printed);
        Assert.Contains($"{TourStops.All.Count} screenshots written to {output}", game.printed);
        return output;
    }

    [Fact]
    public void The_tour_writes_every_picture_at_its_size_the_same_each_time_and_leaves_no_data_folder()
    {
        using var screen = new VirtualScreen();
        var first = Tour(screen, "first");
        var second = Tour(screen, "second");

        // The test only names this path and does not create it, so a folder here would be the
        // game's doing.
        Assert.False(Directory.Exists(Path.Combine(folder, "data")), "The tour made the data folder it was given.");
        foreach (var stop in TourStops.All)
        {
            var picture = PngPicture.Read(Path.Combine(first, stop.name + ".png"));
            Assert.Equal((ScreenshotTour.Width, ScreenshotTour.Height), (picture.width, picture.height));
            Assert.True(picture.DistinctColours() > 3, $"{stop.name} is blank.");
            Assert.True(File.ReadAllBytes(Path.Combine(first, stop.name + ".png")).AsSpan()
                .SequenceEqual(File.ReadAllBytes(Path.Combine(second, stop.name + ".png"))), $"{stop.name} came out differently the second time.");
        }
        // The loop finds a picture for each stop; the equal count rules out extra files.
        Assert.Equal(TourStops.All.Count, Directory.GetFiles(first).Length);
    }
}
