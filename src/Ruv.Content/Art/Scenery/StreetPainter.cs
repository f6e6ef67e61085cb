/*
 * Paints one piece of street, top to bottom, onto a new canvas: pavement in rows 0 to 7, curb in
 * rows 8 to 10, asphalt from row 11 down. DrawPiece runs the three painters in that order on the
 * shared canvas, and each works out its top row from the row constants. The index moves only the
 * crack, the drain and the manhole or patch; slabs, curb joints, speckles and lane dashes repeat.
 */
using Ruv.Content.Art.Drawing;

namespace Ruv.Content.Art.Scenery;

/// <summary>
/// The street at the bottom of the screen: pavement slabs, the curb, and the asphalt the hero runs on,
/// with lane dashes, a drain and a manhole here and there. Rows are fixed so every piece lines up.
/// </summary>
internal static class StreetPainter
{
    public const int PavementRows = 8;
    public const int CurbRows = 3;
    /// <summary>
    /// Counted from the top of the canvas, not of the asphalt, so changing PavementRows or CurbRows
    /// leaves the dashes and manhole where they are.
    /// </summary>
    public const int LaneRow = 40;
    private const int DashPeriod = 54;

    public static PixelCanvas DrawPiece(int index)
    {
        var w = SceneryLayout.PieceWidth;
        var canvas = new PixelCanvas(w, SceneryLayout.StreetHeight);
        Pavement(canvas, w, index);
        Curb(canvas, w, index);
        Asphalt(canvas, w, index);
        return canvas;
    }

    private static void Pavement(PixelCanvas canvas, int w, int index)
    {
        canvas.FillRect(0, 0, w, PavementRows, Palette.Stone);
        canvas.FillRect(0, 0, w, 1, Palette.AsphaltLight);
        canvas.FillRect(0, 1, w, 1, Palette.Grey);
        canvas.FillRect(0, 4, w, 1, Palette.AsphaltLight);
        // Slabs are 18 wide, with the upper joint at x + 17 and the lower at x + 8, so the two
        // courses are staggered. The repeats of 18 here, 27 on the curb and 54 for the dashes all
        // stay even across neighbouring pieces when the piece width is a multiple of 54.
        for (var x = 0; x < w; x += 18)
        {
            canvas.FillRect(x + 17, 1, 1, 3, Palette.AsphaltLight);
            canvas.FillRect(x + 8, 5, 1, PavementRows - 5, Palette.AsphaltLight);
            canvas.FillRect(x, 5, 8, 1, Palette.Grey);
            canvas.FillRect(x + 9, 5, 8, 1, Palette.Grey);
        }
        canvas.Ordered(0, 2, w, PavementRows - 2, Palette.Grey, 1, Palette.Stone);
        var crackX = 20 + index * 47;
        canvas.Line(crackX, 2, crackX + 3, 3, Palette.AsphaltLight);
        canvas.Line(crackX + 3, 3, crackX + 5, 3, Palette.AsphaltLight);
    }

    private static void Curb(PixelCanvas canvas, int w, int index)
    {
        var top = PavementRows;
        canvas.FillRect(0, top, w, 1, Palette.White);
        canvas.FillRect(0, top + 1, w, 1, Palette.Grey);
        canvas.FillRect(0, top + 2, w, CurbRows - 2, Palette.AsphaltLight);
        for (var x = 11; x < w; x += 27)
            canvas.FillRect(x, top + 1, 1, CurbRows - 1, Palette.Stone);
        // The remainder is taken before the 60 is added, so for an index of 0 or more the drain
        // starts between 60 and 149: index 3 gives 111 % 90 = 21, so 81.
        var drain = 60 + index * 37 % 90;
        canvas.FillRect(drain, top + 2, 14, 2, Palette.Outline);
        for (var x = drain + 1; x < drain + 14; x += 2)
            canvas.Set(x, top + 2, Palette.Asphalt);
    }

    private static void Asphalt(PixelCanvas canvas, int w, int index)
    {
        var top = PavementRows + CurbRows;
        canvas.FillRect(0, top, w, canvas.height - top, Palette.Asphalt);
        canvas.FillRect(0, top, w, 2, Palette.Outline);
        canvas.Ordered(0, top + 2, w, 2, Palette.Asphalt, 8, Palette.Outline);
        // The noise is given no index, only the position and fixed numbers.
        for (var y = top + 3; y < canvas.height; y++)
            for (var x = 0; x < w; x++)
                if (PixelNoise.Chance(x, y, 41, 4))
                    canvas.Set(x, y, Palette.AsphaltLight);

        // Dashes are 26 wide with a gap of 28, starting at 10, 64, 118 and so on.
        for (var x = 10; x < w; x += DashPeriod)
        {
            canvas.FillRect(x, LaneRow, 26, 3, Palette.White);
            canvas.FillRect(x, LaneRow + 2, 26, 1, Palette.Grey);
            canvas.Ordered(x, LaneRow, 26, 3, Palette.Stone, 2);
        }

        // Even pieces get a manhole, odd ones a repaired patch, each shifted by the index: 160 for
        // piece 2, 60 for piece 1.
        if (index % 2 == 0)
        {
            var mx = 120 + index * 20;
            canvas.FillEllipse(mx, LaneRow + 10, 26, 7, Palette.Outline);
            canvas.FillEllipse(mx + 2, LaneRow + 11, 22, 5, Palette.AsphaltLight);
            for (var i = 0; i < 5; i++)
                canvas.FillRect(mx + 5 + i * 4, LaneRow + 12, 2, 3, Palette.Asphalt);
        }
        else
        {
            var px = 30 + index * 30;
            canvas.FillRect(px, top + 8, 34, 6, Palette.AsphaltLight);
            canvas.FillRect(px, top + 13, 34, 1, Palette.Outline);
            // Stops after five rows so the dark bottom edge drawn just above stays solid.
            canvas.Ordered(px, top + 8, 34, 5, Palette.Asphalt, 5);
        }
        canvas.FillRect(0, canvas.height - 2, w, 2, Palette.Outline);
    }
}
