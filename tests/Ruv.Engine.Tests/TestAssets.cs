using System.Numerics;
using Ruv.Engine.Graphics;
using Ruv.Engine.UI;

namespace Ruv.Engine.Tests;

/// <summary>Tiny pictures and a font for tests: every glyph is a 3x5 block advancing 4 font pixels.</summary>
internal static class TestAssets
{
    public static readonly Texture texture = new("test", 16, 16);

    public static Sprite Sprite(string name, int w = 4, int h = 4) => new(name, texture, new(0, 0, w, h), new Vector2(0.5f, 0f), 90f);

    public static BitmapFont Font()
    {
        var glyphs = new Dictionary<char, Glyph>();
        for (var c = ' '; c <= '~'; c++)
            glyphs[c] = new Glyph(Sprite("glyph", 3, 5), 4);
        return new BitmapFont("test", glyphs, lineHeight: 5);
    }
}
