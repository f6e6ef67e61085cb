/*
 * Guards the colour rules of the generated art: a small opaque palette, a fixed packing of colour
 * channels, and no stray colours in the drafts. Pure white lies outside the palette and is allowed
 * only on tinted sheets and in one HUD frame.
 */
using Ruv.Content.Art.Drawing;
using Ruv.Content.Art.Hud;
using Ruv.Content.Fonts;

namespace Ruv.Content.Tests.World;

[Collection(WorldArtCollection.Name)]
public sealed class PaletteTests(WorldArtFixture fixture)
{
    /// <summary>Sheets the game tints; they may also use pure white, which tints exactly.</summary>
    private static readonly HashSet<string> TintedSheets = [FontNames.Small, FontNames.Medium, FontNames.Large, HudNames.DigitSheet];

    [Fact]
    public void The_palette_has_at_most_32_distinct_opaque_colours()
    {
        Assert.InRange(Palette.All.Count, 1, 32);
        Assert.Equal(Palette.All.Count, Palette.All.Distinct().Count());
        // Alpha sits in the top byte, so shifting by 24 leaves 0xFF for an opaque colour.
        Assert.All(Palette.All, c => Assert.Equal(0xFFu, c >> 24));
        Assert.DoesNotContain(Palette.TintWhite, Palette.All);
    }

    /// <summary>
    /// Red moves to the lowest byte and blue to the third, with full alpha on top: 0x123456 becomes
    /// 0xFF563412.
    /// </summary>
    [Theory]
    [InlineData(0x000000, 0xFF000000u)]
    [InlineData(0xFF0000, 0xFF0000FFu)]
    [InlineData(0x00FF00, 0xFF00FF00u)]
    [InlineData(0x0000FF, 0xFFFF0000u)]
    [InlineData(0x123456, 0xFF563412u)]
    public void Rgb_packs_into_the_textures_byte_order(int rgb, uint packed) => Assert.Equal(packed, Palette.Rgb(rgb));

    [Fact]
    public void Every_drawn_pixel_is_a_palette_colour_or_fully_transparent()
    {
        var palette = Palette.All.ToHashSet();
        foreach (var sheet in fixture.drafts)
        {
            var allowed = TintedSheets.Contains(sheet.name) ? [.. palette, Palette.TintWhite] : palette;
            foreach (var frame in sheet.frames)
            {
                // The exception is for this one frame, so white elsewhere in the HUD sheet is
                // still reported.
                var white = sheet.name == HudNames.Sheet && frame.name == HudNames.White;
                // Clear serves as the "nothing found" result. The predicate rejects Clear, so it
                // can be returned only when no pixel breaks the rule.
                var stray = frame.canvas.pixels.FirstOrDefault(p => p != Palette.Clear && !allowed.Contains(p) && !(white && p == Palette.TintWhite), Palette.Clear);
                Assert.True(stray == Palette.Clear, $"Frame '{frame.name}' of sheet '{sheet.name}' uses the colour {stray:X8}, which is not in the palette.");
            }
        }
    }
}
