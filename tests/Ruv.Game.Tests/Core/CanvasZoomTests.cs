/*
 * Feeds touches to a CanvasZoom over two frames and checks the canvas scale that results.
 */
using System.Numerics;
using Ruv.Engine.UI;
using Ruv.Game.Core;
using Ruv.Game.Tests.Support;

namespace Ruv.Game.Tests.Core;

public class CanvasZoomTests
{
    /// <summary>
    /// Each unit of spread adds 0.5 to the scale: 1 + 10 * 0.5 = 6, and -10 would give -4, so it
    /// stops at 0.1. One or three fingers change nothing.
    /// </summary>
    [Theory]
    [InlineData(2, 1f, 10f, 6f)]
    [InlineData(2, 1f, -10f, 0.1f)]
    [InlineData(2, 1f, -1f, 0.5f)]
    [InlineData(1, 1f, 10f, 1f)]
    [InlineData(3, 1f, 10f, 1f)]
    public void Spreading_two_fingers_enlarges_pinching_shrinks_and_nothing_goes_below_a_tenth(int fingers, float start, float spread, float expected)
    {
        var game = new GameWorld();
        var go = game.world.CreateObject("comic");
        var canvas = go.AddComponent<Canvas>();
        canvas.scaleFactor = start;
        go.AddComponent(new CanvasZoom { canvas = canvas });
        var feed = game.world.inputFeed;
        for (var f = 0; f < fingers; f++)
            feed.TouchDown(f, new Vector2(300 + f * 20, 180));
        // This step lets the zoom see the fingers at their starting distance before one moves.
        game.Step();
        for (var f = 0; f < fingers; f++)
            feed.TouchMove(f, new Vector2(300 + f * 20 + (f == 1 ? spread : 0), 180));
        game.Step();

        Assert.Equal(expected, canvas.scaleFactor, 4);
    }
}
