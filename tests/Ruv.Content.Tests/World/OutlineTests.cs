/*
 * Scans the item and score digit drafts pixel by pixel for coloured areas that touch transparency
 * without an outline between them. A second test makes sure that the items are shaded and not
 * filled with one flat colour.
 */
using Ruv.Content.Art.Drawing;
using Ruv.Content.Art.Hud;
using Ruv.Content.Art.Items;

namespace Ruv.Content.Tests.World;

[Collection(WorldArtCollection.Name)]
public sealed class OutlineTests(WorldArtFixture fixture)
{
    public static TheoryData<string> OutlinedSheets => new() { ItemNames.Sheet, HudNames.DigitSheet };

    [Theory]
    [MemberData(nameof(OutlinedSheets))]
    public void Every_picture_is_closed_in_by_a_dark_outline(string sheet)
    {
        foreach (var frame in fixture.Draft(sheet).frames)
        {
            var c = frame.canvas;
            for (var y = 0; y < c.height; y++)
            {
                for (var x = 0; x < c.width; x++)
                {
                    // Transparent pixels and the outline itself may border on anything; only the
                    // coloured inside needs closing in.
                    if (!c.IsOpaque(x, y) || c.Get(x, y) == Palette.Outline)
                        continue;
                    // Only the four straight neighbours count, so an outline that steps diagonally
                    // still closes the shape. For a pixel on the border, one neighbour lies
                    // outside the canvas.
                    var open = !c.IsOpaque(x - 1, y) || !c.IsOpaque(x + 1, y) || !c.IsOpaque(x, y - 1) || !c.IsOpaque(x, y + 1);
                    Assert.False(open, $"'{frame.name}' of {sheet} has an unoutlined pixel at ({x}, {y}).");
                }
            }
        }
    }

    [Fact]
    public void Items_use_at_least_two_shades_besides_the_outline()
    {
        foreach (var frame in fixture.Draft(ItemNames.Sheet).frames)
        {
            // Outline and transparency are left out before counting, so an item needs two further
            // colours to pass.
            var colours = frame.canvas.pixels.Where(p => p != Palette.Clear && p != Palette.Outline).Distinct().Count();
            Assert.True(colours >= 2, $"'{frame.name}' is drawn in a single flat colour.");
        }
    }
}
