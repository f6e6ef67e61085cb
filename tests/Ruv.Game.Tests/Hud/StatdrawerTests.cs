/*
 * Checks what the HUD shows for given run and stage values, frame by frame. Hud builds a world at
 * a stage and adds a Statdrawer holding only the elements under test, so the drawer has to work
 * with its other references left null. A test then changes the run or stage state, steps the game
 * and reads the element back. The final score and loading text tests use the world's own end
 * screens instead.
 */
using System.Numerics;
using Ruv.Engine.Graphics;
using Ruv.Engine.Objects;
using Ruv.Engine.UI;
using Ruv.Game.Hud;
using Ruv.Game.Tests.Support;

namespace Ruv.Game.Tests.Hud;

public class StatdrawerTests
{
    /// <summary>
    /// One sprite for each hit point value from 0 to 6, with the value as index. They share one
    /// texture area, so tests tell them apart by instance.
    /// </summary>
    private static readonly Sprite[] Hearts = [.. Enumerable.Range(0, 7).Select(i => new Sprite("hp_" + i, TestFont.texture, new(0, 0, 2, 2), Vector2.Zero, 90f))];

    /// <summary>A HUD of the test's own in the run scene of this stage, with just the elements it is given.</summary>
    private static (GameWorld game, Statdrawer hud) Hud(Func<GameWorld, Statdrawer> make, int stage = 1)
    {
        var game = GameWorld.AtStage(stage);
        // The maker receives the game because the elements hang from that game's canvas. It runs
        // before AddComponent, so the drawer already holds its elements when it joins the world.
        var hud = game.world.CreateObject("TestHud").AddComponent(make(game));
        return (game, hud);
    }

    private static T Element<T>(GameWorld game, string name) where T : Component, new() =>
        TestEndScreens.Element<T>(game.world, game.master.mainCanvas!.transform, name, shown: true);

    /// <summary>
    /// Hands the element back so that it can be hidden inside an object initializer.
    /// </summary>
    private static T Hidden<T>(T element) where T : Component
    {
        element.gameObject.SetActive(false);
        return element;
    }

    [Fact]
    public void Score_and_level_lines_show_their_numbers_in_the_highlight_colour()
    {
        var (game, hud) = Hud(g => new Statdrawer { textScore = Element<UIText>(g, "score"), textLevel = Element<UIText>(g, "level") }, stage: 4);
        game.master.ArrangeRun().score = 1250;
        game.Step();
        Assert.Equal("SCORE: <color=#FFFFFF>1250</color>", hud.textScore!.text);
        Assert.Equal("LEVEL: <color=#FFFFFF>4</color>", hud.textLevel!.text);
    }

    /// <summary>
    /// Covers both ends of the sprite array and its middle, so an index that is off by one fails.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(6)]
    public void The_hit_point_picture_is_the_one_for_the_current_hit_points(int hp)
    {
        var (game, hud) = Hud(g => new Statdrawer { imageHealth = Element<UIImage>(g, "health"), hpSprites = Hearts });
        game.master.ArrangeRun().hp = hp;
        game.Step();
        Assert.Same(Hearts[hp], hud.imageHealth!.sprite);
    }

    /// <summary>
    /// The bar runs opposite to the cooldown: 1 leaves it almost empty and 0 gives the full height
    /// of 33. The band up to 0.5 leaves room for a cooldown that already runs down during the step.
    /// </summary>
    [Fact]
    public void The_beam_bar_grows_with_the_charge()
    {
        var (game, hud) = Hud(g => new Statdrawer { beamBar = Element<UIImage>(g, "bar") });
        game.master.ArrangeRun().beamCooldown = 1f;
        game.Step();
        Assert.InRange(hud.beamBar!.gameObject.GetComponent<RectTransform>()!.sizeDelta.Y, 0f, 0.5f);
        game.master.ArrangeRun().beamCooldown = 0f;
        game.Step();
        Assert.Equal(33f, hud.beamBar.gameObject.GetComponent<RectTransform>()!.sizeDelta.Y);
    }

    [Fact]
    public void The_bonus_badge_appears_only_once_the_bonus_is_set_and_climbs_a_tenth_of_the_way_each_frame()
    {
        var (game, hud) = Hud(g => new Statdrawer { bonus = Hidden(Element<RectTransform>(g, "bonus")) }, stage: 8);
        game.Step(10);
        Assert.False(hud.bonus!.gameObject.activeSelf);

        game.master.ArrangeStage().bonus = true;
        game.Step();
        Assert.True(hud.bonus.gameObject.activeSelf);
        // The badge covers a tenth of the remaining way to 64 each frame: 0 + 64 × 0.1 = 6.4.
        Assert.Equal(6.4f, hud.bonus.anchoredPosition.Y, 4);
        game.Step(40);
        // After 41 frames 64 × 0.9^41, about 0.85, is still missing, which puts the badge near
        // 63.15. It only approaches 64, hence a range.
        Assert.InRange(hud.bonus.anchoredPosition.Y, 63f, 64f);
    }

    [Fact]
    public void The_final_score_line_is_written_only_while_the_game_over_screens_are_up()
    {
        var game = GameWorld.AtStage();
        var final = game.endScreens.gameoverFinalScore!;
        game.master.ArrangeRun().score = 70;
        game.Step();
        Assert.Equal("", final.text);
        game.master.GameOver();
        game.Step();
        // Only the text around the number's colour is pinned, so that colour may take any value.
        Assert.StartsWith("<color=#ffd800>FINAL SCORE: </color><color=#", final.text);
        Assert.EndsWith(">70</color>", final.text);
    }

    [Fact]
    public void The_loading_text_gains_a_dot_every_half_second_up_to_three()
    {
        var game = GameWorld.AtStage();
        var loading = game.endScreens.loadingScreen!;
        loading.loadingString!.text = "LOADING";
        loading.Show();
        // Read before any time passes: the first dot comes from Show itself, and the four
        // half-second steps then give two dots, three, none and one.
        var seen = new List<string> { loading.loadingString.text };
        for (var i = 0; i < 4; i++)
        {
            game.runner.StepSeconds(0.5f);
            seen.Add(loading.loadingString.text);
        }
        Assert.Equal(["LOADING.", "LOADING..", "LOADING...", "LOADING", "LOADING."], seen);
    }

    [Fact]
    public void On_a_boss_stage_the_warning_pulses_four_times_then_hides()
    {
        UIText prompt = null!;
        // The warning is created inside the maker because it needs the game. Hud calls the maker
        // before it returns, so prompt is set by the time the test reads it.
        var (game, _) = Hud(g =>
        {
            prompt = Element<UIText>(g, "warning");
            // Red starts at 0, so reaching full red is a change the loop below can count.
            prompt.color = new Ruv.Engine.Maths.Color(0f, 0f, 0f, 1f);
            return new Statdrawer { bossPrompt = prompt };
        }, stage: 10);
        game.Step();
        var pulses = 0;
        var wasRed = false;
        // Stops after 240 frames, so a warning that never hides fails the last assertion instead
        // of looping forever.
        for (var i = 0; i < 60 * 4 && prompt.gameObject.activeSelf; i++)
        {
            game.Step();
            // Counts only the frame in which red reaches full. Red values of 0.5, 1, 1, 0.5, 1
            // count as two pulses, however long each one holds.
            if (prompt.color.r >= 1f && !wasRed)
                pulses++;
            wasRed = prompt.color.r >= 1f;
        }
        Assert.Equal(4, pulses);
        Assert.False(prompt.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_moment_the_beam_is_charged_again_a_chime_sounds_and_its_button_pops_then_shrinks_back(bool unlocked, bool cued)
    {
        var (game, hud) = Hud(g => new Statdrawer { buttonForBeam = Element<UIImage>(g, "beam"), sndBeamReady = Sounds.Audible("sndBeamReady") }, stage: 4);
        game.master.ArrangeStage().beamUnlocked = unlocked;
        // Not yet charged, but close enough to run out within the ten frames of the loop.
        game.master.ArrangeRun().beamCooldown = 0.05f;
        game.Step();
        Sounds.Flush(game);

        var heard = false;
        var popped = 0f;
        for (var i = 0; i < 10; i++)
        {
            game.Step();
            heard |= Sounds.Heard(game);
            // Keeps the largest scale seen, because the button shrinks again and a single reading
            // at the end could miss the pop.
            popped = MathF.Max(popped, hud.buttonForBeam!.transform.localScale.X);
        }
        Assert.Equal(cued, heard);
        Assert.Equal(cued, popped > 1.2f);

        // Half a second later the scale must be exactly 1 again, and no further chime may have
        // sounded: the cue belongs to the moment of charging, not to the charged state.
        game.runner.StepSeconds(0.5f);
        Assert.Equal(1f, hud.buttonForBeam!.transform.localScale.X);
        Assert.False(Sounds.Heard(game), "The chime came again while the beam stayed charged.");
    }
}
