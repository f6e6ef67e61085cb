/*
 * Paints a street lamp around the middle column cx: post and foot first, then the lantern with its
 * roof, then the outline. The glow is scattered last as single dots, since an outline drawn after
 * it would also go round the dots.
 */
using Ruv.Content.Art.Drawing;

namespace Ruv.Content.Art.Scenery.Decorations;

/// <summary>An old iron street lamp with a lit lantern and its glow.</summary>
internal static class StreetLamp
{
    public static PixelCanvas Draw()
    {
        var canvas = new PixelCanvas(24, 78);
        const int cx = 12;
        canvas.FillRect(cx - 1, 16, 3, 56, Palette.FarBlueDark);
        canvas.FillRect(cx - 1, 16, 1, 56, Palette.FarBlue);
        canvas.FillRect(cx - 2, 40, 5, 3, Palette.FarBlueDark);
        canvas.FillRect(cx - 2, 40, 5, 1, Palette.FarBlueLight);
        canvas.FillPolygon(Palette.FarBlueDark, cx - 2, 62, cx + 2, 62, cx + 4, 74, cx - 4, 74);
        canvas.Line(cx - 2, 62, cx - 4, 73, Palette.FarBlue);
        canvas.FillRect(cx - 5, 74, 11, 3, Palette.FarBlueDark);
        canvas.FillRect(cx - 5, 74, 11, 1, Palette.FarBlueLight);

        canvas.FillRect(cx - 3, 14, 7, 2, Palette.FarBlueDark);
        canvas.FillPolygon(Palette.WindowLight, cx - 4, 5, cx + 4, 5, cx + 3, 14, cx - 3, 14);
        canvas.FillRect(cx + 1, 6, 2, 8, Palette.WindowYellow);
        canvas.FillRect(cx, 5, 1, 9, Palette.FarBlueDark);
        canvas.FillRect(cx - 5, 4, 11, 1, Palette.FarBlueDark);
        canvas.FillPolygon(Palette.FarBlueDark, cx - 5, 4, cx + 5, 4, cx, 0);
        canvas.Line(cx - 4, 3, cx - 1, 1, Palette.FarBlue);
        canvas.Outline(Palette.Outline);

        for (var y = 1; y < 20; y++)
        {
            for (var x = 1; x < 23; x++)
            {
                var d = (x - cx) * (x - cx) + (y - 9) * (y - 9);
                // Only empty pixels take a dot, and d is the squared distance from the lantern at
                // 12, 9. Below 50 every second pixel is lit like a checkerboard; from 50 to 99
                // just half of those. So 19, 9 with d = 49 is lit, 20, 8 with d = 65 too, but 20,
                // 10 with d = 65 is not.
                if (!canvas.IsOpaque(x, y) && d < 100 && (x + y) % 2 == 0 && (d < 50 || (x * 3 + y) % 4 == 0))
                    canvas.Set(x, y, Palette.WindowYellow);
            }
        }
        return canvas;
    }
}
