/*
 * Checks what the game state holds after a launch, after loading the title, a run or another
 * scene, and after a reset. One master lives on through scene loads, so the tests fill it with
 * values that differ from the defaults, load a scene, and see which were reset and which survived.
 * Writes go through the objects returned by ArrangeRun, ArrangeStage and ArrangeProfile, while the
 * assertions read the same values from the master. Preferences come from a storage that a test can
 * fill before it builds the world.
 */
using Ruv.Engine.Objects;
using Ruv.Engine.Preferences;
using Ruv.Game.Core;
using Ruv.Game.Tests.Support;

namespace Ruv.Game.Tests.Core;

public class MasterTests
{
    [Fact]
    public void A_first_launch_without_preferences_reads_the_defaults_and_fills_the_minigame_list()
    {
        var game = new GameWorld();
        Assert.Equal(0, game.master.prefsPreviousScore);
        Assert.Equal(1, game.master.optionsSounds);
        Assert.Equal(1, game.master.optionsMusic);
        Assert.Equal([0, 1, 2, 3, 4], game.master.allMinigames);
        Assert.Equal(6, game.master.hp);
        Assert.Equal(1, game.master.stage);
    }

    [Fact]
    public void The_scene_hands_its_values_to_the_game_state_once_and_later_copies_keep_the_first()
    {
        var game = new GameWorld();
        game.GoTo(SceneNames.Run);

        // Loading the run scene has already bound the values, so a second Bind must throw. Its
        // different musicMain shows below that the failed call replaced nothing.
        var again = Assert.Throws<InvalidOperationException>(() => game.master.Bind(new SceneBindings { musicMain = GameWorld.musicBoss }));

        Assert.Contains("once", again.Message);
        Assert.Same(GameWorld.musicMain, game.master.musicMain);
        Assert.Same(GameWorld.musicBoss, game.master.musicBoss);
        Assert.NotNull(game.master.asoMusic);
    }

    [Fact]
    public void Loading_the_title_twice_resets_the_run_and_reloads_the_preferences_both_times_with_one_game_state()
    {
        var storage = new MemoryPreferenceStorage();
        var game = new GameWorld(preferences: storage);
        var first = game.master;
        first.ArrangeRun().score = 500;
        first.ArrangeRun().stage = 7;
        first.ArrangeStage().respawnAdWatched = true;
        // The best score goes into the preferences only; it reaches prefsPreviousScore when the
        // title load reads them again.
        game.world.prefs.SetInt(PrefKeys.PersonalBest, 900);

        game.GoTo(SceneNames.Title);
        Assert.Same(first, game.master);
        Assert.Equal((0, 1, false, 900), (first.score, first.stage, first.respawnAdWatched, first.prefsPreviousScore));

        first.ArrangeRun().score = 40;
        game.world.prefs.SetInt(PrefKeys.OptionsSounds, 0);
        game.GoTo(SceneNames.Title);
        Assert.Equal((0, 0), (first.score, first.optionsSounds));
        // The title was loaded twice, yet one living object named Master may remain; dead copies
        // can still be in the list, hence the check on alive.
        Assert.Single(game.world.objects.all, o => o.alive && o.name == "Master");
    }

    /// <summary>
    /// The speeds follow 0.024 plus 0.0005 per stage: stage 10 gives 0.024 + 0.005 = 0.029. Stages
    /// 10, 20 and 100 are boss stages, and 21 shows that the main music returns after one.
    /// </summary>
    [Theory]
    [InlineData(1, false, 0.0245f, "musicMain")]
    [InlineData(10, true, 0.029f, "musicBoss")]
    [InlineData(20, true, 0.034f, "musicBoss")]
    [InlineData(21, false, 0.0345f, "musicMain")]
    [InlineData(100, true, 0.074f, "musicBoss")]
    public void A_run_scene_load_sets_the_stage_speed_boss_flag_and_music(int stage, bool boss, float speed, string music)
    {
        var game = new GameWorld();
        game.master.ArrangeRun().stage = stage;
        // Leftovers of an earlier stage, set so that the zero and the false expected below can
        // only come from the scene load.
        game.master.ArrangeRun().goldcdsPerLevel = 4;
        game.master.ArrangeStage().hpWasInLevel = true;
        game.GoTo(SceneNames.Run);

        var m = game.master;
        Assert.Equal((true, boss, 0, false), (m.move, m.boss, m.goldcdsPerLevel, m.hpWasInLevel));
        // A normal stage's clock runs from 1 to 0 in about 33 seconds, roughly 0.0005 a frame, so
        // this range leaves room for some 20 frames spent on loading.
        Assert.InRange(m.endTimer, 0.99f, 1f);
        Assert.Equal(speed, m.targetSpeed, 6);
        Assert.Equal(music, m.asoMusic!.clip!.name);
        Assert.True(m.asoMusic.isPlaying);
        Assert.Equal(1f, m.asoMusic.volume);
    }

    [Fact]
    public void With_music_switched_off_a_run_scene_sets_the_clip_and_volume_but_plays_nothing()
    {
        var storage = new MemoryPreferenceStorage();
        // The option has to be stored before the world is built, because it is read at launch and
        // this test does not pass through the title.
        storage.Save(new Dictionary<string, int> { [PrefKeys.OptionsMusic] = 0 });
        var game = new GameWorld(preferences: storage);
        // An odd volume, so that the 1 expected below proves that the scene sets it even with
        // music off.
        game.master.asoMusic!.volume = 0.2f;
        game.GoTo(SceneNames.Run);

        Assert.Same(GameWorld.musicMain, game.master.asoMusic.clip);
        Assert.Equal(1f, game.master.asoMusic.volume);
        Assert.False(game.master.asoMusic.isPlaying);
    }

    [Fact]
    public void Any_other_scene_stops_the_street_and_keeps_speed_cooldown_and_identity()
    {
        var game = new GameWorld();
        game.GoTo(SceneNames.Run);
        game.GoTo(SceneNames.Minigame);
        var m = game.master;
        var (run, stage, profile) = (m.ArrangeRun(), m.ArrangeStage(), m.ArrangeProfile());
        (stage.streetSpeed, run.beamCooldown, profile.playerId, profile.playerMoney) = (0.02f, 0.5f, "player-1", 12);

        game.GoTo(SceneNames.Cutscene);

        Assert.False(m.move);
        Assert.Equal((0.02f, "player-1", 12), (m.streetSpeed, m.playerId, m.playerMoney));
        // The beam recharges in every scene, so frames stepped during the load may already have
        // lowered the 0.5; only a remainder is certain.
        Assert.True(m.beamCooldown > 0f);
    }

    [Fact]
    public void A_left_scene_no_longer_hears_the_game_state_and_its_hero_counts_as_absent()
    {
        var game = new GameWorld();
        game.GoTo(SceneNames.Run);
        // Taken before the scene is left: the variable keeps its reference, and IsPresent is what
        // tells that the object behind it is gone.
        var hud = game.hud;
        Assert.True(game.master.mainCanvas.IsPresent());

        game.GoTo(SceneNames.Minigame);
        // Starting at 3 keeps both the floor of zero and the healing limit of five out of the way:
        // 3 - 1 + 1 = 3.
        game.master.ArrangeRun().hp = 3;
        game.master.LoseHp();
        game.master.AddHp();

        Assert.False(hud.IsPresent());
        Assert.False(game.master.currentPlayer.IsPresent());
        Assert.Equal(3, game.master.hp);
    }

    [Fact]
    public void The_minigame_list_refills_only_once_all_five_were_played()
    {
        var game = new GameWorld();
        Assert.Equal(2, game.master.TakeMinigame(2));
        game.GoTo(SceneNames.Minigame);
        Assert.Equal([0, 1, 3, 4], game.master.allMinigames);

        // Emptying the list stands for playing the remaining four; the next scene load finds
        // nothing left and refills it, whereas the load above left four entries untouched.
        game.master.ArrangeRun().allMinigames!.Clear();
        game.GoTo(SceneNames.Run);
        Assert.Equal([0, 1, 2, 3, 4], game.master.allMinigames);
    }

    [Fact]
    public void Reset_leaves_respawn_street_cooldown_costume_identity_and_options_alone()
    {
        var game = new GameWorld();
        var m = game.master;
        var (run, stage, profile) = (m.ArrangeRun(), m.ArrangeStage(), m.ArrangeProfile());
        (stage.respawnAdWatched, stage.streetSpeed, run.beamCooldown, profile.currentHat, profile.playerId, profile.optionsMusic) = (true, 0.03f, 0.7f, 9, "p", 0);
        (run.goldcds, run.enemiesDefeated, run.bestCombo, stage.beamUnlocked, stage.gameOver) = (3, 4, 8, true, true);

        // Before this call both groups hold values unlike the defaults. The first must come
        // through unchanged, the second must fall back to the start of a run, with 6 hit points
        // and stage 1.
        m.ResetVars();

        Assert.Equal((true, 0.03f, 0.7f, 9, "p", 0), (m.respawnAdWatched, m.streetSpeed, m.beamCooldown, m.currentHat, m.playerId, m.optionsMusic));
        Assert.Equal((0, 0, 0, false, false, 6, 1), (m.goldcds, m.enemiesDefeated, m.bestCombo, m.beamUnlocked, m.gameOver, m.hp, m.stage));
    }
}
