/*
 * Puts the street together from the packed art at several scroll distances, saves each picture to
 * the temp folder and fails if a pixel is left clear.
 */
using Ruv.Content.Art.Drawing;
using Xunit.Abstractions;

namespace Ruv.Content.Tests.World;

[Collection(WorldArtCollection.Name)]
public sealed class StreetMockupTests(WorldArtFixture fixture, ITestOutputHelper output)
{
    [Theory]
    [InlineData(0f)]
    [InlineData(1.3f)]
    [InlineData(4.8f)]
    [InlineData(9.59f)]
    public void The_street_fills_the_whole_screen_wherever_it_has_scrolled_to(float travelled)
    {
        var mock = StreetMockup.Compose(fixture.library, travelled);

        var path = Path.Combine(Path.GetTempPath(), $"ruv-street-mockup-{travelled:0.00}.png");
        // Written before the check, so that a street with a hole can still be looked at.
        mock.Write(path, 2);
        output.WriteLine($"mock screenshot: {path}");
        Assert.DoesNotContain(Palette.Clear, mock.canvas.pixels);
    }
}
