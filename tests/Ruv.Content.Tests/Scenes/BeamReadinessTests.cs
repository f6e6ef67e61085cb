/*
 * Checks that the beam button shows by its picture and its glow whether the beam is ready. Run
 * loads a stage 5 run, where the beam is unlocked, and hands back the game with the button's look.
 * One test fires the beam and follows the button through charging and back, one compares the
 * pictures' pixels by means of Look, and one counts colour changes of the glow with and without
 * reduced flashing.
 */
using Ruv.Content.Art.Hud;
using Ruv.Engine.Graphics;
using Ruv.Engine.Maths;
using Ruv.Engine.UI;
using Ruv.Game.Core;
using Ruv.Game.Hud;

namespace Ruv.Content.Tests.Scenes;

/// <summary>The beam button tells its charging and its readiness apart at a glance.</summary>
[Collection(SceneCollection.Name)]
public class BeamReadinessTests
{
    private static (ContentWorld game, BeamButtonLook look) Run(bool reduceFlashing = false)
    {
        var game = new ContentWorld(SceneNames.Run, stage: 5);
        // The setting is stored before the first step, so the look runs under it from the start.
        PlayerSettings.SetReduceFlashing(game.world, reduceFlashing);
        game.runner.Step();
        return (game, game.hud.buttonForBeam!.GetComponent<BeamButtonLook>()!);
    }

    /// <summary>The mean lightness (0 to 1) and colourfulness (the largest channel less the smallest) of a picture's opaque pixels.</summary>
    private static (float light, float colour) Look(Sprite sprite)
    {
        var pixels = sprite.texture.pixels;
        var (light, colour, count) = (0f, 0f, 0);
        for (var y = sprite.rect.y; y < sprite.rect.bottom; y++)
        {
            for (var x = sprite.rect.x; x < sprite.rect.right; x++)
            {
                var p = pixels[y * sprite.texture.width + x];
                // Only fully transparent pixels are skipped; a faint one counts as much as a solid
                // one.
                if (p >> 24 == 0)
                    continue;
                // Red sits in the lowest byte: 0xFF0000FF is pure red and adds 0.33 to light and 1
                // to colour.
                float r = p & 0xFF, g = (p >> 8) & 0xFF, b = (p >> 16) & 0xFF;
                light += (r + g + b) / (3f * 255f);
                colour += (MathF.Max(r, MathF.Max(g, b)) - MathF.Min(r, MathF.Min(g, b))) / 255f;
                count++;
            }
        }
        return (light / count, colour / count);
    }

    [Fact]
    public void The_button_is_bright_in_a_glowing_ring_while_ready_and_a_dull_grey_disc_while_charging()
    {
        var (game, look) = Run();
        var button = game.hud.buttonForBeam!;
        var glow = look.glow!;
        Assert.True(look.isReady);
        Assert.Same(look.ready, button.sprite);
        Assert.True(glow.gameObject.activeInHierarchy);

        game.hero.Beam();
        // The charge-up pose fires the beam on its firing frame.
        game.runner.StepUntil(() => !look.isReady, maxFrames: 60);
        // One more step gives the picture and the glow time to follow the flag.
        game.runner.Step();
        Assert.Same(look.charging, button.sprite);
        Assert.False(glow.gameObject.activeInHierarchy);

        game.runner.StepUntil(() => look.isReady, maxFrames: 60 * 10);
        game.runner.Step();
        Assert.Same(look.ready, button.sprite);
        Assert.True(glow.gameObject.activeInHierarchy);
        // Once the button's pop on readiness has shrunk back.
        game.runner.Step(60);
        game.world.Render(new List<DrawCommand>());
        Assert.True(ScreenBox.Of(glow).Within(new ScreenBox(System.Numerics.Vector2.Zero, new(640f, 360f))), "The glow runs off the screen.");
    }

    [Fact]
    public void The_charging_picture_is_much_darker_and_greyer_than_the_ready_one()
    {
        var assets = ContentWorld.SharedAssets;
        foreach (var (ready, charging) in new[] { (HudNames.BeamButton, HudNames.BeamButtonCharging), (HudNames.BeamButtonPressed, HudNames.BeamButtonChargingPressed) })
        {
            var bright = Look(assets.Sprite(HudNames.Sheet, ready));
            var dull = Look(assets.Sprite(HudNames.Sheet, charging));
            // A ready picture of lightness 0.60 and colourfulness 0.50 needs a charging one below
            // 0.45 and below 0.20.
            Assert.True(dull.light < 0.75f * bright.light, $"{charging} is {dull.light:0.00} light against {bright.light:0.00}.");
            Assert.True(dull.colour < 0.4f * bright.colour, $"{charging} is {dull.colour:0.00} colourful against {bright.colour:0.00}.");
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_ready_glow_pulses_or_with_reduced_flashing_glows_steadily(bool reduceFlashing)
    {
        var (game, look) = Run(reduceFlashing);
        var changes = 0;
        var last = look.glow!.color;
        for (var frame = 0; frame < 180; frame++)
        {
            game.runner.Step();
            // Each frame is compared with the one before, so 180 frames give at most 180 changes.
            if (look.glow.color != last)
                changes++;
            last = look.glow.color;
        }
        if (reduceFlashing)
            Assert.Equal(0, changes);
        else
            Assert.True(changes > 100, $"The glow changed {changes} times in three seconds.");
        // No change alone would also hold for a glow that stays dark, so the opacity must be 1 as
        // well.
        if (reduceFlashing)
            Assert.Equal(1f, look.glow.color.a, 0.01f);
    }
}
