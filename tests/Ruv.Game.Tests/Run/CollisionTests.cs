/*
 * Checks what a contact between the hero and an obstacle or item does to score, hit points, speed
 * and state. Most tests follow one path: Running gives a world with a still street, FallAt puts
 * the hero in the air, Place sets an obstacle relative to him, and the next Step resolves the
 * contact. FallAt has to come before Place, because Place reads the hero's position at that
 * moment. The distance below him picks the contact: 0.3 meets the block's top and can be a stomp,
 * 0 meets its body and hurts.
 */
using System.Numerics;
using Ruv.Engine.Maths;
using Ruv.Engine.Objects;
using Ruv.Game.Core;
using Ruv.Game.Run;
using Ruv.Game.Tests.Support;

namespace Ruv.Game.Tests.Run;

public class CollisionTests
{
    /// <summary>
    /// Both speeds are zeroed so that a placed obstacle stays where the hero is. Tests about the
    /// street's speed set it again afterwards.
    /// </summary>
    private static GameWorld Running(int stage = 1)
    {
        var game = GameWorld.AtStage(stage);
        game.master.ArrangeStage().targetSpeed = 0f;
        game.master.ArrangeStage().streetSpeed = 0f;
        return game;
    }

    /// <summary>Puts an obstacle root at a height relative to the hero, right where he is.</summary>
    private static GameObject Place(GameWorld game, Template template, float below)
    {
        // A positive distance puts the root lower: with the hero 1 above the ground and 0.3 below,
        // the root stands 0.7 above the ground.
        var hero = game.player.transform.position;
        return game.world.Instantiate(template, new Vector3(hero.X, hero.Y - below, 0f));
    }

    /// <summary>
    /// Footing, height and speed are set together, so the hero is in mid-air whatever he did
    /// before. A negative speed falls, which a stomp needs; tests that want no stomp pass a
    /// positive one.
    /// </summary>
    private static void FallAt(GameWorld game, float height, float speed = -0.01f)
    {
        var hero = game.player;
        hero.ArrangeMovement().footing = Footing.Air;
        hero.transform.position = hero.transform.position with { Y = TestHero.Ground + height };
        hero.ArrangeMovement().yspeed = speed;
    }

    /// <summary>
    /// Only living popups count. Callers that use Single also check that the contact made exactly
    /// one.
    /// </summary>
    private static ScorePrefab[] Popups(GameWorld game) =>
        game.world.objects.all.Where(o => o.alive && o.name == "ScorePopup").Select(o => o.GetComponent<ScorePrefab>()!).ToArray();

    [Fact]
    public void Stomps_without_landing_pay_1_2_4_and_so_on_up_to_8192_in_bluer_greens()
    {
        var game = Running();
        var paid = new List<int>();
        var greens = new List<float>();
        for (var stomp = 0; stomp < 16; stomp++)
        {
            // Lifting him back up before he can land keeps the chain going from one stomp to the
            // next.
            FallAt(game, 1f);
            var before = game.master.score;
            Place(game, TestStreet.Block(), below: 0.3f);
            game.Step();
            paid.Add(game.master.score - before);
            greens.Add(Popups(game).Last().color.g);
        }

        // The pay doubles from 1 and reaches its cap of 8192, which is 2 to the 13th, at the
        // fourteenth stomp; the last two stomps pay no more.
        Assert.Equal([1, 2, 4, 8, 16, 32, 64, 128, 256, 512, 1024, 2048, 4096, 8192, 8192, 8192], paid);
        // The three values checked fit 0.6 + 0.1 × points: 0.7 for 1 point, 0.8 for 2 and 1.4 for
        // 8.
        Assert.Equal(0.7f, greens[0], 5);
        Assert.Equal(0.8f, greens[1], 5);
        Assert.Equal(1.4f, greens[3], 5);
        Assert.Equal(8192, game.master.bestCombo);
        Assert.Equal(16, game.player.bounceTimes);
    }

    [Fact]
    public void A_stomp_bounces_high_with_the_control_held_low_without_and_a_landing_ends_the_chain()
    {
        var game = Running();
        FallAt(game, 1f);
        Place(game, TestStreet.Block(), below: 0.3f);
        game.Step();
        // The bounce is set at the contact; the frame's gravity step follows.
        Assert.Equal(0.04f - 0.003f, game.player.yspeed, 5);
        Assert.Equal((0f, true), (game.player.Movement().floatTimer, game.player.doubleJump));
        // One stomp has paid 1, yet the best combo is already 2: it takes the doubled value, not
        // the amount paid.
        Assert.Equal(2, game.master.bestCombo);

        game.player.ArrangeMovement().jumpHeld = true;
        FallAt(game, 1f);
        Place(game, TestStreet.Block(), below: 0.3f);
        game.Step();
        Assert.Equal(0.06f - 0.003f, game.player.yspeed, 5);
        // The hover starts at 30 and this frame has used up one; without the control held it is 0.
        Assert.Equal(29f, game.player.Movement().floatTimer, 3);
        // Letting go ends the hover, so that he comes down. The landing then clears both the combo
        // and the count of bounces.
        game.player.JumpReleased();

        game.runner.StepUntil(() => game.player.onGround);
        Assert.Equal((0, 0), (game.player.bounceCombo, game.player.bounceTimes));
    }

    /// <summary>
    /// The first case has the right distance but rises; the second falls but has only 0.15 between
    /// hero and block.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.01f, 0.3f)]
    [InlineData(1f, -0.01f, 0.15f)]
    public void No_stomp_while_rising_or_when_not_high_enough(float height, float speed, float below)
    {
        var game = Running();
        game.master.ArrangeRun().hp = 6;
        FallAt(game, height, speed);
        var block = Place(game, TestStreet.Block(), below).GetComponent<Obstacle>()!;
        // With the hurting part off, only a stomp is left that could use up the block, so
        // usedAlready answers for the stomp alone.
        block.transform.Find("Body/Hurt")!.gameObject.SetActive(false);
        game.Step();
        Assert.False(block.usedAlready);
        Assert.Equal(0, game.master.score);
    }

    [Fact]
    public void A_top_entered_while_rising_does_not_stomp_when_the_rise_turns_into_a_fall_inside_it()
    {
        var game = Running();
        // The rise of 0.001 is smaller than the 0.003 one gravity step takes off a bounce, so it
        // turns into a fall within the three frames while he is still at the block's top. What
        // counts is the direction at entry.
        FallAt(game, 1f, speed: 0.001f);
        game.player.ArrangeMovement().jumpHeld = false;
        var block = Place(game, TestStreet.Block(), below: 0.3f).GetComponent<Obstacle>()!;
        block.transform.Find("Body/Hurt")!.gameObject.SetActive(false);
        game.Step(3);
        Assert.True(game.player.yspeed < 0f);
        Assert.False(block.usedAlready);
    }

    [Fact]
    public void A_hurt_costs_points_a_hit_point_slows_a_moving_street_knocks_back_and_makes_him_blink()
    {
        var game = Running();
        game.master.ArrangeRun().score = 20;
        game.master.ArrangeStage().streetSpeed = 0.03f;
        game.master.ArrangeStage().targetSpeed = 0.03f;
        var before = game.player.transform.position.Y;
        var block = Place(game, TestStreet.Block(), below: 0f).GetComponent<Obstacle>()!;
        game.Step();

        Assert.Equal(15, game.master.score);
        Assert.Equal(5, game.master.hp);
        Assert.True(block.usedAlready);
        // The hurt sets 100 blinking frames and the same step already takes one off. In the same
        // way the street drops to 0.01 and may regain a little before it is read.
        Assert.Equal(100f - 1f, game.player.Movement().inviFrames, 3);
        Assert.True(game.player.transform.position.Y > before + 0.1f);
        Assert.True(game.player.animator!.IsInState(Player.AnimHurt));
        Assert.InRange(game.master.streetSpeed, 0.01f, 0.0111f);
        Assert.Equal(-5, Popups(game).Single().number);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_obstacle_used_up_by_a_stomp_or_a_hurt_never_hurts_at_a_later_contact(bool stomped)
    {
        var game = Running();
        if (stomped)
            FallAt(game, 1f);
        var block = Place(game, TestStreet.Block(), below: stomped ? 0.3f : 0f).GetComponent<Obstacle>()!;
        game.Step();
        Assert.True(block.usedAlready);
        var hp = game.master.hp;

        // Long after, with his blinking over, he rises through its body again: a contact of its own.
        game.runner.StepUntil(() => game.player.onGround && game.player.Movement().inviFrames <= 0f);
        // This puts him 0.05 above the block's root. The slight rise keeps the contact from being
        // a stomp.
        FallAt(game, block.transform.position.Y - TestHero.Ground + 0.05f, speed: 0.001f);
        var body = block.transform.Find("Body/Hurt")!.gameObject;
        // One frame with the body off ends any contact still open, so switching it on again starts
        // a new one.
        body.SetActive(false);
        game.Step();
        body.SetActive(true);
        game.Step();

        Assert.Equal(hp, game.master.hp);
        // A hurt would have set the blinking anew, so this also catches one that cost no hit
        // point.
        Assert.True(game.player.Movement().inviFrames <= 0f);
    }

    [Fact]
    public void While_blinking_during_a_transition_or_with_a_stopped_street_hurts_do_less()
    {
        var game = Running();
        game.player.ArrangeMovement().inviFrames = 60f;
        Place(game, TestStreet.Block(), below: 0f);
        game.Step();
        Assert.Equal(6, game.master.hp);

        game.player.ArrangeMovement().inviFrames = 0f;
        game.master.ArrangeStage().transitionInProgress = true;
        Place(game, TestStreet.Block(), below: 0f);
        game.Step();
        Assert.Equal(6, game.master.hp);

        game.master.ArrangeStage().transitionInProgress = false;
        // With move off the hurt still costs a hit point but leaves the street's speed alone: it
        // stays at exactly 0.02, although the target is 0.
        game.master.ArrangeStage().move = false;
        game.master.ArrangeStage().streetSpeed = 0.02f;
        Place(game, TestStreet.Block(), below: 0f);
        game.Step();
        Assert.Equal(5, game.master.hp);
        Assert.Equal(0.02f, game.master.streetSpeed);
    }

    [Fact]
    public void The_headphones_defeat_obstacles_cost_20_per_granny_and_ignore_tomatoes()
    {
        var game = Running();
        game.player.ArrangeMovement().PutOnHeadphones(600f);
        game.master.ArrangeRun().score = 100;
        var block = Place(game, TestStreet.Block(), below: 0f);
        game.Step();
        Assert.False(block.alive);
        Assert.Equal(1, game.master.enemiesDefeated);
        Assert.Equal(110, game.master.score);

        var granny = Place(game, TestStreet.Granny(), below: 0f);
        game.Step();
        // Switching her hurting part off and on makes a second contact. The same granny costs 20
        // each time, so 110 falls to 70, and she isn't counted as defeated.
        granny.transform.Find("Granny/Hurt")!.gameObject.SetActive(false);
        game.Step();
        granny.transform.Find("Granny/Hurt")!.gameObject.SetActive(true);
        game.Step();
        Assert.True(granny.alive);
        Assert.Equal(70, game.master.score);
        Assert.Equal(1, game.master.enemiesDefeated);
        Assert.True(granny.transform.Find("Granny")!.gameObject.GetComponent<Ruv.Engine.Animation.Animator>()!.IsInState(Granny.AnimAngry));

        game.world.Instantiate(TestStreet.Tomato(), game.player.transform.position + new Vector3(0, 0.2f, 0));
        game.Step();
        Assert.Equal(6, game.master.hp);
    }

    [Fact]
    public void Jumping_over_pays_5_once_and_not_shortly_after_a_hit()
    {
        var game = Running();
        // The block's root ends up 0.3 above the ground with the hero 0.6 over it. Three frames
        // above it still pay only once.
        FallAt(game, 0.9f, 0.001f);
        Place(game, TestStreet.Block(overscore: true), below: 0.6f);
        game.Step(3);
        Assert.Equal(5, game.master.score);

        game.player.ArrangeMovement().inviFrames = 55f;
        Place(game, TestStreet.Block(overscore: true), below: 0.6f);
        game.Step();
        Assert.Equal(5, game.master.score);
    }

    [Fact]
    public void Stomping_the_band_car_pays_100_more_in_yellow()
    {
        var game = Running(stage: 4);
        FallAt(game, 1f);
        var car = Place(game, TestStreet.Car(), below: 0.35f);
        game.Step();
        Assert.True(car.GetComponent<Obstacle>()!.carComponent!.isBoys);
        // The 101 is 1 for the first stomp of a chain and 100 for the band. The stomp has a popup
        // of its own, so the yellow one is searched for among several.
        Assert.Equal(101, game.master.score);
        Assert.Contains(Popups(game), p => p.number == 100 && p.color == Color.yellow);
    }

    [Fact]
    public void The_last_hit_point_ends_the_run_and_leaves_his_remains()
    {
        var game = Running();
        game.master.ArrangeRun().hp = 1;
        Place(game, TestStreet.Block(), below: 0f);
        game.Step();

        Assert.Equal(0, game.master.hp);
        Assert.True(game.master.gameOver);
        Assert.False(game.player.gameObject.activeSelf);
        Assert.False(game.player.shadow!.activeSelf);
        Assert.NotNull(game.world.Find("remains"));
        Assert.True(game.endScreens.over);
        // The popup shows -5 even though the run had no points to lose.
        Assert.Equal(-5, Popups(game).Single().number);
    }

    [Fact]
    public void Picking_up_the_headphones_makes_him_invincible_for_ten_seconds_with_the_headphones_on()
    {
        var game = Running(stage: 6);
        var headphones = new Ruv.Engine.Graphics.Sprite("hat_headphones", TestFont.texture, new(0, 0, 2, 2), Vector2.Zero, 90f);
        // The sprite he must wear belongs to the pair with id 1; Assert.Same asks for this very
        // object, not an equal one.
        game.master.ArrangeScene(scene => scene with { hats = [new Ruv.Game.Core.CostumePair { id = 0 }, new Ruv.Game.Core.CostumePair { id = 1, sprite = headphones }] });
        var item = game.world.Instantiate(TestStreet.Item(), game.player.transform.position + new Vector3(0, 0.2f, 0)).GetComponent<Item>()!;
        Assert.Equal(Item.Headphones, item.type);
        game.Step();

        Assert.True(game.player.Movement().invincibility);
        Assert.Same(headphones, game.player.spriteRendererHat!.sprite);
        // Ten seconds are 600 frames, and the extra 0.05 steps just past them. The end of the
        // invincibility starts a fresh blink of about 100 frames, a few of which are gone by now.
        game.runner.StepSeconds(10.05f);
        Assert.False(game.player.Movement().invincibility);
        Assert.InRange(game.player.Movement().inviFrames, 90f, 100f);
    }
}
