/*
 * Each test starts something that changes colour, then samples that colour after every frame for
 * three seconds and counts the differences. The cases run with the setting off and on: off must
 * give many changes, on must stay within the limit yet still show some, so an effect that has
 * stopped altogether fails too.
 */
using Ruv.Engine.Maths;
using Ruv.Game.Core;
using Ruv.Game.Run;

namespace Ruv.Content.Tests.Scenes;

/// <summary>With reduced flashing no colour of the game changes more than three times a second.</summary>
[Collection(SceneCollection.Name)]
public class ReduceFlashingTests
{
    /// <summary>
    /// Sets both the sampling time and the limits worked out from it: 3 seconds are 180 steps and
    /// allow at most 9 changes when flashing is reduced.
    /// </summary>
    private const float Seconds = 3f;

    /// <summary>Steps the run for a while and counts how often a colour changed.</summary>
    private static int Changes(ContentWorld game, Func<Color> colour)
    {
        var changes = 0;
        var last = colour();
        for (var i = 0; i < (int)(Seconds * 60); i++)
        {
            game.runner.Step();
            var now = colour();
            // Each frame is compared with the one before, so a colour that goes and comes back
            // counts twice: white, red, white is 2 changes.
            if (now != last)
                changes++;
            last = now;
        }
        return changes;
    }

    private static ContentWorld Run(bool reduce)
    {
        var game = new ContentWorld(SceneNames.Run);
        PlayerSettings.SetReduceFlashing(game.world, reduce);
        game.runner.Step();
        return game;
    }

    /// <summary>
    /// Twenty changes a second would make about 60 in the sample, so 50 leaves some slack. With
    /// reduction the two assertions together ask for 4 to 9.
    /// </summary>
    [Theory]
    [InlineData(false, 50)]
    [InlineData(true, 0)]
    public void The_new_personal_best_line_cycles_twenty_times_a_second_or_at_most_three(bool reduce, int atLeast)
    {
        var game = Run(reduce);
        var screens = game.endScreens;
        screens.StartRoutine(screens.NewHighscore());
        var changes = Changes(game, () => screens.gameoverNewHighscore!.color);
        Assert.InRange(changes, atLeast, reduce ? (int)(Seconds * 3) : int.MaxValue);
        Assert.True(changes > 3);
    }

    [Theory]
    [InlineData(false, 30)]
    [InlineData(true, 0)]
    public void The_hurt_hero_blinks_at_most_three_times_a_second_with_reduced_flashing(bool reduce, int atLeast)
    {
        var game = Run(reduce);
        var hero = game.hero;
        // Far longer than the sample, so the blinking cannot run out halfway and lower the count.
        hero.ArrangeMovement().inviFrames = 1000f;
        var changes = Changes(game, () => hero.spriteRendererTop!.color);
        Assert.InRange(changes, atLeast, reduce ? (int)(Seconds * 3) : int.MaxValue);
        Assert.True(changes > 3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_colour_wheel_changes_at_most_three_times_a_second_with_reduced_flashing(bool reduce)
    {
        var game = Run(reduce);
        var go = game.world.CreateObject("Rotating");
        var layer = go.AddComponent<Ruv.Engine.Graphics.SpriteLayer>();
        go.AddComponent(new ColorRotator { spriteRenderer = layer, changeSpeed = 0.5f });
        var changes = Changes(game, () => layer.color);
        // Unreduced, the wheel must change in more than 150 of the 180 frames, which is nearly
        // every one.
        if (reduce)
            Assert.InRange(changes, 3, (int)(Seconds * 3));
        else
            Assert.True(changes > Seconds * 50);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void The_hearts_flicker_when_hit_or_healed_unless_flashing_is_reduced(bool reduce, bool gained)
    {
        var game = Run(reduce);
        var stats = game.hud;
        game.runner.Step(60);
        // The first colour is read after this call, so a colour it sets at once is the starting
        // point and not a change.
        stats.PlayHpAnim(gained);
        var changes = Changes(game, () => stats.imageHealth!.color);
        // The limit is 3 for the whole sample, not for each second, as a single hit or heal plays
        // just once. The lower bound of 1 keeps the hit visible.
        if (reduce)
            Assert.InRange(changes, 1, 3);
        else
            Assert.True(changes > 3, $"{changes} changes");
    }
}
