/*
 * Follows the screens after a game over. The first one offers an advertisement: watching it to the
 * end brings the hero back, while skipping it, a failure or the next button leads to the final
 * sequence, which adds the bonuses step by step and compares the score with the stored best.
 * Another press of next opens the name entry, or the title when online features are locked. The
 * tests press the buttons by calling their methods and step simulated time past each delay, using
 * an advertisement service whose readiness and outcome they set.
 */
using Ruv.Engine.Preferences;
using Ruv.Engine.Services;
using Ruv.Game.Ads;
using Ruv.Game.Core;
using Ruv.Game.Hud;
using Ruv.Game.Tests.Support;

namespace Ruv.Game.Tests.Hud;

public class EndOfRunTests
{
    private static (GameWorld game, EndOfRunScreens hud) Running(IPreferenceStorage? prefs = null)
    {
        var game = GameWorld.AtStage(preferences: prefs);
        return (game, game.endScreens);
    }

    /// <summary>
    /// GameOver is called directly instead of through a hit, so the hit points have to be set to
    /// zero by hand to match.
    /// </summary>
    private static void Die(GameWorld game)
    {
        game.master.ArrangeRun().hp = 0;
        game.master.GameOver();
    }

    /// <summary>The first game over, its offer, and the advertisement asked for, which ends with this outcome.</summary>
    private static void DieAndWatchTheAd(GameWorld game, EndOfRunScreens hud, ShowResult outcome)
    {
        Die(game);
        // The offer opens after half a second, and 0.6 is safely past it.
        game.runner.StepSeconds(0.6f);
        game.ads.ready = true;
        game.ads.outcome = outcome;
        // The button becomes usable in the frame after the advertisement is ready, so this step
        // must come between setting it and pressing.
        game.Step();
        hud.ButtonAdButton();
    }

    [Fact]
    public void The_first_game_over_offers_the_advertisement_after_half_a_second_with_the_controls_hidden()
    {
        var (game, hud) = Running();
        Die(game);
        Assert.True(hud.over);
        // At 0.45 seconds the controls are already hidden but the offer is not yet there; at 0.55
        // it is.
        game.runner.StepSeconds(0.45f);
        Assert.False(hud.gameoverAdScreen!.activeSelf);
        Assert.False(game.hud.buttonForJump!.gameObject.activeSelf);
        game.runner.StepSeconds(0.1f);
        Assert.True(hud.gameoverAdScreen.activeSelf);
        Assert.True(hud.gameoverButtonNext!.gameObject.activeSelf);
        game.runner.StepSeconds(1f);
        // The screen darkens to half and stays there, and the upper bound leaves room for the last
        // step to go slightly past 0.5.
        Assert.InRange(hud.gameoverFade!.color.a, 0.5f, 0.52f);
    }

    [Fact]
    public void The_advertisement_button_works_only_while_an_advertisement_is_ready()
    {
        var (game, hud) = Running();
        Die(game);
        game.runner.StepSeconds(0.6f);
        Assert.False(hud.gameoverAdButton!.interactable);
        // Goes round the disabled button, to show that the call itself also refuses while nothing
        // is ready.
        AdMaster.Of(game.world).ShowAdRewarded();
        Assert.Equal(0, game.ads.shown);

        game.ads.ready = true;
        game.Step();
        Assert.True(hud.gameoverAdButton.interactable);
    }

    [Fact]
    public void A_watched_advertisement_brings_the_hero_back_and_a_second_game_over_goes_straight_to_the_final_sequence()
    {
        var (game, hud) = Running();
        // Keeps the beam locked, so that the respawn must bring back the jump button but not the
        // beam button.
        game.master.ArrangeStage().beamUnlocked = false;
        Die(game);
        game.runner.StepSeconds(0.6f);
        game.ads.ready = true;
        game.Step();
        // No outcome was set, so the service's default applies, which counts as watched to the
        // end.
        hud.ButtonAdButton();

        Assert.Equal((1, true, false), (game.master.hp, game.master.move, hud.over));
        game.runner.StepSeconds(1f);
        Assert.True(game.hud.buttonForJump!.gameObject.activeSelf);
        Assert.False(game.hud.buttonForBeam!.gameObject.activeSelf);
        Assert.False(hud.gameoverFade!.gameObject.activeSelf);
        Assert.True(game.player.gameObject.activeSelf);

        game.master.ArrangeRun().hp = 0;
        // The respawn has marked the offer as used, so this game over skips it and shows the
        // prompt of the final sequence.
        game.master.GameOver();
        game.runner.StepSeconds(0.6f);
        Assert.False(hud.gameoverAdScreen!.activeSelf);
        Assert.True(hud.gameoverPrompt!.gameObject.activeSelf);
    }

    [Fact]
    public void A_respawn_while_the_screen_still_darkens_brightens_it_all_the_same()
    {
        var (game, hud) = Running();
        Die(game);
        // Before the half second is over, so the darkening is still running and the offer has not
        // opened. The brightening has to win over it, or the screen would stay dark.
        game.runner.StepSeconds(0.3f);
        game.master.Respawn();
        game.runner.StepSeconds(1f);
        Assert.False(hud.gameoverFade!.gameObject.activeSelf);
        Assert.Equal(0f, hud.gameoverFade.color.a, 3);
    }

    [Fact]
    public void A_respawn_with_the_beam_unlocked_brings_back_its_button_and_bar()
    {
        var (game, hud) = Running();
        game.master.ArrangeStage().beamUnlocked = true;
        Die(game);
        game.runner.StepSeconds(0.6f);
        game.master.Respawn();
        Assert.True(game.hud.buttonForBeam!.gameObject.activeSelf);
        Assert.True(game.hud.beamBar!.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(ShowResult.Skipped)]
    [InlineData(ShowResult.Failed)]
    public void A_skipped_or_failed_advertisement_plays_the_final_sequence_once_adding_the_bonuses_once(ShowResult outcome)
    {
        var (game, hud) = Running();
        var run = game.master.ArrangeRun();
        (run.items, run.enemiesDefeated, run.bestCombo, run.stage, run.score) = (3, 2, 8, 4, 100);
        run.stage = 4;
        DieAndWatchTheAd(game, hud, outcome);
        // The bonuses are counted within about three seconds and a failure shows its message for
        // two seconds first, so six cover both outcomes.
        game.runner.StepSeconds(6f);

        // 3 items give 30, 2 enemies 20, a combo of 8 gives 800 and stage 4 gives 400, together
        // 1250. A sequence started twice would add them twice.
        Assert.Equal(100 + 1250, game.master.score);
        Assert.False(hud.gameoverAdScreen!.activeSelf);
        Assert.True(hud.gameoverButtonNext!.gameObject.activeSelf);
        Assert.Equal("x0", hud.gameoverGoldCds!.text);
        Assert.EndsWith(">8</color>", hud.gameoverCombo!.text);
        // Only the start and the end of the line are compared, which leaves the colour code
        // between them open.
        Assert.StartsWith("LONGEST COMBO: <color=#", hud.gameoverCombo.text);
    }

    [Theory]
    [InlineData(ShowResult.Failed, true)]
    [InlineData(ShowResult.Skipped, false)]
    public void An_advertisement_that_fails_says_so_for_two_seconds_before_game_over_and_a_skipped_one_goes_straight_on(ShowResult outcome, bool said)
    {
        var (game, hud) = Running();
        DieAndWatchTheAd(game, hud, outcome);
        // 0.7 seconds are enough for the prompt after a skipped advertisement, while after a
        // failed one the message still holds it back.
        game.runner.StepSeconds(0.7f);

        Assert.Equal(said, hud.gameoverAdFailed!.gameObject.activeSelf);
        Assert.Equal(!said, hud.gameoverPrompt!.gameObject.activeSelf);
        Assert.False(hud.gameoverAdScreen!.activeSelf);
        // At 2.6 seconds the message's two are over and the prompt has followed.
        game.runner.StepSeconds(1.9f);
        Assert.False(hud.gameoverAdFailed.gameObject.activeSelf);
        Assert.True(hud.gameoverPrompt.gameObject.activeSelf);
    }

    [Fact]
    public void Declining_with_next_counts_the_bonuses_up_step_by_step()
    {
        var (game, hud) = Running();
        var run = game.master.ArrangeRun();
        (run.items, run.enemiesDefeated, run.bestCombo) = (3, 2, 8);
        run.stage = 4;
        run.score = 0;
        Die(game);
        game.runner.StepSeconds(0.6f);
        // While the offer is open, next declines it and starts the final sequence.
        hud.ButtonNext();
        // The run ends for real: the offer goes, and the HUD, following the game state, puts its lines away.
        Assert.False(hud.gameoverAdScreen!.activeSelf);
        Assert.False(game.hud.textScore!.gameObject.activeSelf);
        var scores = new List<int>();
        for (var i = 0; i < 8; i++)
        {
            // Sampling every half second shows the order of the bonuses: items, then enemies,
            // combo and stage. Three equal values at the end show that nothing is added after the
            // third second.
            game.runner.StepSeconds(0.5f);
            scores.Add(game.master.score);
        }
        Assert.Equal([0, 0, 30, 50, 850, 1250, 1250, 1250], scores);
    }

    /// <summary>
    /// The middle row is the limit: a score equal to the best neither celebrates nor is stored
    /// again.
    /// </summary>
    [Theory]
    [InlineData(1000, 1250, true, 1250)]
    [InlineData(1250, 1250, false, 1250)]
    [InlineData(2000, 1250, false, 2000)]
    public void Only_a_better_score_celebrates_and_is_stored(int best, int score, bool celebrates, int stored)
    {
        var prefs = new MemoryPreferenceStorage();
        prefs.Save(new Dictionary<string, int> { [PrefKeys.PersonalBest] = best });
        var game = new GameWorld(preferences: prefs);
        // The title load reads the stored best into the game state, which the final sequence
        // compares with, so it comes before the run.
        game.GoTo(SceneNames.Title);
        game.GoTo(SceneNames.Run);
        var hud = game.endScreens;
        game.master.ArrangeRun().stage = 1;
        // The run is at stage 1, whose bonus adds 100 during the count; with nothing else
        // collected the final score is the one in the row.
        game.master.ArrangeRun().score = score - 100;
        Die(game);
        game.runner.StepSeconds(0.6f);
        hud.ButtonNext();
        game.runner.StepSeconds(3.5f);
        Assert.Equal(score, game.master.score);

        Assert.Equal(celebrates, hud.gameoverNewHighscore!.gameObject.activeSelf);
        Assert.Equal(stored, game.world.prefs.GetInt(PrefKeys.PersonalBest));
    }

    [Fact]
    public void The_new_best_line_cycles_through_the_rainbow_every_twentieth_of_a_second()
    {
        var (game, hud) = Running();
        // Started directly, without a game over. The routine runs up to its first wait at once, so
        // red is there before a frame has passed.
        hud.StartRoutine(hud.NewHighscore());
        Assert.Equal(Ruv.Engine.Maths.Color.red, hud.gameoverNewHighscore!.color);
        var colours = new List<Ruv.Engine.Maths.Color>();
        for (var i = 0; i < 7; i++)
        {
            game.runner.StepSeconds(0.05f);
            colours.Add(hud.gameoverNewHighscore.color);
        }
        // Red was the first colour, so this is the second of six. After six steps, at index 5, red
        // is back, and index 6 repeats index 0.
        Assert.Equal(new Ruv.Engine.Maths.Color(1f, 235f / 255f, 4f / 255f), colours[0]);
        Assert.Equal(Ruv.Engine.Maths.Color.green, colours[1]);
        Assert.Equal(Ruv.Engine.Maths.Color.red, colours[5]);
        Assert.Equal(colours[0], colours[6]);
    }

    [Fact]
    public void With_online_features_locked_nothing_is_celebrated_or_stored_and_next_goes_to_the_title()
    {
        var (game, hud) = Running();
        // This flag locks the online features. With a best of 0 and a score of 5000, it alone can
        // prevent the celebration and the storing.
        game.master.ArrangeProfile().oldVersion = true;
        game.master.ArrangeProfile().prefsPreviousScore = 0;
        game.master.ArrangeRun().score = 5000;
        Die(game);
        game.runner.StepSeconds(0.6f);
        hud.ButtonNext();
        game.runner.StepSeconds(3.5f);
        Assert.False(hud.gameoverNewHighscore!.gameObject.activeSelf);
        Assert.Equal(0, game.world.prefs.GetInt(PrefKeys.PersonalBest));

        // The bonuses are counted by now; this second press would open the name entry if the
        // features were not locked.
        hud.ButtonNext();
        game.runner.StepUntil(() => game.world.activeSceneName == SceneNames.Title);
    }

    [Fact]
    public void Next_after_the_bonuses_opens_the_name_entry_and_submitting_without_an_identity_returns_to_the_title()
    {
        var (game, hud) = Running();
        Die(game);
        game.runner.StepSeconds(0.6f);
        hud.ButtonNext();
        game.runner.StepSeconds(3.5f);
        // The first press declined the offer and started the count. This one, after the count,
        // replaces the bonus lines with the name entry.
        hud.ButtonNext();
        Assert.True(hud.submitscreenInput!.gameObject.activeSelf);
        Assert.True(hud.gameoverButtonFinal!.gameObject.activeSelf);
        Assert.False(hud.gameoverItems!.gameObject.activeSelf);

        // No player identity was set in this world, so there is nobody to submit for and the
        // button only leads back to the title.
        hud.ButtonFinal();
        game.runner.StepUntil(() => game.world.activeSceneName == SceneNames.Title);
    }
}
