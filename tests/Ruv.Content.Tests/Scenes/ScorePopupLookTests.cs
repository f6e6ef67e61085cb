/*
 * Measures the clear space between the drawn characters of a score pop-up from the pixels of their
 * sprites, not from the sprites' widths, and holds every number to the gap found between two
 * eights. Gaps makes a pop-up in a new world and calls Ink for each enabled place.
 */
using Ruv.Engine.Graphics;
using Ruv.Engine.Maths;
using Ruv.Game.Core;

namespace Ruv.Content.Tests.Scenes;

[Collection(SceneCollection.Name)]
public class ScorePopupLookTests
{
    /// <summary>The clear pixels between each two inked characters of a pop-up showing this number.</summary>
    private static float[] Gaps(int number)
    {
        var game = new ContentWorld(SceneNames.Run);
        game.runner.Step();
        game.master.AddScore(number, 0f, 0f, Color.white);
        game.runner.Step();
        var popup = game.world.objects.all.Last(o => o.alive && o.name == "ScorePopup").GetComponent<ScorePrefab>()!;
        var shown = popup.numberPlaces.Where(p => p.enabled).Select(Ink).ToList();
        // The minus sign takes a place too, so -10 must show 3 characters and gives 2 gaps.
        Assert.Equal(number.ToString().Length, shown.Count);
        // Rounding to three decimals removes float noise, so the gaps can be compared for exact
        // equality.
        return [.. shown.Zip(shown.Skip(1), (a, b) => MathF.Round(b.left - a.right, 3))];
    }

    /// <summary>Where a place's picture is inked, left and right, in art pixels along the pop-up.</summary>
    private static (float left, float right) Ink(SpriteLayer place)
    {
        var sprite = place.sprite!;
        var rect = sprite.rect;
        var pixels = sprite.texture!.pixels;
        // A column counts as inked if the top byte of any of its pixels, the alpha, is not zero.
        var columns = Enumerable.Range(0, rect.width)
            .Where(x => Enumerable.Range(0, rect.height).Any(y => pixels[(rect.y + y) * sprite.texture.width + rect.x + x] >> 24 != 0))
            .ToList();
        // The picture's left edge: a place at 0.5 with 16 pixels per unit, a pivot of 0.5 and a
        // width of 8 starts at 8 - 4 = 4. Ink in columns 1 to 6 then runs from 5 to 11, the 1
        // added below reaching the far side of the last column.
        var edge = place.transform.localPosition.X * sprite.pixelsPerUnit - sprite.pivot.X * rect.width;
        return (edge + columns.First(), edge + columns.Last() + 1);
    }

    [Theory]
    [InlineData(15)]
    [InlineData(10)]
    [InlineData(111)]
    [InlineData(-10)]
    [InlineData(8192)]
    public void A_pop_ups_characters_stand_as_far_apart_as_two_eights_whatever_the_digits(int number)
    {
        var eights = Gaps(88).Single();
        Assert.All(Gaps(number), gap => Assert.Equal(eights, gap));
    }
}
