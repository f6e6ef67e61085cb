using Ruv.Content.Art.Characters;
using Ruv.Content.Art.Characters.Hero;
using Ruv.Content.Art.Costumes.Bottoms;
using Ruv.Content.Art.Costumes.Hats;
using Ruv.Content.Art.Costumes.Tops;
using Ruv.Content.Art.Drawing;

namespace Ruv.Content.Art.Costumes;

/// <summary>
/// Draws one sheet per top and bottom (the piece in every hero frame, its icon at frame 15) and the
/// hats sheet.
/// </summary>
internal static class CostumeSheets
{
    /// <summary>Where a top's or bottom's icon sits among its frames.</summary>
    public const int IconIndex = 15;

    /// <summary>One drawer per top and bottom sheet, so the sheets can be drawn side by side.</summary>
    public static IEnumerable<Func<IEnumerable<SheetDraft>>> Drawers()
    {
        foreach (var top in Wardrobe.Tops)
            yield return () => [DrawTop(top)];
        foreach (var bottom in Wardrobe.Bottoms)
            yield return () => [DrawBottom(bottom)];
    }

    public static SheetDraft DrawTop(TopPiece top) =>
        new(top.sheetName, WithIcon(HeroFrames.All.Select(f => Worn(f.name, TopPainter.DrawWorn(top, HeroFigure.Solve(f.pose), HeroFigure.CanvasSize))), TopPainter.DrawIcon(top)));

    public static SheetDraft DrawBottom(BottomPiece bottom) =>
        new(bottom.sheetName, WithIcon(HeroFrames.All.Select(f => Worn(f.name, BottomPainter.DrawWorn(bottom, HeroFigure.Solve(f.pose), HeroFigure.CanvasSize))), BottomPainter.DrawIcon(bottom)));

    public static SheetDraft DrawHats() =>
        new(CharacterNames.Sheet.Hats, HatDesigns.All.Select(h =>
        {
            var (picture, pivot) = h.Draw();
            return new FrameDraft(h.frame, picture, pivot);
        }).ToList());

    private static FrameDraft Worn(string name, PixelCanvas canvas) => new(name, canvas, HeroFigure.Pivot);

    private static List<FrameDraft> WithIcon(IEnumerable<FrameDraft> worn, PixelCanvas icon)
    {
        var frames = worn.ToList();
        frames.Insert(IconIndex, new FrameDraft(CharacterNames.Frame.Icon, icon, new System.Numerics.Vector2(0.5f, 0.5f)));
        return frames;
    }
}
