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
        game.master.stage = stage;
        game.master.score = score;
        game.runner.Step();
        game.world.Render(new List<DrawCommand>());
        var stats = game.hud;
        var hearts = stats.imageHealth!.gameObject.GetComponent<RectTransform>()!.frame.screenBounds;

        foreach (var line in new[] { stats.textScore!, stats.textLevel! })
        {
            var plate = line.gameObject.GetComponent<RectTransform>()!.frame.screenBounds;
            Assert.NotNull(line.gameObject.GetComponent<UIImage>());
            Assert.True(line.preferredWidth <= plate.high.X - plate.low.X - 8f, $"'{line.text}' is {line.preferredWidth} wide.");
            Assert.True(plate.high.X + 8f <= hearts.low.X || plate.low.X >= hearts.high.X + 8f, $"The plate of '{line.text}' touches the hearts.");
        }
    }
}
