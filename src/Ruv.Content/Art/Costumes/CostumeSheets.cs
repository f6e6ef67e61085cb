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
public static class CostumeSheets
{
    /// <summary>Where a top's or bottom's icon sits among its frames.</summary>
    public const int IconIndex = 15;

    public static IEnumerable<SheetDraft> Draw()
    {
        var skeletons = HeroFrames.All.Select(f => (f.name, skeleton: HeroFigure.Solve(f.pose))).ToList();
        foreach (var top in Wardrobe.Tops)
        {
            var worn = skeletons.Select(s => Worn(s.name, TopPainter.DrawWorn(top, s.skeleton, HeroFigure.CanvasSize)));
            yield return new SheetDraft(top.sheetName, WithIcon(worn, TopPainter.DrawIcon(top)));
        }
        foreach (var bottom in Wardrobe.Bottoms)
        {
            var worn = skeletons.Select(s => Worn(s.name, BottomPainter.DrawWorn(bottom, s.skeleton, HeroFigure.CanvasSize)));
            yield return new SheetDraft(bottom.sheetName, WithIcon(worn, BottomPainter.DrawIcon(bottom)));
        }
        yield return DrawHats();
    }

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
