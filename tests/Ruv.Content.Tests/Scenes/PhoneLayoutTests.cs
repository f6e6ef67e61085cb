/*
 * Plays the phone minigame at full typing speed and checks frame by frame that the rising points
 * never cover the message. Popups turns the digits of the score pop-ups from world positions into
 * screen pixels, so that they can be compared with the box of the drawn text. A frame is stepped,
 * then rendered, then measured, so that text and points are compared in the same state.
 */
using System.Numerics;
using Ruv.Engine.Graphics;
using Ruv.Engine.UI;
using Ruv.Game.Core;
using Ruv.Game.Minigames;

namespace Ruv.Content.Tests.Scenes;

/// <summary>The phone's message and the points every key press makes rise from over the keys.</summary>
[Collection(SceneCollection.Name)]
public class PhoneLayoutTests
{
    private const int PhoneGame = 2;

    /// <summary>Every score pop-up's digits on the screen, in target pixels with y up.</summary>
    private static IEnumerable<ScreenBox> Popups(ContentWorld game)
    {
        var camera = game.world.mainCamera!;
        var eye = camera.transform.position;
        var half = new Vector2(game.world.screen.width, game.world.screen.height) / 2f;
        foreach (var popup in game.world.objects.all.Where(o => o.alive && o.activeInHierarchy).Select(o => o.GetComponent<ScorePrefab>()).OfType<ScorePrefab>())
        {
            foreach (var place in popup.numberPlaces.Where(p => p.enabled))
            {
                var at = place.transform.position;
                var size = place.sprite!.worldSize * popup.transform.localScale.X;
                // The camera's position falls on the middle of the screen: on a screen 640 wide
                // with 100 pixels per unit, a digit 1 unit to the right of the camera is centred
                // at x = 320 + 100 = 420.
                var middle = half + (new Vector2(at.X, at.Y) - new Vector2(eye.X, eye.Y)) * camera.pixelsPerUnit;
                yield return new ScreenBox(middle - size * camera.pixelsPerUnit / 2f, middle + size * camera.pixelsPerUnit / 2f);
            }
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void At_full_speed_the_points_never_cover_the_message_which_keeps_its_newest_line_in_view(int seed)
    {
        var (game, frame) = MinigameWorld.Of(PhoneGame, seed);
        game.runner.Step();
        var phone = frame.allMinigames[PhoneGame].GetComponentInChildren<MinigamePhone>()!;
        var text = phone.phoneText!;
        var screen = ScreenBox.Of(text);
        var popups = 0;
        for (var step = 0; !(frame.over && frame.timeLeft == 0f); step++)
        {
            Assert.True(step < 60 * 20, "The phone game did not end.");
            // A key press every other frame: faster than any finger.
            if (step % 2 == 0)
                phone.Tapped();
            game.runner.Step();
            game.world.Render(new List<DrawCommand>());
            if (text.text.Length == 0)
                continue;
            var message = ScreenBox.Drawn(text);
            // Half a pixel of slack allows for rounding at the edges.
            Assert.True(message.low.Y >= screen.low.Y - 0.5f, $"The newest line of '{text.text}' is below the phone's screen.");
            Assert.True(message.high.Y <= screen.high.Y + 0.5f, $"The first shown line of '{text.text}' is above the phone's screen.");
            foreach (var popup in Popups(game))
            {
                popups++;
                Assert.False(popup.Touches(message), $"Points at {popup} cover the message at {message}, frame {step}.");
            }
        }
        Assert.Equal(phone.message, text.text);
        // The count is of digit boxes on each frame: one pop-up with two digits seen for 10 frames
        // adds 20. Without this floor the test could pass with no points on the screen at all.
        Assert.True(popups > 100, $"Only {popups} pop-ups were seen.");
    }
}
