/*
 * Checks that text on the HUD and the end screen fits its place even at extreme values. The values
 * are put in directly, and in the score test a step lets the HUD take them up. A render comes
 * before the boxes are read from screenBounds and compared along the X axis.
 */
using Ruv.Engine.Graphics;
using Ruv.Engine.UI;
using Ruv.Game.Core;

namespace Ruv.Content.Tests.Scenes;

[Collection(SceneCollection.Name)]
public class HudLayoutTests
{
    [Theory]
    [InlineData(1, 0)]
    [InlineData(999_999, 999_999_999)]
    [InlineData(int.MaxValue, int.MaxValue)]
    public void The_score_and_level_fit_their_plates_which_keep_clear_of_the_hearts(int stage, int score)
    {
        var game = new ContentWorld(SceneNames.Run);
        game.runner.Step();
        game.master.ArrangeRun().stage = stage;
        game.master.ArrangeRun().score = score;
        game.runner.Step();
        game.world.Render(new List<DrawCommand>());
        var stats = game.hud;
        var hearts = stats.imageHealth!.gameObject.GetComponent<RectTransform>()!.frame.screenBounds;

        foreach (var line in new[] { stats.textScore!, stats.textLevel! })
        {
            var plate = line.gameObject.GetComponent<RectTransform>()!.frame.screenBounds;
            Assert.NotNull(line.gameObject.GetComponent<UIImage>());
            // Eight units of the plate's width must stay free: a plate from 10 to 110 holds text
            // up to 92 wide.
            Assert.True(line.preferredWidth <= plate.high.X - plate.low.X - 8f, $"'{line.text}' is {line.preferredWidth} wide.");
            // The plate may stand on either side, at least 8 units off: with hearts from 200 to
            // 300 it must end by 192 or begin at 308 or later.
            Assert.True(plate.high.X + 8f <= hearts.low.X || plate.low.X >= hearts.high.X + 8f, $"The plate of '{line.text}' touches the hearts.");
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1234)]
    public void The_gold_cd_disc_of_the_end_screen_stands_right_before_its_count(int goldCds)
    {
        var game = new ContentWorld(SceneNames.Run);
        game.runner.Step();
        var count = game.endScreens.gameoverGoldCds!;
        count.gameObject.SetActive(true);
        count.text = "x" + goldCds;
        game.world.Render(new List<DrawCommand>());
        var line = count.gameObject.GetComponent<RectTransform>()!.frame.screenBounds;
        var disc = count.transform.Find("GoldCdIcon")!.gameObject.GetComponent<RectTransform>()!.frame.screenBounds;
        // The count is written from the line's left end.
        Assert.Equal(TextAnchor.MiddleLeft, count.alignment);
        Assert.InRange(line.low.X - disc.high.X, 0f, 6f);
        // The text starts at low.X, so it ends at low.X plus its preferred width.
        Assert.True(line.low.X + count.preferredWidth <= line.high.X, $"'{count.text}' runs out of its line.");
    }
}
