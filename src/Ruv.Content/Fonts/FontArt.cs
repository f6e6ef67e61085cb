using System.Numerics;
using Ruv.Content.Art.Drawing;
using Ruv.Engine.Graphics;
using Ruv.Engine.UI;

namespace Ruv.Content.Fonts;

/// <summary>
/// Turns the pixel fonts into glyph sheets and, once the sheets are packed, into the engine's fonts.
/// Glyphs are white (the text element tints them) inside a dark outline, so text reads on any
/// background; the outline stays dark whatever the tint.
/// </summary>
internal static class FontArt
{
    public const char First = ' ';
    public const char Last = '~';

    private static readonly (string name, PixelFont font)[] Sizes =
    [
        (FontNames.Small, PixelFont.Small),
        (FontNames.Medium, PixelFont.Medium),
        (FontNames.Large, PixelFont.Large),
    ];

    public static IEnumerable<char> Characters => Enumerable.Range(First, Last - First + 1).Select(c => (char)c);

    public static IEnumerable<SheetDraft> Draw() =>
        Sizes.Select(size => new SheetDraft(size.name, Characters.Select(c => DrawGlyph(size.font, c)).ToList()));

    public static void Register(AssetLibrary library)
    {
        foreach (var (name, font) in Sizes)
        {
            var sheet = library.Sheet(name);
            var glyphs = Characters.ToDictionary(c => c, c => new Glyph(sheet.Get(FrameName(c)), font.Advance(c)));
            library.AddFont(new BitmapFont(name, glyphs, PictureHeight(font), PixelFont.Fallback));
        }
    }

    public static string FrameName(char c) => c.ToString();

    /// <summary>Height of every glyph picture of the font: its rows, the outline and the shadow.</summary>
    public static int PictureHeight(PixelFont font) => font.height + 2 + (font.dropShadow ? 1 : 0);

    private static FrameDraft DrawGlyph(PixelFont font, char c)
    {
        var glyph = font.Glyph(c);
        var canvas = new PixelCanvas(glyph.width + 2, PictureHeight(font));
        canvas.Stamp(font, c.ToString(), 1, 1, Palette.TintWhite);
        canvas.Outline(Palette.Outline, diagonals: true);
        if (font.dropShadow)
            canvas.DropShadow(Palette.Outline);
        return new FrameDraft(FrameName(c), canvas, new Vector2(0f, 1f));
    }
}
