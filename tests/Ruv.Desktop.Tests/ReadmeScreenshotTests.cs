using System.Buffers.Binary;
using System.Text.RegularExpressions;
using Ruv.Content.Tour;
using Ruv.Desktop.Tests.Smoke;
using Ruv.Desktop.Tour;

namespace Ruv.Desktop.Tests;

/// <summary>The README's pictures are the ones the screenshot tour makes: the same list, each file there at the tour's size.</summary>
public partial class ReadmeScreenshotTests
{
    private static readonly string Root = Publishing.RepositoryRoot();
    private static readonly string Folder = Path.Combine(Root, "docs", "screenshots");
    private static readonly string Readme = File.ReadAllText(Path.Combine(Root, "README.md"));

    [GeneratedRegex(@"docs/screenshots/([a-z0-9-]+)\.png")]
    private static partial Regex Picture();

    private static List<string> Named() => [.. Picture().Matches(Readme).Select(m => m.Groups[1].Value).Distinct()];

    [Fact]
    public void The_readme_shows_just_the_pictures_the_tour_takes_and_says_which_command_takes_them()
    {
        var tour = TourStops.All.Select(stop => stop.name).ToList();
        Assert.Equal(tour.Count, tour.Distinct().Count());
        Assert.Equal(tour.Order(), Named().Order());
        Assert.Contains("--screenshots docs/screenshots", Readme);
    }

    [Fact]
    public void Every_picture_the_readme_names_is_in_the_docs_at_the_tours_size_and_no_other_is()
    {
        foreach (var name in Named())
        {
            var path = Path.Combine(Folder, name + ".png");
            Assert.True(File.Exists(path), $"{path} is missing.");
            // A PNG's size stands in its header chunk, right after the signature and the chunk's length and name.
            var header = File.ReadAllBytes(path).AsSpan(16, 8);
            Assert.Equal((ScreenshotTour.Width, ScreenshotTour.Height),
                (BinaryPrimitives.ReadInt32BigEndian(header), BinaryPrimitives.ReadInt32BigEndian(header[4..])));
        }
        Assert.Equal(Named().Order(), Directory.GetFiles(Folder, "*.png").Select(Path.GetFileNameWithoutExtension).Order());
    }
}
