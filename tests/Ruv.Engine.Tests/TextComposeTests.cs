/*
 * Checks that a label filled piece by piece through Compose, Append and Done holds the same string
 * and gives the same draw commands as one whose text is assigned whole. The constructor puts a
 * label with the test font on a canvas. Drawn renders the world into a fresh list, so an earlier
 * result stays available for comparison.
 */
using System.Numerics;
using Ruv.Engine.Graphics;
using Ruv.Engine.Scenes;
using Ruv.Engine.UI;

namespace Ruv.Engine.Tests;

public class TextComposeTests
{
    private readonly World world = new();
    private readonly UIText label;

    public TextComposeTests()
    {
        var canvas = world.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var go = world.CreateObject("score", canvas.transform);
        go.AddComponent<RectTransform>().Place(new Vector2(0, 1), Vector2.Zero, new Vector2(300, 20), new Vector2(0, 1));
        label = go.AddComponent<UIText>();
        label.font = TestAssets.Font();
    }

    private List<DrawCommand> Drawn()
    {
        var draws = new List<DrawCommand>();
        world.Render(draws);
        return draws;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-45)]
    [InlineData(int.MaxValue)]
    public void A_composed_text_reads_and_draws_like_the_same_text_given_whole(int number)
    {
        // The assigned string is drawn first as the yardstick; -45 and int.MaxValue bring in a
        // sign and ten digits.
        label.text = $"SCORE: <color=#FF0000>{number}</color>";
        var whole = Drawn();

        label.Compose().Append("SCORE: ").Append("<color=#FF0000>").Append(number).Append("</color>").Done();

        Assert.Equal($"SCORE: <color=#FF0000>{number}</color>", label.text);
        Assert.Equal(whole, Drawn());
    }

    [Fact]
    public void A_composed_text_longer_than_its_buffer_grows_it_and_a_new_compose_replaces_it()
    {
        var longer = new string('A', 100);
        label.Compose().Append(longer).Append(7).Done();
        Assert.Equal(longer + "7", label.text);
        // 100 letters and the digit 7 make 101 visible glyphs, one draw command each.
        Assert.Equal(101, Drawn().Count);

        label.Compose().Append("B").Done();
        Assert.Equal("B", label.text);
        Assert.Single(Drawn());
    }
}
