/*
 * Steps the boss fight frame by frame and checks its walk-in, the damage it takes, its attack
 * rhythm, its death chain, its bouncing cannonballs and the HUD warning that starts it. Stage
 * builds a boss that is still inactive, and Arrived activates it and steps until it has stopped
 * walking, which a test needs before its hits can cost health. Health, score and the boss state
 * are read from game.master, while sparks, balls, blasts and dust are counted as objects in the
 * world. Two tests write each change down with its frame number and compare the whole text with a
 * stored trace, so a shift of one frame fails them.
 */
using System.Globalization;
using System.Numerics;
using Ruv.Engine.Graphics;
using Ruv.Engine.UI;
using Ruv.Game.BossFight;
using Ruv.Game.Core;
using Ruv.Game.Hud;
using Ruv.Game.Tests.Support;

namespace Ruv.Game.Tests.BossFight;

/// <summary>
/// Sixty steps make one second here, so 90 frames are 1.5 seconds and 150 frames are 2.5.
/// </summary>
public class BossTests
{
    // Frame after arrival: sparks alive / balls alive, at every change, as the fight has always played.
    private const string ExpectedAttackTrace =
        "1:0/0 60:1/0 61:2/0 62:3/0 63:4/0 64:5/0 65:6/0 66:7/0 67:8/0 68:9/0 69:10/0 70:11/0 71:12/0 72:13/0 73:14/0 74:15/0 75:16/0 76:17/0 77:18/0 78:19/0 79:20/0 80:21/0 81:22/0 82:23/0 83:24/0 84:25/0 85:26/0 86:27/0 87:28/0 88:29/0 89:30/0 90:30/1 ball 0.02 210:31/1 211:32/1 212:33/1 213:34/1 214:35/1 215:36/1 216:37/1 217:38/1 218:39/1 219:40/1 220:41/1 221:42/1 222:43/1 223:44/1 224:45/1 225:46/1 226:47/1 227:48/1 228:49/1 229:50/1 230:51/1 231:52/1 232:53/1 233:54/1 234:55/1 235:56/1 236:57/1 237:58/1 238:59/1 239:60/1 240:60/2 ball 0.032 304:60/1 360:61/1 361:62/1 362:63/1 363:64/1 364:65/1 365:66/1 366:67/1 367:68/1 368:69/1 369:70/1 370:71/1 371:72/1 372:73/1 373:74/1 374:75/1 375:76/1 376:77/1 377:78/1 378:79/1 379:80/1 380:81/1 381:82/1 382:83/1 383:84/1 384:85/1 385:86/1 386:87/1 387:88/1 388:89/1 389:90/1 390:90/2 ball 0.032 454:90/1 510:91/1 511:92/1 512:93/1 513:94/1 514:95/1 515:96/1 516:97/1 517:98/1 518:99/1 519:100/1 520:101/1 521:102/1 522:103/1 523:104/1 524:105/1 525:106/1 526:107/1 527:108/1 528:109/1 529:110/1 530:111/1 531:112/1 532:113/1 533:114/1 534:115/1 535:116/1 536:117/1 537:118/1 538:119/1 539:120/1 540:120/2 ball 0.06";
    // Frame after the killing hit: blasts / score / boss shown, at every change.
    private const string ExpectedDeathTrace =
        "1:1/0/True 6:2/0/True 12:3/0/True 18:4/0/True 24:5/0/True 30:6/0/True 36:7/0/True 42:8/0/True 48:9/0/True 54:10/0/True 60:11/0/True 66:12/0/True 72:13/0/True 78:14/0/True 84:15/0/True 90:16/0/True 96:17/0/True 102:18/0/True 108:19/0/True 114:20/0/True 120:21/0/True 126:22/0/True 132:23/0/True 138:24/0/True 144:25/0/True 150:26/0/True 156:27/0/True 162:28/0/True 168:29/0/True 174:30/0/True 180:30/100/False";

    /// <summary>
    /// The stage number is set before the Run scene is entered, so the scene starts on it. Stage 10
    /// is the default, and tests that rely on the default damage use Boss.Damage(10) or a health
    /// far below one hit.
    /// </summary>
    private static (GameWorld game, Boss boss) Stage(int stage = 10)
    {
        var game = new GameWorld();
        game.master.ArrangeRun().stage = stage;
        game.GoTo(SceneNames.Run);
        var boss = TestBoss.Build(game);
        return (game, boss);
    }

    /// <summary>Activates the boss and steps until it stands at its spot.</summary>
    private static (GameWorld game, Boss boss) Arrived(int stage = 10)
    {
        var (game, boss) = Stage(stage);
        boss.gameObject.SetActive(true);
        game.runner.StepUntil(() => !boss.walkingIn, maxFrames: 60 * 5);
        return (game, boss);
    }

    /// <summary>
    /// Refills the health to 1 and hits without stepping, so no time passes between hits. The limit
    /// of 100 ends the loop if the boss cannot be killed.
    /// </summary>
    private static int HitsToKill(GameWorld game, Boss boss)
    {
        game.master.ArrangeRun().bossHp = 1f;
        var hits = 0;
        while (!boss.isDead && hits < 100)
        {
            boss.GetHurt();
            hits++;
        }
        return hits;
    }

    [Fact]
    public void The_boss_walks_in_to_x_1_2_while_its_bar_fills_and_takes_no_damage_on_the_way()
    {
        var (game, boss) = Stage();
        game.master.ArrangeRun().bossHp = 0f;
        boss.gameObject.SetActive(true);
        Sounds.Flush(game);
        game.Step();
        Assert.True(boss.walkingIn);
        game.runner.StepSeconds(0.5f);
        var filled = game.master.bossHp;
        // The bar fills by 0.6 a second from 0. One single step and half a second have passed,
        // which gives 0.6 * (0.5 + 0.0167) = 0.31.
        Assert.Equal(0.6f * (0.5f + 1f / 60f), filled, 2);

        // Older sounds are cleared first, so what is heard next comes from this hit: on the way in
        // it sounds but costs no health.
        Sounds.Flush(game);
        boss.GetHurt();
        Assert.True(Sounds.Heard(game));
        Assert.Equal(filled, game.master.bossHp);

        game.runner.StepUntil(() => !boss.walkingIn, maxFrames: 60 * 5);
        // The boss stops on a frame, not at an exact point, so it may end up to 0.01 past 1.2.
        Assert.InRange(boss.transform.position.X, 1.19f, 1.2f);
        Assert.Equal(1f, game.master.bossHp);
        Assert.Equal(new Vector2(181f, 9f), boss.hpBar!.gameObject.GetComponent<RectTransform>()!.sizeDelta);
        Assert.True(boss.GetComponent<Ruv.Engine.Animation.Animator>()!.IsInState(Boss.AnimBack));
    }

    /// <summary>
    /// In these rows the share is 0.15 up to stage 10, falls by 0.01 for every ten stages, and
    /// stays at 0.06 from stage 100. The hits are 1 divided by the share, rounded up: 1 / 0.14 =
    /// 7.14 gives 8 at stage 20.
    /// </summary>
    [Theory]
    [InlineData(1, 0.15f, 7)]
    [InlineData(10, 0.15f, 7)]
    [InlineData(20, 0.14f, 8)]
    [InlineData(30, 0.13f, 8)]
    [InlineData(50, 0.11f, 10)]
    [InlineData(100, 0.06f, 17)]
    [InlineData(150, 0.06f, 17)]
    public void Each_hit_takes_a_share_that_shrinks_with_the_stage(int stage, float share, int hits)
    {
        var (game, boss) = Arrived(stage);
        game.master.ArrangeRun().bossHp = 1f;
        boss.GetHurt();
        Assert.Equal(1f - share, game.master.bossHp, 4);
        // HitsToKill refills the bar first, so the hit just made is not part of the count.
        Assert.Equal(hits, HitsToKill(game, boss));
    }

    [Fact]
    public void A_hit_that_brings_the_health_exactly_to_zero_kills_and_later_hits_only_sound()
    {
        var (game, boss) = Arrived();
        // The health equals one hit at stage 10, so the subtraction leaves exactly 0 and shows
        // that zero itself counts as dead.
        game.master.ArrangeRun().bossHp = Boss.Damage(10);
        boss.GetHurt();
        Assert.True(boss.isDead);
        Assert.Equal(0f, game.master.bossHp);

        Sounds.Flush(game);
        boss.GetHurt();
        Assert.True(Sounds.Heard(game));
        Assert.Equal(0f, game.master.bossHp);
    }

    [Fact]
    public void The_death_chain_pays_once_after_three_seconds_ends_the_boss_state_and_leaves_five_pieces()
    {
        var (game, boss) = Arrived();
        game.master.ArrangeRun().score = 0;
        game.master.ArrangeRun().enemiesDefeated = 3;
        game.master.ArrangeRun().bossHp = 0.01f;
        boss.GetHurt();
        // The second hit lands on a boss already dying. It must not start a second chain, which
        // would pay the score and count the enemy twice.
        boss.GetHurt();

        // This is 174 frames, the very frame of the thirtieth blast, so 29 is accepted as well as
        // 30. Nothing is paid yet; the chain ends six frames later, within the 12 allowed below.
        game.runner.StepSeconds(2.9f);
        Assert.True(game.master.boss);
        Assert.Equal(0, game.master.score);
        Assert.InRange(TestBoss.Count(game, "explosion"), 29, 30);
        Assert.InRange(TestBoss.Count(game, "scoreItem"), 29, 30);

        game.runner.StepUntil(() => !game.master.boss, maxFrames: 12);
        Assert.Equal(0.1f, game.master.endTimer, 2);
        Assert.Equal(100, game.master.score);
        Assert.Equal(4, game.master.enemiesDefeated);
        Assert.Equal(30, TestBoss.Count(game, "explosion"));
        Assert.False(boss.gameObject.activeSelf);

        var pieces = game.world.objects.all.Where(o => o.alive && o.name == "piece").ToList();
        Assert.Equal(5, pieces.Count);
        Assert.Equal([TestBoss.body, TestBoss.arm, TestBoss.arm, TestBoss.leg, TestBoss.leg], pieces.Select(p => p.GetComponent<SpriteLayer>()!.sprite));
        Assert.Equal([0.1f, 0.05f, 0.04f, 0.01f, 0.009f], pieces.Select(p => p.GetComponent<BossDead>()!.yspeed));

        // Five more seconds would bring out a late second payment.
        game.runner.StepSeconds(5f);
        Assert.Equal(100, game.master.score);
        Assert.Equal(4, game.master.enemiesDefeated);
    }

    [Fact]
    public void Its_empty_bar_stays_through_the_death_chain_and_goes_with_the_boss()
    {
        var (game, boss) = Arrived();
        game.master.ArrangeRun().bossHp = 0.01f;
        boss.GetHurt();
        game.runner.StepSeconds(2.9f);
        Assert.True(boss.hpBarFrame!.activeSelf);
        game.runner.StepUntil(() => !game.master.boss, maxFrames: 12);
        Assert.False(boss.hpBarFrame.activeSelf);
    }

    /// <summary>
    /// The wait is 60 + 30 = 90 frames, then 150 between balls, so the seven seconds hold shots
    /// near frames 90, 240 and 390, and the next at 540 falls outside.
    /// </summary>
    [Fact]
    public void The_first_ball_comes_a_second_and_thirty_frames_after_arrival_then_one_every_two_and_a_half_seconds()
    {
        var (game, boss) = Arrived();
        var shots = new List<long>();
        var arrival = game.world.time.frameCount;
        var seen = 0;
        for (var frame = 0; frame < 60 * 7; frame++)
        {
            game.Step();
            var now = TestBoss.Count(game, "cannonball");
            if (now > seen)
                shots.Add(game.world.time.frameCount - arrival);
            // The count also falls when a ball goes away. Following it down lets the next shot
            // show as a rise again.
            seen = now;
        }
        Assert.Equal(3, shots.Count);
        Assert.InRange(shots[0], 90, 92);
        Assert.InRange(shots[1] - shots[0], 150, 152);

        var ball = game.world.objects.all.Last(o => o.alive && o.name == "ball").GetComponent<Cannonball>()!;
        Assert.Contains(ball.jumpspeed, new[] { 0.02f, 0.032f, 0.06f });
    }

    /// <summary>
    /// In the trace one spark is added per frame for 30 frames, the ball comes on the next frame,
    /// and 120 frames pass before new sparks: sparks from 60 to 89, ball at 90, sparks again from
    /// 210. An entry where the second number drops, such as 304:60/1, is a ball going away. The
    /// jump speeds are part of the text, so they too must come out the same on every run.
    /// </summary>
    [Fact]
    public void The_attack_cycle_charges_fires_and_pauses_on_the_same_frames_every_round()
    {
        var (game, _) = Arrived();
        var arrival = game.world.time.frameCount;
        var changes = new List<string>();
        var last = "";
        var seenBalls = 0;
        for (var frame = 0; frame < 60 * 9; frame++)
        {
            game.Step();
            var balls = TestBoss.Count(game, "cannonball");
            var now = $"{TestBoss.Count(game, "particle")}/{balls}";
            if (now != last)
                changes.Add($"{game.world.time.frameCount - arrival}:{now}");
            // The invariant culture keeps the decimal point, which the stored trace has, on
            // machines that write a comma.
            if (balls > seenBalls)
                changes.Add($"ball {game.world.objects.all.Last(o => o.alive && o.name == "ball").GetComponent<Cannonball>()!.jumpspeed.ToString(CultureInfo.InvariantCulture)}");
            (last, seenBalls) = (now, balls);
        }

        Assert.Equal(ExpectedAttackTrace, string.Join(" ", changes));
    }

    /// <summary>
    /// The first blast comes on frame 1 and the others every six frames from frame 6, so the
    /// thirtieth is at 174. At 180 the score is paid and the boss is hidden in the same frame. The
    /// loop runs 60 frames longer, so a later change would also fail the comparison.
    /// </summary>
    [Fact]
    public void The_death_chain_blasts_on_the_same_frames()
    {
        var (game, boss) = Arrived();
        game.master.ArrangeRun().bossHp = 0.01f;
        boss.GetHurt();
        var start = game.world.time.frameCount;
        var changes = new List<string>();
        var last = "";
        for (var frame = 0; frame < 60 * 4; frame++)
        {
            game.Step();
            var now = $"{TestBoss.Count(game, "explosion")}/{game.master.score}/{boss.gameObject.activeSelf}";
            if (now != last)
                changes.Add($"{game.world.time.frameCount - start}:{now}");
            last = now;
        }

        Assert.Equal(ExpectedDeathTrace, string.Join(" ", changes));
    }

    [Fact]
    public void No_ball_is_fired_once_the_health_is_gone()
    {
        var (game, boss) = Arrived();
        // The health is set directly, not through GetHurt. Four seconds reach well past frame 90,
        // where the first ball would come.
        game.master.ArrangeRun().bossHp = 0f;
        game.runner.StepSeconds(4f);
        Assert.Equal(0, TestBoss.Count(game, "cannonball"));
    }

    /// <summary>
    /// Height is measured from the root's level, and period is the number of frames between two
    /// landings. The rows fit a period of 1000 * jumpspeed + 2: 0.032 gives 34.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 0.12f, 22)]
    [InlineData(0.032f, 0.28f, 34)]
    [InlineData(0.06f, 0.94f, 62)]
    public void A_ball_drops_from_half_a_unit_and_then_bounces_for_ever_to_the_same_height(float jumpspeed, float height, int period)
    {
        var (game, _) = Stage();
        var root = game.world.Instantiate(TestBoss.Cannonball(), new Vector3(0f, -0.45f, 0f));
        root.GetComponent<Ruv.Game.Run.Obstacle>()!.enabled = false;
        var ball = root.GetComponentInChildren<Cannonball>()!;
        ball.BounceAt(jumpspeed);
        game.Step();
        // The root is at -0.45 and the ball starts 0.5 above it, which gives 0.05.
        Assert.Equal(0.05f, ball.transform.position.Y, 2);

        var bounces = new List<long>();
        var top = float.MinValue;
        for (var frame = 0; frame < 60 * 6; frame++)
        {
            var dusts = TestBoss.Count(game, "dust");
            game.Step();
            if (TestBoss.Count(game, "dust") > dusts)
                bounces.Add(game.world.time.frameCount);
            // The top is taken only from the second landing on. The opening drop from 0.5 would
            // otherwise hide the low bounce of 0.12.
            if (bounces.Count >= 2)
                top = MathF.Max(top, ball.transform.position.Y);
        }
        Assert.Equal(height, top + 0.45f, 1);
        Assert.InRange(bounces[^1] - bounces[^2], period - 1, period + 1);
    }

    /// <summary>
    /// Only the first row is heard. The silent rows still raise dust on landing, and that is what
    /// the test waits for.
    /// </summary>
    [Theory]
    [InlineData(0f, false, true)]
    [InlineData(-2f, false, false)]
    [InlineData(0f, true, false)]
    public void A_ball_bounces_silently_far_left_or_after_the_game_is_over(float x, bool gameOver, bool heard)
    {
        var (game, _) = Stage();
        var root = game.world.Instantiate(TestBoss.Cannonball(), new Vector3(x, -0.45f, 0f));
        root.GetComponent<Ruv.Game.Run.Obstacle>()!.enabled = false;
        root.GetComponentInChildren<Cannonball>()!.BounceAt(0.02f);
        game.master.ArrangeStage().gameOver = gameOver;
        game.runner.StepUntil(() => TestBoss.Count(game, "dust") > 0, maxFrames: 120);
        Assert.Equal(heard, Sounds.Heard(game));
    }

    [Fact]
    public void A_ball_hurts_the_hero_like_an_obstacle_once()
    {
        var (game, _) = Stage();
        // With both speeds at zero the street does not carry the ball off the hero.
        game.master.ArrangeStage().streetSpeed = 0f;
        game.master.ArrangeStage().targetSpeed = 0f;
        var hp = game.master.hp;
        var hero = game.player.transform.position;
        var root = game.world.Instantiate(TestBoss.Cannonball(), new Vector3(hero.X, hero.Y, 0f));
        root.GetComponentInChildren<Cannonball>()!.BounceAt(0.02f);
        game.runner.StepSeconds(0.5f);
        Assert.Equal(hp - 1, game.master.hp);
        Assert.True(root.GetComponent<Ruv.Game.Run.Obstacle>()!.usedAlready);
        // Clearing inviFrames takes away the hero's own protection, so only the used-up obstacle
        // can prevent a second loss in the next second.
        game.player.ArrangeMovement().inviFrames = 0f;
        game.runner.StepSeconds(1f);
        Assert.Equal(hp - 1, game.master.hp);
    }

    [Fact]
    public void The_hud_warning_sounds_a_siren_with_each_of_its_four_pulses_then_starts_the_boss()
    {
        var (game, boss) = Stage();
        var prompt = TestEndScreens.Element<UIText>(game.world, game.master.mainCanvas!.transform, "prompt", shown: true);
        prompt.color = Ruv.Engine.Maths.Color.black;
        // On a boss stage the HUD starts the warning with its first frame.
        game.world.CreateObject("TestHud").AddComponent(new Statdrawer { bossPrompt = prompt, bossItself = boss.gameObject, sndWarning = Sounds.Audible("siren") });
        Sounds.Flush(game);
        var sirens = 0;
        for (var frame = 0; frame < 150; frame++)
        {
            if (Sounds.Heard(game))
                sirens++;
            game.Step();
        }
        Assert.Equal(4, sirens);
        Assert.False(boss.gameObject.activeSelf);
        // The loop above covered 2.5 seconds with the boss still inactive, so it must start
        // between 2.5 and 2.9 seconds after the warning.
        game.runner.StepSeconds(0.4f);
        Assert.True(boss.gameObject.activeSelf);
        Assert.True(boss.walkingIn);
    }
}
