/*
 * Steps a headless GameWorld frame by frame to check how BackElement pieces scroll, wrap round and
 * choose decoration pictures. The tests first arrange the street speed, and the decoration sprites
 * where needed, then place a piece with Element and read back its speed, position or lock.
 * Positions of moving pieces are compared within one pixel, while a stopped piece must match
 * exactly.
 */
using System.Numerics;
using Ruv.Engine.Graphics;
using Ruv.Engine.Objects;
using Ruv.Game.Core;
using Ruv.Game.Run;
using Ruv.Game.Tests.Support;

namespace Ruv.Game.Tests.Run;

public class SceneryTests
{
    /// <summary>
    /// The number in each name equals the array index, which is what previousDecoration is compared
    /// with below.
    /// </summary>
    private static readonly Sprite[] Decor = [.. Enumerable.Range(0, 6).Select(i => new Sprite("decor_" + i, TestFont.texture, new(0, 0, 2, 2), Vector2.Zero, 90f))];

    /// <summary>
    /// Layer and decoration flag are set before the component joins its object, so it never runs
    /// with default values. The component returned belongs to the instantiated piece at x.
    /// </summary>
    private static BackElement Element(GameWorld game, float x, float layer, bool decoration)
    {
        var go = game.world.Instantiate(new Template("piece", w =>
        {
            var piece = w.CreateObject("piece");
            piece.AddComponent<SpriteLayer>();
            piece.AddComponent(new BackElement { speedLayer = layer, isDecoration = decoration });
            return piece;
        }), new Vector3(x, 0f, 0f));
        return go.RequireComponent<BackElement>();
    }

    /// <summary>Scenery moves by whole pixels, so it is off its exact path by less than a pixel.</summary>
    private static float OnePixel(GameWorld game) => 1f / game.world.mainCamera!.pixelsPerUnit;

    /// <summary>
    /// Share is one over the layer's divisor: layer 1 at street speed 0.03 moves 0.03 / 1.2 = 0.025
    /// a frame, so it stands near -1.5 after 60 frames.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(1f, 1f / 1.2f)]
    [InlineData(2f, 1f / 1.8f)]
    [InlineData(3f, 1f / 2.2f)]
    public void Farther_layers_scroll_more_slowly(float layer, float share)
    {
        var game = new GameWorld();
        game.master.ArrangeStage().streetSpeed = 0.03f;
        var element = Element(game, 0f, layer, false);
        game.Step(60);
        Assert.Equal(0.03f * share, element.speed, 6);
        Assert.Equal(-60f * 0.03f * share, element.transform.position.X, OnePixel(game));
    }

    /// <summary>
    /// One frame at 0.03 takes the piece from -3.49 to -3.52. A plain piece then lands 9.6 units
    /// further right at 6.08, a decoration 12 units further at 8.48, so the distance past the edge
    /// is kept.
    /// </summary>
    [Theory]
    [InlineData(false, 6.08f)]
    [InlineData(true, 8.48f)]
    public void A_piece_past_the_left_edge_reenters_on_the_right_keeping_its_overshoot(bool decoration, float reentry)
    {
        var game = new GameWorld();
        game.master.ArrangeScene(scene => scene with { possibleDecorSprites = Decor });
        game.master.ArrangeStage().streetSpeed = 0.03f;
        var element = Element(game, -3.49f, 0f, decoration);
        game.Step();
        Assert.Equal(reentry, element.transform.position.X, OnePixel(game));
        Assert.False(element.locked);
    }

    [Fact]
    public void A_decoration_picks_a_picture_once_per_pass_never_the_last_one_except_pictures_1_and_5()
    {
        var game = new GameWorld();
        game.master.ArrangeScene(scene => scene with { possibleDecorSprites = Decor });
        game.master.ArrangeStage().streetSpeed = 0f;
        var picks = new List<int>();
        for (var pass = 0; pass < 400; pass++)
        {
            // A decoration coming into the picture for a pass of its own.
            var element = Element(game, 3f, 0f, true);
            game.Step();
            // The last pick is held by the master, so it outlives the piece destroyed at the end
            // of each pass.
            picks.Add(game.master.previousDecoration);
            Assert.True(element.locked);
            game.world.Destroy(element.gameObject);
        }
        for (var i = 1; i < picks.Count; i++)
        {
            if (picks[i] == picks[i - 1])
                Assert.Contains(picks[i], new[] { 1, 5 });
        }
        Assert.Equal(Enumerable.Range(0, 6), picks.Distinct().Order());
    }

    [Fact]
    public void With_the_street_stopped_scenery_stands_and_effects_move_by_their_own_speed_only()
    {
        // The effect drifts 0.01 a frame, 0.06 after six frames, although the street speed is 0.
        var game = new GameWorld();
        game.master.ArrangeStage().streetSpeed = 0f;
        var element = Element(game, 1f, 2f, false);
        var fx = game.world.Instantiate(new Template("fx", w =>
        {
            var go = w.CreateObject("fx");
            go.AddComponent<Effect>();
            return go;
        }), Vector3.Zero).RequireComponent<Effect>();
        fx.Drift(0.01f, 0f);
        game.Step(6);
        Assert.Equal(1f, element.transform.position.X);
        Assert.Equal(0.06f, fx.transform.position.X, 5);
    }
}
