/*
 * Paints the headphones in layers on a clear canvas: headband, padding, two cups, note, then the
 * outline around everything. Only the note depends on the frame. The band is recoloured by looking
 * for its grey pixels, so those passes must run before other parts are drawn over it.
 */
using Ruv.Content.Art.Drawing;

namespace Ruv.Content.Art.Items;

/// <summary>The headphones power-up: a chrome headband and pink ear cups, with a music note bobbing beside them.</summary>
internal static class HeadphonesPainter
{
    public const int Width = 24;
    public const int Height = 24;

    public static PixelCanvas Draw(int frame)
    {
        var canvas = new PixelCanvas(Width, Height);
        const int top = 5;
        canvas.Ring(12, top + 9, 9, 2, Palette.Grey);
        // Wipes the ring from row 15 down, leaving only the arch; the cups then cover its ends.
        canvas.FillRect(2, top + 10, 20, 10, Palette.Clear);
        for (var y = top; y < top + 10; y++)
            for (var x = 0; x < 12; x++)
                if (canvas.Get(x, y) == Palette.Grey && (y < top + 3 || x < 5))
                    canvas.Set(x, y, Palette.White);
        for (var y = top; y < top + 10; y++)
            for (var x = 17; x < Width; x++)
                if (canvas.Get(x, y) == Palette.Grey)
                    canvas.Set(x, y, Palette.Stone);
        canvas.FillRect(9, top, 6, 2, Palette.AsphaltLight);
        canvas.FillRect(9, top, 6, 1, Palette.Stone);

        Cup(canvas, 1, top + 8);
        Cup(canvas, 17, top + 8);

        var bob = frame % 4 switch { 0 => 0, 1 => -1, 2 => -2, _ => -1 };
        // The note stands one column further left from frame 2 on.
        var noteX = frame < 2 ? 20 : 19;
        canvas.FillRect(noteX, 3 + bob, 1, 4, Palette.WindowYellow);
        canvas.FillRect(noteX - 2, 6 + bob, 2, 2, Palette.WindowYellow);
        canvas.Set(noteX + 1, 3 + bob, Palette.WindowYellow);
        canvas.Set(noteX + 2, 4 + bob, Palette.WindowYellow);
        canvas.Outline(Palette.Outline);
        return canvas;
    }

    private static void Cup(PixelCanvas canvas, int x, int y)
    {
        canvas.FillRoundRect(x, y, 6, 10, 2, Palette.NeonPink);
        canvas.ShadeEdges(Palette.NeonPink, Palette.WindowLight, Palette.DuskPink);
        // The dark pad goes on the side facing the other cup, half over the cup and half beside
        // it: columns 6 and 7 for x = 1, 16 and 17 for x = 17. It follows the shading, which works
        // by colour.
        canvas.FillRect(x + (x < 12 ? 5 : -1), y + 2, 2, 6, Palette.Asphalt);
    }
}
