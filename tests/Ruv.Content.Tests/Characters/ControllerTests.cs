/*
 * Checks the animation state machines of the characters against what the game expects of them.
 * Every test reads finished controllers from the library in the shared CharacterFixture, finds a
 * state by name and inspects its clip: the keys with their sprites, durations and event names, the
 * loop flag and the state that follows. Nothing here plays an animation, so timing is worked out
 * from key durations. The tests change nothing in the library and can run in any order.
 */
using Ruv.Content.Art.Characters;
using Ruv.Content.Art.Characters.Boss;
using Ruv.Content.Art.Characters.Street.Ninja;
using Ruv.Content.Tests.Characters.Support;
using Ruv.Engine.Animation;
using Boss = Ruv.Game.BossFight.Boss;
using C = Ruv.Content.Art.Characters.CharacterNames.Controller;
using S = Ruv.Content.Art.Characters.CharacterNames.State;

namespace Ruv.Content.Tests.Characters;

[Collection(CharacterCollection.Name)]
public sealed class ControllerTests(CharacterFixture fixture)
{
    /// <summary>
    /// Many names are written out as literals, so they don't follow a changed constant in
    /// CharacterNames; a renamed state fails here instead of going missing when the game plays it.
    /// </summary>
    [Theory]
    [InlineData(C.Hero, "Anim_ruv_run")]
    [InlineData(C.Hero, "Anim_ruv_jump")]
    [InlineData(C.Hero, "Anim_ruv_fall")]
    [InlineData(C.Hero, "Anim_ruv_fallG")]
    [InlineData(C.Hero, "Anim_ruv_hurt")]
    [InlineData(C.Hero, "Anim_ruv_hurtG")]
    [InlineData(C.Hero, "Anim_ruv_shoot")]
    [InlineData(C.Hero, "Anim_ruv_stand")]
    [InlineData(C.Granny, "Anim_granny_walk")]
    [InlineData(C.Granny, "Anim_granny_angry")]
    [InlineData(C.Car, "Anim_car_damblerboys")]
    [InlineData(C.Car, "Anim_car_ninja")]
    [InlineData(C.CarWreck, "Anim_car_damblerboys")]
    [InlineData(C.CarWreck, "Anim_car_ninja")]
    [InlineData(C.Ninja, "Anim_ninja_idle")]
    [InlineData(C.Ninja, "Anim_ninja_idle_alt")]
    [InlineData(C.Ninja, "Anim_ninja_throw")]
    [InlineData(C.Ninja, "Anim_ninja_jump")]
    [InlineData(C.HeroRemains, S.RuvRemains)]
    [InlineData(C.NinjaDefeat, S.NinjaDefeat)]
    [InlineData(C.Tomato, S.TomatoFly)]
    [InlineData(BossNames.Controller, Boss.AnimWalk)]
    [InlineData(BossNames.Controller, Boss.AnimBack)]
    [InlineData(BossNames.Controller, Boss.AnimRoar)]
    [InlineData(BossNames.Controller, Boss.AnimCharge)]
    [InlineData(BossNames.Controller, Boss.AnimShot)]
    [InlineData(BossNames.Controller, Boss.AnimDying)]
    [InlineData(BossNames.BallController, BossNames.BallState)]
    public void Every_state_the_game_plays_exists(string controller, string state)
    {
        Assert.NotNull(fixture.library.Controller(controller).Find(state));
    }

    /// <summary>
    /// The default state is what a machine is in before anything plays, so a wrong one would show
    /// the wrong picture at first.
    /// </summary>
    [Theory]
    [InlineData(C.Hero, "Anim_ruv_run")]
    [InlineData(C.Granny, "Anim_granny_walk")]
    [InlineData(C.Ninja, "Anim_ninja_idle")]
    [InlineData(C.Tomato, S.TomatoFly)]
    [InlineData(C.HeroRemains, S.RuvRemains)]
    [InlineData(BossNames.Controller, Boss.AnimWalk)]
    public void Each_machine_starts_in_the_state_its_object_shows_first(string controller, string state)
    {
        Assert.Equal(state, fixture.library.Controller(controller).defaultState.name);
    }

    [Theory]
    [InlineData(C.Hero, "Anim_ruv_shoot", "ShootBeam")]
    [InlineData(C.Ninja, "Anim_ninja_throw", "ThrowTomato")]
    [InlineData(C.HeroRemains, S.RuvRemains, "DeleteSelf")]
    [InlineData(C.NinjaDefeat, S.NinjaDefeat, "DeleteSelf")]
    public void A_frame_event_is_sent_exactly_once_and_by_no_other_state(string controller, string state, string eventName)
    {
        // The loop covers every state of the controller: the named one must carry the event on one
        // key and the others on none. A second key would fire the action twice in one pass of the
        // clip.
        foreach (var other in fixture.library.Controller(controller).states)
        {
            var count = other.clip.keys.Count(k => k.eventName == eventName);
            Assert.Equal(other.name == state ? 1 : 0, count);
        }
    }

    [Fact]
    public void The_boss_steps_twice_a_cycle_and_only_while_it_walks()
    {
        foreach (var state in fixture.library.Controller(BossNames.Controller).states)
        {
            // The event name is taken from the method with nameof, so renaming Boss.StepSound
            // changes what the clips must contain.
            var steps = state.clip.keys.Count(k => k.eventName == nameof(Boss.StepSound));
            Assert.Equal(state.name is Boss.AnimWalk or Boss.AnimBack ? 2 : 0, steps);
        }
    }

    [Fact]
    public void The_beam_fires_after_a_charge_up_of_a_quarter_to_a_third_of_a_second()
    {
        var keys = fixture.library.Controller(C.Hero).Find(S.RuvShoot)!.clip.keys;
        // FindIndex gives -1 when no key fires; Take then yields nothing, the sum is 0 and the
        // range check fails.
        var firing = keys.ToList().FindIndex(k => k.eventName == CharacterNames.Event.ShootBeam);
        // The durations of the keys before the firing one add up to the moment the event is
        // reached; the firing key's own duration doesn't count.
        Assert.InRange(keys.Take(firing).Sum(k => k.duration), 0.25f, 0.35f);
        Assert.Equal("ruv_shoot_3", keys[firing].sprite!.name);
    }

    [Fact]
    public void The_tomato_leaves_on_the_release_frame()
    {
        var keys = fixture.library.Controller(C.Ninja).Find(S.NinjaThrow)!.clip.keys;
        // Single also fails if the throw has no release key or more than one.
        Assert.Equal(NinjaFrames.Release, keys.Single(k => k.eventName == CharacterNames.Event.ThrowTomato).sprite!.name);
        // The event must not sit on the first key, so at least one picture of the wind-up comes
        // before the tomato leaves.
        Assert.NotEqual(CharacterNames.Event.ThrowTomato, keys[0].eventName);
    }

    [Theory]
    [InlineData(C.Hero, "Anim_ruv_fall", "Anim_ruv_fallG")]
    [InlineData(C.Hero, "Anim_ruv_hurt", "Anim_ruv_hurtG")]
    [InlineData(C.Ninja, "Anim_ninja_throw", "Anim_ninja_idle")]
    public void One_shot_states_hand_over_to_their_follow_up(string controller, string state, string next)
    {
        // Both halves are needed: the clip must not loop, and nextOnEnd must name the follow-up,
        // as when Anim_ruv_fall goes on to Anim_ruv_fallG.
        var found = fixture.library.Controller(controller).Find(state)!;
        Assert.False(found.clip.loop);
        Assert.Equal(next, found.nextOnEnd);
    }

    /// <summary>
    /// Anim_ruv_fall and Anim_ruv_hurt are missing here because the test above already requires
    /// that they don't loop.
    /// </summary>
    [Theory]
    [InlineData(C.Hero, "Anim_ruv_run", true)]
    [InlineData(C.Hero, "Anim_ruv_fallG", true)]
    [InlineData(C.Hero, "Anim_ruv_hurtG", true)]
    [InlineData(C.Hero, "Anim_ruv_stand", true)]
    [InlineData(C.Hero, "Anim_ruv_jump", false)]
    [InlineData(C.Hero, "Anim_ruv_shoot", false)]
    [InlineData(C.Granny, "Anim_granny_walk", true)]
    [InlineData(C.Granny, "Anim_granny_angry", true)]
    [InlineData(C.Ninja, "Anim_ninja_idle", true)]
    [InlineData(C.Ninja, "Anim_ninja_idle_alt", true)]
    [InlineData(C.Ninja, "Anim_ninja_jump", false)]
    [InlineData(C.Tomato, S.TomatoFly, false)]
    [InlineData(C.HeroRemains, S.RuvRemains, false)]
    [InlineData(C.NinjaDefeat, S.NinjaDefeat, false)]
    public void Looping_states_loop_and_one_shot_states_hold(string controller, string state, bool loops)
    {
        Assert.Equal(loops, fixture.library.Controller(controller).Find(state)!.clip.loop);
    }

    [Theory]
    [InlineData(C.HeroRemains)]
    [InlineData(C.NinjaDefeat)]
    public void Effects_remove_themselves_on_their_last_key(string controller)
    {
        // Single makes this fail if an effect gains a second state, which would need a way of its
        // own to be removed.
        var keys = fixture.library.Controller(controller).states.Single().clip.keys;
        // On an earlier key the event would remove the object before its last pictures were shown.
        Assert.Equal(CharacterNames.Event.DeleteSelf, keys[^1].eventName);
    }

    [Fact]
    public void The_run_loop_shows_at_least_six_different_pictures()
    {
        var keys = fixture.library.Controller(C.Hero).Find(S.RuvRun)!.clip.keys;
        // Distinct names are counted, so a picture used on several keys counts once.
        Assert.True(keys.Select(k => k.sprite!.name).Distinct().Count() >= 6);
    }

    [Fact]
    public void Ordinary_car_looks_are_at_least_four_distinct_states_of_both_car_and_wreck()
    {
        var looks = CharacterNames.CarLooks;
        Assert.True(looks.Distinct().Count() >= 4);
        // The two special looks have states of their own and must stay out of the list of ordinary
        // ones.
        Assert.DoesNotContain(S.CarDamblerboys, looks);
        Assert.DoesNotContain(S.CarNinja, looks);
        // Car and wreck are both asked for each look, since a look has to be found under the same
        // name in either machine.
        foreach (var controller in new[] { C.Car, C.CarWreck })
            Assert.All(looks, look => Assert.NotNull(fixture.library.Controller(controller).Find(look)));
    }

    [Fact]
    public void The_wreck_has_a_state_for_every_look_of_the_car_and_shows_other_pictures()
    {
        var car = fixture.library.Controller(C.Car);
        var wreck = fixture.library.Controller(C.CarWreck);
        // Sorting makes the order of states irrelevant but keeps duplicates, so the two machines
        // must match one to one.
        Assert.Equal(car.states.Select(s => s.name).Order(), wreck.states.Select(s => s.name).Order());
        foreach (var state in car.states)
        {
            Assert.True(state.clip.loop);
            // Two different pictures are the least that can show the wheels turning.
            Assert.True(state.clip.keys.Select(k => k.sprite!.name).Distinct().Count() >= 2, $"{state.name}: the wheels do not turn");
            // This compares sprite objects, not pixels, and just the first key of each state; a
            // wreck that reused the car's sprite there would look undamaged.
            Assert.NotSame(state.clip.keys[0].sprite, wreck.Find(state.name)!.clip.keys[0].sprite);
        }
    }

    [Fact]
    public void The_tomato_flies_on_its_first_frame_and_splats_on_the_following_ones()
    {
        var state = fixture.library.Controller(C.Tomato).states.Single();
        var names = state.clip.keys.Select(k => k.sprite!.name).ToList();
        // The flying picture has to be key 0, with at least two splat pictures after it.
        Assert.Equal("tomato_fly", names[0]);
        Assert.True(names.Count >= 3);
        Assert.All(names.Skip(1), n => Assert.StartsWith("tomato_splat_", n));
        // With no follow-up and no loop, the splat isn't replaced by another state when the clip
        // ends.
        Assert.Null(state.nextOnEnd);
    }
}
