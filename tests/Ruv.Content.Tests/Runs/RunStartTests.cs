/*
 * Checks that a run is determined by the RunStart it is given, not by the seed of the world or by
 * runs played there before. Play drives the title into a run with scripted jumps and returns one
 * hash of the rules per second, so two runs are compared by comparing two lists. The other tests
 * mostly leave wrong values in the master on purpose, begin a run by BeginRun, by a start stage or
 * by a title button, and read the counters back.
 */
using Ruv.Content.Tests.Scenes;
using Ruv.Engine.Input;
using Ruv.Game.Core;
using Ruv.Game.Menus;

namespace Ruv.Content.Tests.Runs;

public class RunStartTests
{
    private static readonly RunStart Fixed = new(seed: 424242, stage: 1, previousDecoration: 3, minigamesLeft: [4, 1, 2]);

    /// <summary>
    /// From a settled title, the run begins from <paramref name="start"/>; a steady jumping rhythm plays it,
    /// and the rules are hashed every second while that run lasts.
    /// </summary>
    private static List<ulong> Play(ContentWorld game, RunStart start, int seconds)
    {
        game.runner.StepUntil(() => game.world.activeSceneName == SceneNames.Title && !game.master.transitionInProgress);
        game.runner.Step(120);
        game.master.BeginRun(start);
        Transition.Of(game.world).Action(SceneNames.Cutscene, "");
        var hashes = new List<ulong>();
        for (var frame = 1; frame <= seconds * 60; frame++)
        {
            // The key goes down on frames 23, 46, 69 and up on 31, 54, 77, so each press lasts 8
            // frames. The release on frame 8 comes before any press.
            if (frame % 23 == 0)
                game.world.inputFeed.KeyDown(Key.Space);
            if (frame % 23 == 8)
                game.world.inputFeed.KeyUp(Key.Space);
            game.runner.Step();
            // Once the master holds another run start, hashing stops, so the list may be shorter
            // than the number of seconds.
            if (frame % 60 == 0 && game.master.runStart == start)
                hashes.Add(RulesHash.Of(game.master));
        }
        return hashes;
    }

    [Fact]
    public void A_second_run_in_one_world_plays_as_the_same_run_in_a_fresh_world()
    {
        // The seeds 7 and 99 differ, so a run that drew on the world's seed would show up as a
        // differing hash.
        var played = new ContentWorld(SceneNames.Title, seed: 7);
        Play(played, played.master.NextRunStart(), seconds: 25);
        played.master.Restart();

        var second = Play(played, Fixed, seconds: 60);
        var fresh = new ContentWorld(SceneNames.Title, seed: 99);
        var first = Play(fresh, Fixed, seconds: 60);

        Assert.Equal(first, second);
        // Two empty lists would be equal too, so more than 20 hashed seconds are required.
        Assert.True(first.Count > 20, "the run ended before it proved much");
    }

    [Fact]
    public void A_run_begins_with_every_counter_at_its_start_and_the_carried_over_state_of_its_start()
    {
        var game = new ContentWorld(SceneNames.Title);
        var master = game.master;
        master.ArrangeRun().score = 900;
        master.ArrangeRun().hp = 2;
        master.ArrangeStage().respawnAdWatched = true;
        master.ArrangeStage().streetSpeed = 0.05f;
        master.ArrangeRun().goldcds = 4;

        master.BeginRun(Fixed);
        Transition.Of(game.world).Action(SceneNames.Cutscene, "");
        game.runner.StepUntil(() => game.world.activeSceneName == SceneNames.Cutscene);

        Assert.Equal((0, 6, 1, 0, false, 0f), (master.score, master.hp, master.stage, master.goldcds, master.respawnAdWatched, master.streetSpeed));
        Assert.Equal(3, master.previousDecoration);
        Assert.Equal([4, 1, 2], master.allMinigames!);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(11, true)]
    public void A_run_started_at_a_stage_has_the_beam_from_stage_3_and_full_health(int stage, bool beam)
    {
        var game = new ContentWorld(SceneNames.Run, stage: stage);
        game.runner.Step(2);

        Assert.Equal((stage, beam, 6), (game.master.stage, game.master.beamUnlocked, game.master.hp));
    }

    [Fact]
    public void Start_and_the_minigames_button_begin_a_run_with_full_health()
    {
        foreach (var press in new Action<Title>[] { title => title.ButtonGo(), title => title.ButtonMinigames() })
        {
            var game = new ContentWorld(SceneNames.Title);
            game.runner.Step(2);
            // Health is set to 5 first, so the 6 must come from the press.
            game.master.ArrangeRun().hp = 5;
            press(game.world.objects.all.Select(o => o.GetComponent<Title>()).First(t => t is not null)!);

            Assert.Equal(6, game.master.hp);
        }
    }
}
