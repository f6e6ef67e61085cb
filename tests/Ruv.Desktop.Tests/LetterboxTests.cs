using System.Numerics;
using Ruv.Desktop.Host;

namespace Ruv.Desktop.Tests;

public class LetterboxTests
{
    [Theory]
    [InlineData(1280, 720, 0, 0, 1280, 720, 2f)]
    [InlineData(1920, 1080, 0, 0, 1920, 1080, 3f)]
    [InlineData(1366, 768, 43, 24, 1280, 720, 2f)]
    [InlineData(1280, 1024, 0, 152, 1280, 720, 2f)]
    [InlineData(320, 180, 0, 0, 320, 180, 0.5f)]
    public void The_picture_takes_the_largest_whole_scale_that_fits_and_is_centred(int w, int h, int x, int y, int pw, int ph, float scale)
    {
        Assert.Equal(new Letterbox(x, y, pw, ph, scale), Letterbox.Fit(w, h, 640, 360));
    }

    [Fact]
    public void Window_points_map_to_screen_points_with_y_up()
    {
        var box = Letterbox.Fit(1366, 768, 640, 360);
        Assert.Equal(new Vector2(0, 360), box.ToScreen(new Vector2(43, 24), 360));
        Assert.Equal(new Vector2(320, 180), box.ToScreen(new Vector2(43 + 640, 24 + 360), 360));
    }
}
