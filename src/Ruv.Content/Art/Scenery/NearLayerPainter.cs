/*
 * Builds one piece of the near layer by passing a fixed row of house plans to HousePainter, which
 * paints them all on one canvas. The plans hold the whole design, so a new look for a house means
 * a new table entry and no new drawing code.
 */
using Ruv.Content.Art.Drawing;

namespace Ruv.Content.Art.Scenery;

/// <summary>The near layer: terraced house fronts with shops, clubs and front doors, each piece a full row of houses.</summary>
internal static class NearLayerPainter
{
    /// <summary>
    /// Each row must fill the 216 columns without a gap, every x being the sum of the widths before
    /// it: 80 + 62 + 74 = 216. Two upper floors put the roof line at row 24 of 90, which leaves
    /// room for a chimney. The awning colour is read only for Shop fronts.
    /// </summary>
    private static readonly HousePlan[][] Pieces =
    [
        [
            new(0, 80, 2, WallMaterial.RedBrick, RoofStyle.CorniceWithChimney, ShopFront.Shop, "RECORDS", Palette.NeonPink, Palette.DuskPink, Palette.Red),
            new(80, 62, 1, WallMaterial.CoralPlaster, RoofStyle.Gable, ShopFront.Shop, "CAFE", Palette.NeonCyan, Palette.FarBlue, Palette.Green),
            new(142, 74, 2, WallMaterial.RedBrick, RoofStyle.Cornice, ShopFront.Club, "BAR", Palette.NeonCyan, Palette.FarBlue, Palette.Red),
        ],
        [
            new(0, 70, 1, WallMaterial.OchreBoards, RoofStyle.Gable, ShopFront.Shop, "PIZZA", Palette.WindowYellow, Palette.Red, Palette.Red),
            new(70, 76, 2, WallMaterial.RedBrick, RoofStyle.Cornice, ShopFront.Residential, "HOTEL", Palette.NeonPink, Palette.DuskPink, Palette.Red),
            new(146, 70, 1, WallMaterial.GreyStone, RoofStyle.CorniceWithChimney, ShopFront.Club, "LIVE", Palette.NeonPink, Palette.DuskPink, Palette.Red),
        ],
        [
            new(0, 76, 2, WallMaterial.CoralPlaster, RoofStyle.Cornice, ShopFront.Residential, "", Palette.NeonPink, Palette.DuskPink, Palette.Red),
            new(76, 64, 1, WallMaterial.RedBrick, RoofStyle.Gable, ShopFront.Club, "JAZZ", Palette.WindowYellow, Palette.GoldDark, Palette.Red),
            new(140, 76, 2, WallMaterial.OchreBoards, RoofStyle.CorniceWithChimney, ShopFront.Shop, "BOOKS", Palette.NeonCyan, Palette.FarBlue, Palette.Blue),
        ],
        [
            new(0, 80, 2, WallMaterial.GreyStone, RoofStyle.Cornice, ShopFront.Shop, "MUSIC", Palette.NeonPink, Palette.DuskPink, Palette.DuskPurple),
            new(80, 60, 1, WallMaterial.RedBrick, RoofStyle.Gable, ShopFront.Residential, "", Palette.NeonPink, Palette.DuskPink, Palette.Red),
            new(140, 76, 1, WallMaterial.CoralPlaster, RoofStyle.CorniceWithChimney, ShopFront.Shop, "DINER", Palette.NeonCyan, Palette.FarBlue, Palette.Red),
        ],
    ];

    public static PixelCanvas DrawPiece(int index)
    {
        var canvas = new PixelCanvas(SceneryLayout.PieceWidth, SceneryLayout.NearHeight);
        // Houses go left to right because roofs stick out past their walls: a later house paints
        // over what its left neighbour pushed into its columns. The seed gives each house its own
        // texture, windows and goods.
        foreach (var house in Pieces[index])
            HousePainter.Draw(canvas, house, index * 101 + house.x);
        return canvas;
    }
}
