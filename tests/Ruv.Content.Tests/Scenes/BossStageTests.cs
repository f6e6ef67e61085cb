/*
 * Plays the run scene at boss stages and around the stage where the beam is unlocked, and checks
 * the beam, the boss's entrance, its cannonballs and its defeat. Time matters here: most tests
 * step a fixed span and then look at the boss, the objects alive or the master's counters. The
 * last test hands play to the bot.
 */
using System.Numerics;
using Ruv.Content.Scenes;
using Ruv.Engine.Animation;
using Ruv.Engine.Input;
using Ruv.Game.BossFight;
using Ruv.Game.Core;
using Ruv.Game.Run;

namespace Ruv.Content.Tests.Scenes;

[Collection(SceneCollection.Name)]
public class BossStageTests
{
    private static bool BeamInFlight(ContentWorld game) => game.world.objects.all.Any(o => o.alive && o.GetComponent<Beam>() is not null);

    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(10, true)]
    public void A_run_started_at_stage_3_or_later_fires_the_beam_on_X_and_one_before_it_does_not(int stage, bool fires)
    {
        var game = new ContentWorld(SceneNames.Run, stage: stage);
        game.runner.Step(2);
        Assert.Equal(fires, game.hud.buttonForBeam!.gameObject.activeSelf);
        game.runner.PressKey(Key.X);
        // The frame count ends the wait in the case where no beam is expected.
        game.runner.StepUntil(() => BeamInFlight(game) || game.world.time.frameCount > 60);
        Assert.Equal(fires, BeamInFlight(game));
    }

    [Fact]
    public void The_warning_wakes_the_boss_which_walks_in_roaring_and_every_state_of_its_fight_exists()
    {
        var game = new ContentWorld(SceneNames.Run, stage: 10);
        var boss = game.hud.bossItself!.GetComponent<Ruv.Game.BossFight.Boss>()!;
        Assert.False(boss.gameObject.activeSelf);
        game.runner.StepSeconds(2.5f);
        Assert.False(boss.gameObject.activeSelf);
        // Asleep at 2.5 s and awake by 2.9 s: the boss must wake between these two times.
        game.runner.StepSeconds(0.4f);
        Assert.True(boss.walkingIn);
        var animator = boss.GetComponent<Animator>()!;
        Assert.True(animator.IsInState(Boss.AnimRoar));

        game.runner.StepUntil(() => !boss.walkingIn, maxFrames: 60 * 5);
        Assert.Equal(1f, game.master.bossHp);
        // A state missing from the controller shows up here without the fight having to reach it.
        foreach (var state in new[] { Boss.AnimWalk, Boss.AnimBack, Boss.AnimRoar, Boss.AnimCharge, Boss.AnimShot, Boss.AnimDying })
            Assert.NotNull(animator.controller!.Find(state));
        game.runner.StepSeconds(1.6f);
        Assert.Contains(game.world.objects.all, o => o.alive && o.GetComponentInChildren<Cannonball>() is not null);
    }

    [Fact]
    public void A_cannonball_of_the_real_boss_hurts_a_hero_who_does_not_jump()
    {
        var game = new ContentWorld(SceneNames.Run, stage: 10);
        game.runner.StepSeconds(1f);
        var hp = game.master.hp;
        var boss = game.hud.bossItself!.GetComponent<Ruv.Game.BossFight.Boss>()!;
        var hero = game.hero.transform.position;
        // The ball is placed by hand 0.3 beside the hero. The test ends 2 s into the stage, while
        // the boss is still asleep, so its own shots cannot add to the lost health.
        var ball = game.world.Instantiate(boss.prefabCannonball!, new Vector3(hero.X + 0.3f, hero.Y, 0f));
        ball.GetComponentInChildren<Cannonball>()!.BounceAt(0.02f);
        game.runner.StepSeconds(1f);
        Assert.Equal(hp - 1, game.master.hp);
    }

    [Fact]
    public void The_bot_beats_the_boss_of_stage_10_well_within_two_minutes_and_the_stage_ends()
    {
        var game = new ContentWorld(SceneNames.Run, stage: 10, seed: 5);
        AutoplaySetup.Attach(game.world);
        game.runner.StepUntil(() => !game.master.boss, maxFrames: 60 * 120);
        // The fight may take 1200 to 3600 frames; a win in under 20 s fails too.
        Assert.InRange(game.world.time.frameCount / 60f, 20f, 60f);
        Assert.Equal(0f, game.master.bossHp);
        Assert.True(game.master.score >= 100);
        game.runner.StepUntil(() => game.master.stage == 11, maxFrames: 60 * 5);
    }
}
