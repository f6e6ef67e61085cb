/*
 * Builds one piece of the middle layer from a fixed table of apartment blocks. DrawPiece creates
 * the canvas and turns each table height into a top row, and Block paints the body, the window
 * grid and then whatever stands on the roof, with Billboard as its helper for the largest case.
 * The rooftop shapes are drawn upward from the block's top row, so a block's height also decides
 * how much room they have.
 */
using Ruv.Content.Art.Drawing;

namespace Ruv.Content.Art.Scenery;

/// <summary>
/// The middle layer: blue apartment blocks between the skyline and the house fronts, lighter than the
/// skyline and cooler than the houses, with window grids, rooftop water tanks, aerials and a billboard.
/// </summary>
internal static class MidBuildingPainter
{
    /// <summary>
    /// Rows are pieces and entries are left edge, width, height and rooftop. Blocks end by column
    /// 214 of 216 and don't overlap, so their order doesn't matter. Height plus rooftop must fit
    /// the 112 rows: a water tank takes 20 more and a billboard 22.
    /// </summary>
    private static readonly (int x, int w, int h, Rooftop roof)[][] Pieces =
    [
        [(2, 44, 75, Rooftop.WaterTank), (50, 36, 65, Rooftop.Plain), (90, 52, 73, Rooftop.Billboard), (146, 30, 69, Rooftop.Aerial), (180, 34, 79, Rooftop.Plain)],
        [(2, 34, 70, Rooftop.Aerial), (40, 48, 80, Rooftop.Plain), (92, 40, 66, Rooftop.WaterTank), (136, 44, 78, Rooftop.Aerial), (184, 30, 64, Rooftop.Plain)],
        [(3, 50, 66, Rooftop.Plain), (57, 32, 79, Rooftop.WaterTank), (93, 40, 71, Rooftop.Aerial), (137, 46, 65, Rooftop.Billboard), (186, 28, 76, Rooftop.Plain)],
        [(2, 30, 80, Rooftop.Plain), (36, 46, 69, Rooftop.Aerial), (86, 36, 76, Rooftop.WaterTank), (126, 50, 66, Rooftop.Plain), (180, 34, 74, Rooftop.Aerial)],
    ];

    public static PixelCanvas DrawPiece(int index)
    {
        var canvas = new PixelCanvas(SceneryLayout.PieceWidth, SceneryLayout.MidHeight);
        // The seed mixes piece and position, so blocks of equal size get their own window pattern.
        foreach (var (x, w, h, roof) in Pieces[index])
            Block(canvas, x, w, canvas.height - h, canvas.height, roof, index * 17 + x);
        return canvas;
    }

    private static void Block(PixelCanvas canvas, int x, int w, int top, int bottom, Rooftop roof, int seed)
    {
        const int side = 4;
        canvas.FillRect(x, top, w, bottom - top, Palette.FarBlue);
        canvas.FillRect(x + w - side, top, side, bottom - top, Palette.FarBlueDark);
        canvas.FillRect(x, top, 1, bottom - top, Palette.FarBlueLight);
        canvas.FillRect(x, top, w - side, 2, Palette.FarBlueLight);
        canvas.FillRect(x, top + 2, w - side, 1, Palette.FarBlueDark);

        // Windows are 5 rows high in steps of 9. A block 75 high has its top at row 37 and gets
        // seven rows of them, from 43 to 97.
        for (var wy = top + 6; wy < bottom - 6; wy += 9)
        {
            // The condition tests the window's right edge, so no window is cut by the dark side
            // strip. With x = 2 and w = 44 the limit is column 40, which gives five windows
            // starting at 6, 13, 20, 27 and 34.
            for (var wx = x + 4; wx + 4 <= x + w - side - 2; wx += 7)
            {
                var lit = PixelNoise.Chance(wx, wy, seed, 28);
                canvas.FillRect(wx, wy, 4, 5, lit ? Palette.Glow : Palette.FarBlueDark);
                canvas.FillRect(wx, wy, 4, 1, lit ? Palette.WindowYellow : Palette.NightPurple);
                // The changed seed gives the glint on a dark pane a draw of its own, apart from
                // the one that left the pane dark.
                if (!lit && PixelNoise.Chance(wx, wy, seed + 1, 40))
                    canvas.Set(wx + 3, wy + 1, Palette.FarBlueLight);
            }
        }

        // Centres the rooftop on the front face without the side strip: x = 2 and w = 44 give 22.
        var cx = x + (w - side) / 2;
        switch (roof)
        {
            case Rooftop.WaterTank:
                canvas.FillRect(cx - 6, top - 5, 1, 5, Palette.FarBlueDark);
                canvas.FillRect(cx + 5, top - 5, 1, 5, Palette.FarBlueDark);
                canvas.FillRect(cx - 7, top - 15, 14, 10, Palette.FarBlueDark);
                canvas.FillRect(cx - 7, top - 15, 2, 10, Palette.FarBlue);
                canvas.FillRect(cx - 7, top - 11, 14, 1, Palette.NightPurple);
                canvas.FillPolygon(Palette.FarBlueDark, cx - 8, top - 15, cx + 8, top - 15, cx, top - 20);
                break;
            case Rooftop.Aerial:
                canvas.Line(cx + 4, top - 1, cx + 4, top - 14, Palette.FarBlueDark);
                canvas.Line(cx, top - 10, cx + 8, top - 10, Palette.FarBlueDark);
                canvas.Line(cx + 1, top - 6, cx + 7, top - 6, Palette.FarBlueDark);
                canvas.FillRect(x + 3, top - 4, 8, 4, Palette.FarBlueDark);
                canvas.FillRect(x + 3, top - 4, 8, 1, Palette.FarBlue);
                break;
            case Rooftop.Billboard:
                // The billboard is 32 wide and 22 high including its posts, so this offset centres
                // it and ends the posts on the row just above the roof.
                Billboard(canvas, cx - 16, top - 22);
                break;
            case Rooftop.Plain:
                canvas.FillRect(x + 2, top - 3, w - side - 2, 3, Palette.FarBlue);
                canvas.FillRect(x + 2, top - 3, w - side - 2, 1, Palette.FarBlueLight);
                break;
        }
    }

    /// <summary>A rooftop billboard with a cyan neon frame and a little CD on it.</summary>
    private static void Billboard(PixelCanvas canvas, int x, int y)
    {
        // The posts begin on the panel's last row and are painted first, so the panel hides the
        // joint.
        canvas.FillRect(x + 6, y + 14, 1, 8, Palette.FarBlueDark);
        canvas.FillRect(x + 25, y + 14, 1, 8, Palette.FarBlueDark);
        canvas.FillRect(x, y, 32, 15, Palette.NightPurple);
        canvas.FillRect(x, y, 32, 1, Palette.NeonCyan);
        canvas.FillRect(x, y + 14, 32, 1, Palette.NeonCyan);
        canvas.FillRect(x, y, 1, 15, Palette.NeonCyan);
        canvas.FillRect(x + 31, y, 1, 15, Palette.NeonCyan);
        canvas.FillCircle(x + 8, y + 7, 4, Palette.Grey);
        canvas.Set(x + 8, y + 7, Palette.NightPurple);
        canvas.Set(x + 6, y + 5, Palette.White);
        canvas.FillRect(x + 15, y + 4, 12, 2, Palette.NeonPink);
        canvas.FillRect(x + 15, y + 8, 9, 2, Palette.NeonPink);
    }
}
