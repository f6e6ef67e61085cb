/*
 * Checks how cars, ninjas and grannies behave in a running stage: the look a car takes, the wreck
 * a defeat leaves, a ninja's throw and leap, a granny's walk. The tests build a world with
 * GameWorld.AtStage, instantiate templates in it and step frames until the behaviour shows. Where
 * distances matter the street is stopped first, so that only a character's own movement counts.
 * Results are read from the component, its animator state and counters on the master.
 */
using System.Numerics;
using Ruv.Engine.Animation;
using Ruv.Game.Core;
using Ruv.Game.Run;
using Ruv.Game.Tests.Support;

namespace Ruv.Game.Tests.Run;

public class CharacterTests
{
    private static Car SpawnCar(GameWorld game) =>
        game.world.Instantiate(TestStreet.Car(), new Vector3(3f, -0.45f, 0f)).GetComponentInChildren<Car>()!;

    private static Ninja SpawnNinja(GameWorld game, bool thrower, float x = 3f, float constantSpeed = 0f) =>
        game.world.Instantiate(TestStreet.Ninja(thrower, constantSpeed), new Vector3(x, -0.45f, 0f)).GetComponentInChildren<Ninja>()!;

    [Fact]
    public void On_stage_four_the_first_car_is_the_band_and_the_rest_keep_their_looks()
    {
        var game = GameWorld.AtStage(4);
        var first = SpawnCar(game);
        Assert.True(first.isBoys);
        Assert.True(first.animator!.IsInState(Car.AnimBand));
        Assert.True(game.master.boysInLevel);
        var rest = Enumerable.Range(0, 30).Select(_ => SpawnCar(game)).ToList();
        Assert.All(rest, c => Assert.Contains(c.animator!.currentStateName, TestStreet.carLooks));
    }

    [Fact]
    public void From_stage_twenty_every_car_after_the_band_is_a_ninja_car_with_a_smaller_top()
    {
        var game = GameWorld.AtStage(20);
        var cars = Enumerable.Range(0, 60).Select(_ => SpawnCar(game)).ToList();
        // FindIndex gives -1 when no band car came, so the next line must hold before the list is
        // split. If the band comes first, the part before it is empty, which Assert.All accepts.
        var band = cars.FindIndex(c => c.isBoys);
        Assert.True(band >= 0);
        Assert.All(cars.Take(band), c => Assert.False(c.animator!.IsInState(Car.AnimNinja)));
        Assert.All(cars.Skip(band + 1), c =>
        {
            Assert.True(c.animator!.IsInState(Car.AnimNinja));
            Assert.Equal(new Vector2(0.4f, 0.1f), c.bounceCollider!.size);
            Assert.Equal(new Vector2(-0.2f, 0.32f), c.bounceCollider.offset);
        });
    }

    [Fact]
    public void A_defeated_car_leaves_a_wreck_that_looks_like_it_and_spins_off_the_top()
    {
        var game = GameWorld.AtStage(4);
        var car = SpawnCar(game);
        car.gameObject.GetComponentInParent<Obstacle>()!.Donefor();
        var wreck = game.world.Find("wreck")!;
        Assert.True(wreck.GetComponent<Animator>()!.IsInState(Car.AnimBand));
        Assert.Equal(1, game.master.enemiesDefeated);
        // About one full turn in 0.3 seconds, roughly 20 degrees for each of 18 frames; by 0.65
        // seconds the wreck is gone.
        game.runner.StepSeconds(0.3f);
        Assert.InRange(wreck.transform.localAngle, -380f, -355f);
        Assert.True(wreck.alive);
        game.runner.StepSeconds(0.35f);
        Assert.False(wreck.alive);
    }

    [Fact]
    public void A_thrower_throws_at_1_4_and_the_tomato_flies_left_then_lies_on_the_street()
    {
        var game = GameWorld.AtStage(3);
        game.master.ArrangeStage().streetSpeed = 0f;
        game.master.ArrangeStage().targetSpeed = 0f;
        // The throw comes at 1.4, so the ninja has 0.05 to cover and 20 frames to do it in.
        var ninja = SpawnNinja(game, thrower: true, x: 1.45f, constantSpeed: 0.01f);
        game.runner.StepUntil(() => !ninja.hasTomato, maxFrames: 20);
        Assert.True(ninja.animator!.IsInState(Ninja.AnimThrow));

        // The wait above ends as soon as hasTomato turns false; the tomato is looked up only after
        // this direct call.
        ninja.ThrowTomato();
        var tomato = game.world.Find("tomato")!.GetComponent<Tomato>()!;
        Assert.Equal(-0.05f, tomato.xspeed, 5);
        game.runner.StepUntil(() => tomato.onGround, maxFrames: 120);
        Assert.Equal(Tomato.Street, tomato.transform.position.Y);
        Assert.Equal(1f, tomato.animator!.speed);
        var x = tomato.transform.position.X;
        game.Step(10);
        Assert.Equal(x, tomato.transform.position.X);
    }

    [Fact]
    public void A_jumper_leaps_at_0_5_rising_about_0_87_and_a_thrower_never_jumps()
    {
        var game = GameWorld.AtStage(30);
        game.master.ArrangeStage().streetSpeed = 0f;
        game.master.ArrangeStage().targetSpeed = 0f;
        // A ninja that is no thrower need not be a jumper, so forty are spawned and filtered, and
        // the NotEmpty check guards the use of the first.
        var jumpers = Enumerable.Range(0, 40).Select(_ => SpawnNinja(game, thrower: false, x: 0.52f, constantSpeed: 0.01f)).Where(n => n.isJumper).ToList();
        var throwers = Enumerable.Range(0, 10).Select(_ => SpawnNinja(game, thrower: true, x: 0.52f, constantSpeed: 0.01f)).ToList();
        Assert.NotEmpty(jumpers);
        var ninja = jumpers[0];
        Assert.False(ninja.bouncer!.activeSelf);

        var top = 0f;
        var frames = 0;
        game.runner.StepUntil(() => !ninja.jumper, maxFrames: 10);
        // The frames == 0 part forces one step, since the ninja may still count as standing when
        // its jumper flag drops; the loop could otherwise end with a top of 0.
        while (!ninja.onGround || frames == 0)
        {
            game.Step();
            frames++;
            top = MathF.Max(top, ninja.transform.position.Y - ninja.ystart);
        }
        Assert.InRange(top, 0.8f, 0.95f);
        Assert.InRange(frames, 80, 90);
        Assert.All(throwers, t => Assert.False(t.isJumper));
    }

    [Fact]
    public void A_granny_walks_once_on_screen_and_stops_angry_when_hit()
    {
        var game = GameWorld.AtStage(1);
        game.master.ArrangeStage().streetSpeed = 0f;
        game.master.ArrangeStage().targetSpeed = 0f;
        var root = game.world.Instantiate(TestStreet.Granny(), new Vector3(2f, -0.45f, 0f));
        var granny = root.GetComponentInChildren<Granny>()!;
        game.runner.StepSeconds(1f);
        // With the street stopped, the 0.06 is her own walk. The same position a second after the
        // hit shows that she no longer moved.
        Assert.Equal(2f - 0.06f, granny.transform.position.X, 3);
        root.GetComponent<Obstacle>()!.GotHit();
        game.runner.StepSeconds(1f);
        Assert.Equal(2f - 0.06f, granny.transform.position.X, 3);
        Assert.True(granny.animator!.IsInState(Granny.AnimAngry));
    }
}
