using Ruv.Content.Art.Characters.Drawing;
using Ruv.Content.Art.Drawing;

namespace Ruv.Content.Art.Characters.Hero;

/// <summary>The hero's body sheet and his shadow.</summary>
internal static class HeroSheets
{
    public static SheetDraft DrawBody() =>
        new(CharacterNames.Sheet.HeroBody, HeroFrames.All.Select(f => new FrameDraft(f.name, HeroBodyPainter.Draw(f), HeroFigure.Pivot)).ToList());

    /// <summary>A dark ellipse on the street with a dithered rim; the shadow object scales it with height.</summary>
    public static SheetDraft DrawShadow()
    {
        var canvas = new PixelCanvas(26, 7);
        var core = new PixelMask(26, 7).AddEllipse(new(13f, 3.5f), 11f, 2.6f);
        var rim = new PixelMask(26, 7).AddEllipse(new(13f, 3.5f), 13f, 3.5f).Remove(core);
        for (var y = 0; y < canvas.height; y++)
        {
            for (var x = 0; x < canvas.width; x++)
            {
                if (core[x, y] || (rim[x, y] && (x + y) % 2 == 0))
                    canvas.Set(x, y, Palette.Outline);
            }
        }
        return new SheetDraft(CharacterNames.Sheet.Shadow, [new FrameDraft(CharacterNames.Frame.Shadow, canvas, new(0.5f, 0.5f))]);
    }
}
