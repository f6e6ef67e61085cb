using Ruv.Content.Art.Drawing;

namespace Ruv.Content.Art.Characters.Drawing;

/// <summary>Places a finished picture onto a layer with a dark line where it covers what is drawn already.</summary>
internal static class Layering
{
    public static void BlitSeparated(PixelCanvas canvas, PixelCanvas picture, int x, int y)
    {
        for (var py = -1; py <= picture.height; py++)
        {
            for (var px = -1; px <= picture.width; px++)
            {
                if (picture.IsOpaque(px, py) || !canvas.IsOpaque(x + px, y + py))
                    continue;
                if (picture.IsOpaque(px - 1, py) || picture.IsOpaque(px + 1, py) || picture.IsOpaque(px, py - 1) || picture.IsOpaque(px, py + 1))
                    canvas.Set(x + px, y + py, Palette.Outline);
            }
        }
        canvas.Blit(picture, x, y);
    }
}
