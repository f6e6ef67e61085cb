using System.Numerics;
using Ruv.Desktop.Host;

namespace Ruv.Desktop.Tests;

public class LetterboxTests
{
    [Theory]
    // Below a whole 2x the picture takes the largest fractional scale, drawn at 2x and sampled down.
    [InlineData(800, 600, 0, 75, 800, 450, 2, true)]
    [InlineData(1024, 768, 0, 96, 1024, 576, 2, true)]
    [InlineData(1200, 700, 0, 12, 1200, 675, 2, true)]
    [InlineData(1366, 705, 56, 0, 1253, 705, 2, true)]
    // A whole multiple that leaves at most a quarter of the window black is kept, with hard pixels.
    [InlineData(1280, 720, 0, 0, 1280, 720, 2, false)]
    [InlineData(1366, 768, 43, 24, 1280, 720, 2, false)]
    [InlineData(1920, 1080, 0, 0, 1920, 1080, 3, false)]
    [InlineData(2560, 1080, 320, 0, 1920, 1080, 3, false)]
    [InlineData(2560, 1440, 0, 0, 2560, 1440, 4, false)]
    [InlineData(3840, 2160, 0, 0, 3840, 2160, 6, false)]
    // 2x would leave more than a quarter black: the fractional scale, drawn at 3x and sampled down.
    [InlineData(1440, 900, 0, 45, 1440, 810, 3, true)]
    [InlineData(1600, 900, 0, 0, 1600, 900, 3, true)]
    // The largest fit is a whole multiple itself: nothing to sample.
    [InlineData(1280, 1024, 0, 152, 1280, 720, 2, false)]
    [InlineData(640, 360, 0, 0, 640, 360, 1, false)]
    // Smaller than the picture: shrunk with linear filtering straight from it.
    [InlineData(320, 180, 0, 0, 320, 180, 1, true)]
    public void The_picture_fills_the_window_at_a_whole_scale_where_that_does_well_and_at_the_largest_fractional_one_otherwise(
        int w, int h, int x, int y, int pw, int ph, int prescale, bool smooth)
    {
        Assert.Equal(new Letterbox(x, y, pw, ph, prescale, smooth), Letterbox.Fit(w, h, 640, 360));
    }

    [Theory]
    [InlineData(1366, 768)]
    [InlineData(1200, 700)]
    [InlineData(800, 600)]
    [InlineData(1600, 900)]
    public void Window_points_map_to_screen_points_with_y_up_wherever_the_picture_sits(int w, int h)
    {
        var box = Letterbox.Fit(w, h, 640, 360);
        AssertNear(new Vector2(0, 360), box.ToScreen(new Vector2(box.x, box.y), 640, 360));
        AssertNear(new Vector2(640, 0), box.ToScreen(new Vector2(box.x + box.width, box.y + box.height), 640, 360));
        AssertNear(new Vector2(320, 180), box.ToScreen(new Vector2(box.x + box.width / 2f, box.y + box.height / 2f), 640, 360));
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"Expected {expected}, got {actual}.");
    }
}
