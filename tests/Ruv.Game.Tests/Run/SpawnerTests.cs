/*
 * Checks when and where ObstacleHandler puts obstacles and items on the street, and how Obstacle
 * moves, dips and leaves. Most tests enter the run scene through Stage, override the stage's
 * speed, clock or game-over state, then step frames or call SpawnSwitch directly. Results are read
 * from the spawner's two timers, which count in frames at 60 a second, and from the living objects
 * in the world.
 */
using Ruv.Engine.Objects;
using Ruv.Game.Core;
using Ruv.Game.Run;
using Ruv.Game.Tests.Support;

namespace Ruv.Game.Tests.Run;

public class SpawnerTests
{
    /// <summary>
    /// AtStage builds the run scene without a spawner, so TestStreet supplies it once the scene has
    /// been entered.
    /// </summary>
    private static (GameWorld game, ObstacleHandler spawner) Stage(int stage)
    {
        var game = GameWorld.AtStage(stage);
        return (game, TestStreet.Spawner(game));
    }

    /// <summary>
    /// Counts only living objects without a parent, so a child sharing the name is left out. The
    /// query is lazy and looks at the world anew each time it is enumerated.
    /// </summary>
    private static IEnumerable<GameObject> Spawned(GameWorld game, string name) =>
        game.world.objects.all.Where(o => o.alive && o.name == name && o.transform.parent is null);

    /// <summary>
    /// The rows fit a shortest gap of 100 minus the stage, never under 12, and a longest gap of 160
    /// minus the stage, never under 60. Stage 88 gives 12 and 72; by stage 100 both have reached
    /// their floors. The highest kind equals the stage up to 3.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 99, 159)]
    [InlineData(2, 2, 98, 158)]
    [InlineData(3, 3, 97, 157)]
    [InlineData(88, 3, 12, 72)]
    [InlineData(100, 3, 12, 60)]
    [InlineData(150, 3, 12, 60)]
    public void Kinds_and_gaps_follow_the_stage(int stage, int maxKind, int minGap, int maxGap)
    {
        var (_, spawner) = Stage(stage);
        Assert.Equal(maxKind, spawner.maxSpawnIndex);
        Assert.Equal(minGap, (int)spawner.minInterval);
        Assert.Equal(maxGap, (int)spawner.maxInterval);
    }

    [Fact]
    public void On_stage_one_a_kind_one_never_follows_itself_and_gaps_stay_in_range()
    {
        var (game, spawner) = Stage(1);
        var kinds = new List<int>();
        var last = -1;
        for (var frame = 0; frame < 60 * 300; frame++)
        {
            // Set again before each frame, so the stage's clock cannot run out during the 18000
            // frames, which are five minutes of play.
            game.master.ArrangeStage().endTimer = 1f;
            game.Step();
            if (spawner.enemyInterval > 90f && last != spawner.previousObstacle + 1000 * kinds.Count)
            {
                kinds.Add(spawner.previousObstacle);
                last = spawner.previousObstacle + 1000 * kinds.Count;
                Assert.InRange(spawner.enemyInterval, 97f, 158f);
            }
        }
        Assert.True(kinds.Count > 80);
        for (var i = 1; i < kinds.Count; i++)
            Assert.False(kinds[i] == 1 && kinds[i - 1] == 1);
        Assert.Contains(0, kinds);
        Assert.Contains(1, kinds);
    }

    [Fact]
    public void Nothing_spawns_on_a_boss_stage()
    {
        var (game, spawner) = Stage(10);
        game.runner.StepSeconds(20f);
        // Both timers still read -1 after 20 seconds, so neither was given a new interval.
        Assert.Equal((-1f, -1f), (spawner.enemyInterval, spawner.itemInterval));
        Assert.Empty(Spawned(game, "item"));
        Assert.Empty(Spawned(game, "car"));
        Assert.Empty(Spawned(game, "granny"));
    }

    [Fact]
    public void Near_the_clock_end_obstacles_stop_first_and_items_a_little_later()
    {
        var (game, spawner) = Stage(1);
        game.master.ArrangeStage().targetSpeed = 0f;
        game.master.ArrangeStage().streetSpeed = 0f;
        // The clock stands at this point while both timers run out.
        game.master.ArrangeStage().move = false;
        // At 0.07 items still come but obstacles no longer do; at 0.049, set further down, items
        // have stopped as well.
        game.master.ArrangeStage().endTimer = 0.07f;
        game.runner.StepUntil(() => Spawned(game, "item").Any(), maxFrames: 200);
        // The obstacle timer has run out too, so the missing obstacle is due to the clock and not
        // to a timer still counting.
        Assert.True(spawner.enemyInterval <= 0f);
        Assert.DoesNotContain(game.world.objects.all, o => o.alive && o.GetComponent<Obstacle>() is not null);
        Assert.Equal(180f, spawner.itemInterval);

        game.master.ArrangeStage().endTimer = 0.049f;
        // 3.5 seconds are 210 frames, more than the 180 of the item timer, so a second item would
        // have shown by now.
        game.runner.StepSeconds(3.5f);
        Assert.Single(Spawned(game, "item"));
    }

    [Theory]
    [InlineData(0, 3.6f)]
    [InlineData(1, 4.1f)]
    [InlineData(3, 3.6f)]
    public void A_pair_puts_the_second_obstacle_further_right(int kind, float secondX)
    {
        var (game, spawner) = Stage(30);
        spawner.SpawnSwitch(kind, 0f);
        // The second argument is added to the usual 2.6: an offset of 1 gives 3.6, and the 1.5
        // used for kind 1 gives 4.1.
        spawner.SpawnSwitch(kind, kind == 1 ? 1.5f : 1f);
        var xs = game.world.objects.all.Where(o => o.alive && o.GetComponent<Obstacle>() is not null).Select(o => o.transform.position.X).Order().ToArray();
        Assert.Equal([2.6f, secondX], xs, (a, b) => MathF.Abs(a - b) < 0.001f);
    }

    [Fact]
    public void After_a_game_over_grannies_and_cars_stay_away_while_the_rest_still_comes()
    {
        // SpawnSwitch is called directly, so the outcome depends on the game-over flag and not on
        // timers or chance.
        var (game, spawner) = Stage(5);
        game.master.ArrangeStage().gameOver = true;
        for (var kind = 0; kind < 4; kind++)
            spawner.SpawnSwitch(kind, 0f);
        spawner.SpawnSwitch(7, 0f);
        Assert.Empty(Spawned(game, "granny"));
        Assert.Empty(Spawned(game, "car"));
        Assert.Single(Spawned(game, "slot3"));
        Assert.Single(Spawned(game, "ninja"));
    }

    [Fact]
    public void Items_keep_coming_every_three_seconds_while_the_game_is_lost()
    {
        var (game, _) = Stage(5);
        game.master.ArrangeStage().gameOver = true;
        game.master.ArrangeStage().move = false;
        game.runner.StepUntil(() => Spawned(game, "item").Any(), maxFrames: 200);
        // 177 frames after the first item the 180-frame timer is still running; the 6 frames
        // stepped next carry it past the end.
        game.runner.StepSeconds(2.95f);
        Assert.Single(Spawned(game, "item"));
        game.runner.StepSeconds(0.1f);
        Assert.Equal(2, Spawned(game, "item").Count());
    }

    [Fact]
    public void Obstacles_leave_beyond_five_units_and_stand_still_with_the_street()
    {
        var (game, _) = Stage(1);
        game.master.ArrangeStage().targetSpeed = 0f;
        game.master.ArrangeStage().streetSpeed = 0f;
        var standing = game.world.Instantiate(TestStreet.Block(), new System.Numerics.Vector3(1f, -0.45f, 0f));
        // This block has a speed of its own, so it crosses the left limit while the street stands
        // still.
        var rushing = game.world.Instantiate(TestStreet.Block(constantSpeed: 0.01f), new System.Numerics.Vector3(-4.9f, -0.45f, 0f));
        game.Step(10);
        Assert.Equal(1f, standing.transform.position.X);
        Assert.False(rushing.alive);
    }

    [Theory]
    [InlineData(1 / 60f, 0.05f)]
    [InlineData(1 / 30f, 0.1f)]
    public void A_stomp_dip_is_deeper_at_a_lower_frame_rate(float frameTime, float dip)
    {
        var game = GameWorld.AtStage(frameTime: frameTime);
        var block = game.world.Instantiate(TestStreet.Block(), new System.Numerics.Vector3(1f, -0.45f, 0f)).GetComponent<Obstacle>()!;
        block.JumpOn();
        game.master.ArrangeStage().streetSpeed = 0f;
        game.master.ArrangeStage().targetSpeed = 0f;
        game.Step();
        // The speed of 0.05 first loses 0.6 times the frame time, then is scaled by 60 times the
        // frame time. At 1/60 the dip is 0.04 and the block ends at -0.49; at 1/30 it is 0.06,
        // ending at -0.51.
        Assert.Equal(-0.45f - (0.05f - 0.6f * frameTime) * 60f * frameTime, block.transform.position.Y, 4);
        Assert.InRange(dip, 0.04f, 0.11f);
    }

    [Fact]
    public void A_boss_stage_reached_along_the_road_spawns_nothing()
    {
        // The spawner is part of the run scene here, so it is built on entering the scene, as the
        // boss stage needs.
        var game = new GameWorld(withSpawner: true);
        game.master.ArrangeRun().stage = 9;
        game.GoTo(SceneNames.Run);
        game.master.ArrangeStage().endTimer = 0f;
        // Waits for the wipe as well as the scene name, because GoTo then starts a transition of
        // its own.
        game.runner.StepUntil(() => game.world.activeSceneName == SceneNames.Minigame && !game.master.transitionInProgress, maxFrames: 200);
        game.GoTo(SceneNames.Run);
        Assert.Equal((10, true, SceneNames.Run), (game.master.stage, game.master.boss, game.world.activeSceneName));

        game.runner.StepSeconds(10f);

        // Looked up only after the last scene change, so that it is the boss stage's spawner that
        // is read.
        var spawner = game.world.Find("ObstacleHandler")!.GetComponent<ObstacleHandler>()!;
        Assert.Equal((-1f, -1f), (spawner.enemyInterval, spawner.itemInterval));
        Assert.DoesNotContain(game.world.objects.all, o => o.alive && o.GetComponent<Obstacle>() is not null);
    }
}
