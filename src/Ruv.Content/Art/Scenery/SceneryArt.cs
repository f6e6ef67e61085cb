using System.Numerics;
using Ruv.Content.Art.Drawing;
using Ruv.Content.Art.Scenery.Decorations;

namespace Ruv.Content.Art.Scenery;

/// <summary>Draws the scenery sheet (sky, sun and the four layers) and the decoration sheet.</summary>
public static class SceneryArt
{
    private static readonly Vector2 BottomCentre = new(0.5f, 0f);

    public static IEnumerable<SheetDraft> Draw()
    {
        var frames = new List<FrameDraft>
        {
            new(SceneryNames.Sky, SkyPainter.DrawSky(), BottomCentre),
            new(SceneryNames.Sun, SkyPainter.DrawSun(), new Vector2(0.5f, 0.5f)),
        };
        for (var i = 0; i < SceneryNames.PiecesPerLayer; i++)
        {
            frames.Add(new FrameDraft(SceneryNames.Far[i], SkylinePainter.DrawPiece(i), BottomCentre));
            frames.Add(new FrameDraft(SceneryNames.Mid[i], MidBuildingPainter.DrawPiece(i), BottomCentre));
            frames.Add(new FrameDraft(SceneryNames.Near[i], NearLayerPainter.DrawPiece(i), BottomCentre));
            frames.Add(new FrameDraft(SceneryNames.Street[i], StreetPainter.DrawPiece(i), BottomCentre));
        }
        yield return new SheetDraft(SceneryNames.Sheet, frames);

        PixelCanvas[] decorations =
        [
            StreetLamp.Draw(), Hydrant.Draw(), Tree.Draw(), Bench.Draw(),
            PosterBoard.Draw(), TrashBin.Draw(), BusStop.Draw(), Mailbox.Draw(),
        ];
        yield return new SheetDraft(
            SceneryNames.DecorationSheet,
            decorations.Select((canvas, i) => new FrameDraft(SceneryNames.Decorations[i], canvas, BottomCentre)).ToList());
    }
}
