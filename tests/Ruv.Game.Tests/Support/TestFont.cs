/*
 * Makes a font whose characters from space to tilde share one glyph, so the width of a text
 * depends on its length, not its letters.
 */
using System.Numerics;
using Ruv.Engine.Graphics;
using Ruv.Engine.UI;

namespace Ruv.Game.Tests.Support;

internal static class TestFont
{
    public static readonly Texture texture = new("test", 8, 8);

    public static BitmapFont Make()
    {
        var glyph = new Glyph(new Sprite("g", texture, new(0, 0, 3, 5), Vector2.Zero, 90f), 4);
        var glyphs = new Dictionary<char, Glyph>();
        for (var c = ' '; c <= '~'; c++)
            glyphs[c] = glyph;
        return new BitmapFont("test", glyphs, 5);
    }
}
