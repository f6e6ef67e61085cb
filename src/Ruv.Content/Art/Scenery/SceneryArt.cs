/*
 * Collects the finished pictures into two sheets of named frames. Draw starts one task per piece
 * column and one for the decorations, paints sky and sun itself, then waits for the results. The
 * work is done when Draw is called, not when its result is enumerated.
 */
using System.Numerics;
using Ruv.Content.Art.Drawing;
using Ruv.Content.Art.Scenery.Decorations;

namespace Ruv.Content.Art.Scenery;

/// <summary>Draws the scenery sheet (sky, sun and the four layers) and the decoration sheet.</summary>
internal static class SceneryArt
{
    private static readonly Vector2 BottomCentre = new(0.5f, 0f);

    /// <summary>Draws both sheets; the layer pieces are independent, so each column of four is drawn on the thread pool.</summary>
    public static IEnumerable<SheetDraft> Draw()
    {
        // The index picks a row in the painters' piece tables, which hold four each, so a higher
        // PiecesPerLayer needs more rows there.
        var columns = Enumerable.Range(0, SceneryNames.PiecesPerLayer).Select(i => Task.Run(() => DrawColumn(i))).ToArray();
        var decorations = Task.Run(DrawDecorations);

        var frames = new List<FrameDraft>
        {
            new(SceneryNames.Sky, SkyPainter.DrawSky(), BottomCentre),
            new(SceneryNames.Sun, SkyPainter.DrawSun(), new Vector2(0.5f, 0.5f)),
        };
        // Reading the results in array order keeps the frame order fixed whichever task ends
        // first; a failed task throws here.
        foreach (var column in columns)
            frames.AddRange(column.Result);
        return [new SheetDraft(SceneryNames.Sheet, frames), decorations.Result];
    }

    private static FrameDraft[] DrawColumn(int i) =>
    [
        new(SceneryNames.Far[i], SkylinePainter.DrawPiece(i), BottomCentre),
        new(SceneryNames.Mid[i], MidBuildingPainter.DrawPiece(i), BottomCentre),
        new(SceneryNames.Near[i], NearLayerPainter.DrawPiece(i), BottomCentre),
        new(SceneryNames.Street[i], StreetPainter.DrawPiece(i), BottomCentre),
    ];

    private static SheetDraft DrawDecorations()
    {
        // Names are matched by position, so this order must be the one in
        // SceneryNames.Decorations.
        PixelCanvas[] pictures =
        [
            StreetLamp.Draw(), Hydrant.Draw(), Tree.Draw(), Bench.Draw(),
            PosterBoard.Draw(), TrashBin.Draw(), BusStop.Draw(), Mailbox.Draw(),
        ];
        return new SheetDraft(
            SceneryNames.DecorationSheet,
            pictures.Select((canvas, i) => new FrameDraft(SceneryNames.Decorations[i], canvas, BottomCentre)).ToList());
    }
}
