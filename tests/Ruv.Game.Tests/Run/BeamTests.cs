/*
 * Tests the beam weapon frame by frame in the run scene, from the press to what the projectile
 * does to the things it meets. The tests of the hero go through player.Beam, which charges first
 * and fires on a later frame; the tests of the flight put a projectile into the scene with Fire
 * and skip charge and recharge. Both start from Armed, which stops the street so that positions
 * can be given as fixed numbers. A burst is recognised by its particles or by the camera dipping
 * below zero.
 */
using System.Numerics;
using Ruv.Engine.Objects;
using Ruv.Engine.Triggers;
using Ruv.Game.Core;
using Ruv.Game.Run;
using Ruv.Game.Tests.Support;

namespace Ruv.Game.Tests.Run;

public class BeamTests
{
    /// <summary>
    /// Both speeds are zeroed so that the things a test places are not carried along by the street.
    /// The sounds made while the scene loads are flushed, because the tests ask whether a press was
    /// heard.
    /// </summary>
    private static GameWorld Armed()
    {
        var game = new GameWorld();
        game.GoTo(SceneNames.Run);
        game.master.ArrangeStage().targetSpeed = 0f;
        game.master.ArrangeStage().streetSpeed = 0f;
        Sounds.Flush(game);
        return game;
    }

    private static GameObject? Projectile(GameWorld game) => game.world.objects.all.FirstOrDefault(o => o.alive && o.name == "beam");

    private static GameObject Fire(GameWorld game, float x, float y)
    {
        var shot = game.world.Instantiate(TestHero.beam, new Vector3(x, y, 0f));
        return shot;
    }

    [Theory]
    [InlineData("recharging")]
    [InlineData("already charging")]
    [InlineData("just hit")]
    public void A_press_while_the_weapon_is_not_ready_does_nothing_and_is_silent(string why)
    {
        var game = Armed();
        switch (why)
        {
            case "recharging":
                // Any remainder blocks the weapon, even one shorter than a single frame of 1/60
                // second.
                game.master.ArrangeRun().beamCooldown = 0.01f;
                break;
            case "already charging":
                game.player.ArrangeMovement().shooting = true;
                break;
            default:
                game.player.ArrangeMovement().inviFrames = 50f;
                break;
        }
        // The flag is already true in the charging case, so it is compared with its earlier value
        // and not with false.
        var wasShooting = game.player.shooting;
        game.player.Beam();

        Assert.False(Sounds.Heard(game), why);
        Assert.Equal(wasShooting, game.player.shooting);
        // Waits longer than a full charge, so a press that was wrongly accepted would have sent
        // its projectile by now.
        game.runner.StepSeconds(TestHero.ChargeTime + 0.2f);
        Assert.Null(Projectile(game));
    }

    [Fact]
    public void A_press_charges_up_and_the_firing_frame_sends_the_beam_from_the_hero_and_starts_the_recharge()
    {
        var game = Armed();
        game.player.Beam();
        Assert.True(Sounds.Heard(game));
        Assert.True(game.player.shooting);
        Assert.True(game.player.animator!.IsInState(Player.AnimShoot));

        game.runner.StepUntil(() => Projectile(game) is not null, maxFrames: 60);
        var hero = game.player.transform.position;
        var shot = Projectile(game)!.transform.position;
        Assert.Equal(hero.X + 0.16f, shot.X, 2);
        Assert.Equal(hero.Y + 0.16f, shot.Y, 3);
        Assert.False(game.player.shooting);
        Assert.True(game.player.animator!.IsInState(Player.AnimRun));
        // The recharge starts with the shot and not with the press, so hardly any of it has run
        // off at this point.
        Assert.True(game.master.beamCooldown > 0.95f);

        game.player.Beam();
        Assert.False(game.player.shooting);
    }

    [Fact]
    public void During_the_headphones_the_beam_works_although_the_hero_blinks()
    {
        var game = Armed();
        // A recent hit blocks the weapon through inviFrames, as tested above; the headphones make
        // the hero blink too but must not block it.
        game.player.ArrangeMovement().PutOnHeadphones(600f);
        game.player.Beam();
        Assert.True(game.player.shooting);
    }

    [Fact]
    public void A_shot_started_in_the_air_keeps_its_pose_through_the_landing_and_ends_in_the_jump_pose_if_still_up()
    {
        var game = Armed();
        game.player.JumpPressed();
        game.player.JumpReleased();
        game.Step();
        game.player.Beam();
        game.runner.StepUntil(() => Projectile(game) is not null, maxFrames: 60);
        Assert.False(game.player.onGround);
        Assert.True(game.player.animator!.IsInState(Player.AnimJump));

        // A shot whose firing frame comes after the landing: the landing does not break the pose.
        game.runner.StepUntil(() => game.player.onGround);
        // Cleared by hand, since the recharge from the first shot could still refuse the next
        // press.
        game.master.ArrangeRun().beamCooldown = 0f;
        game.player.JumpPressed();
        game.player.JumpReleased();
        // Pressed late in the jump, so that the charge is still running when the hero lands.
        game.runner.StepSeconds(0.5f);
        game.player.Beam();
        game.runner.StepUntil(() => game.player.onGround);
        Assert.True(game.player.animator!.IsInState(Player.AnimShoot));
        game.runner.StepUntil(() => !game.player.shooting, maxFrames: 60);
        Assert.True(game.player.animator!.IsInState(Player.AnimRun));
    }

    [Fact]
    public void A_hit_during_the_charge_fires_nothing_and_leaves_the_weapon_ready()
    {
        var game = Armed();
        var hp = game.master.hp;
        game.player.Beam();
        game.Step();
        var hero = game.player.transform.position;
        // Placed right on the hero one frame after the press, so the hit falls within the charge.
        game.world.Instantiate(TestStreet.Block(), new Vector3(hero.X, hero.Y, 0f));
        game.runner.StepSeconds(TestHero.ChargeTime + 0.3f);

        Assert.Equal(hp - 1, game.master.hp);
        Assert.Null(Projectile(game));
        Assert.False(game.player.shooting);
        // An interrupted charge costs nothing, because the recharge begins when the beam is fired.
        Assert.True(game.master.beamCooldown <= 0f);
    }

    [Fact]
    public void The_beam_flies_right_trailing_sparks_and_vanishes_without_a_burst_at_x_2()
    {
        var game = Armed();
        var shot = Fire(game, -1.5f, 0.5f);
        game.runner.StepSeconds(0.5f);
        // At 0.1 a frame, half a second is 30 frames or 3 units: from -1.5 to 1.5, still short of
        // the end at 2.
        Assert.Equal(-1.5f + 0.1f * 60f * 0.5f, shot.transform.position.X, 2);
        // About one spark a frame, so close to 30, with a little room on both sides.
        Assert.InRange(TestBoss.Count(game, "particle"), 28, 31);

        game.runner.StepUntil(() => !shot.alive, maxFrames: 30);
        // The beam moves in steps of 0.1 and may overshoot 2 before it is removed.
        Assert.InRange(shot.transform.position.X, 2f, 2.2f);
        // A burst would have pushed the camera below zero.
        Assert.Equal(0f, game.world.mainCamera!.transform.localPosition.Y);
    }

    [Fact]
    public void One_beam_defeats_only_the_first_enemy_it_touches_and_bursts()
    {
        var game = Armed();
        var first = game.world.Instantiate(TestStreet.Block(), new Vector3(0.5f, 0.3f, 0f));
        // Only 0.02 from the first, so the beam touches both in the same frame and has to settle
        // for one.
        var second = game.world.Instantiate(TestStreet.Block(), new Vector3(0.52f, 0.3f, 0f));
        var shot = Fire(game, 0.5f, 0.4f);
        game.Step();
        var particlesAtBurst = TestBoss.Count(game, "particle");
        game.Step();

        Assert.False(shot.alive);
        Assert.Equal(1, new[] { first, second }.Count(o => !o.alive));
        // One block is worth 10 points; defeating both would give 20.
        Assert.Equal(10, game.master.score);
        Assert.Equal(1, game.master.enemiesDefeated);
        Assert.True(particlesAtBurst >= 10);
        Assert.True(game.master.shake > 0f || game.world.mainCamera!.transform.localPosition.Y < 0f);
    }

    [Fact]
    public void The_beam_passes_through_bounce_overscore_and_collectible_areas()
    {
        var game = Armed();
        var x = 0.5f;
        foreach (var tag in new[] { Player.TagBounce, Player.TagOverscore, Player.TagCollectible })
        {
            var thing = game.world.CreateObject(tag);
            thing.transform.localPosition = new Vector3(x, 0.4f, 0f);
            var area = thing.AddComponent<BoxTrigger>();
            (area.tag, area.size) = (tag, new Vector2(0.1f, 0.3f));
            x += 0.3f;
        }
        var shot = Fire(game, 0.3f, 0.4f);
        game.runner.StepSeconds(0.2f);
        Assert.True(shot.alive);
        // The areas stand at 0.5, 0.8 and 1.1, and x has ended at 1.4. In 0.2 seconds the beam
        // flies 12 frames of 0.1, from 0.3 to 1.5, and so has crossed all three.
        Assert.True(shot.transform.position.X > x);
    }

    [Fact]
    public void A_tomato_is_removed_without_points_and_a_hurt_area_of_nothing_still_bursts_the_beam()
    {
        var game = Armed();
        var tomato = game.world.Instantiate(TestStreet.Tomato(), new Vector3(0.5f, 0.4f, 0f));
        // Switched off so that the tomato's own behaviour plays no part and it stays in the beam's
        // way.
        tomato.GetComponent<Tomato>()!.enabled = false;
        var shot = Fire(game, 0.45f, 0.4f);
        game.Step(2);
        Assert.False(tomato.alive);
        Assert.False(shot.alive);
        Assert.Equal(0, game.master.score);

        var stray = game.world.CreateObject("stray");
        stray.transform.localPosition = new Vector3(0.5f, 0.4f, 0f);
        var area = stray.AddComponent<BoxTrigger>();
        (area.tag, area.size) = (Player.TagHurt, new Vector2(0.1f, 0.1f));
        // Half a second passes so that the camera dip checked below belongs to the second beam and
        // not to the first.
        game.runner.StepSeconds(0.5f);
        shot = Fire(game, 0.45f, 0.4f);
        game.Step();
        // The dip is read one frame after the shot, and the beam's removal one frame later.
        Assert.True(game.world.mainCamera!.transform.localPosition.Y < 0f);
        game.Step();
        Assert.False(shot.alive);
        // The area has nothing behind it to defeat, so the object stays although the beam is spent
        // on it.
        Assert.True(stray.alive);
    }

    [Fact]
    public void A_beam_on_a_granny_makes_her_angry_and_costs_twenty_points_even_after_she_hurt_the_hero()
    {
        var game = Armed();
        game.master.ArrangeRun().score = 100;
        var granny = game.world.Instantiate(TestStreet.Granny(), new Vector3(0.5f, 0.3f, 0f));
        // She hurt the hero before, so she is used up.
        granny.GetComponent<Obstacle>()!.GotHit();
        Fire(game, 0.45f, 0.4f);
        game.Step(2);
        Assert.True(granny.alive);
        // 100 - 20 = 80: the penalty applies although she is used up, and she does not count as
        // defeated.
        Assert.Equal(80, game.master.score);
        Assert.Equal(0, game.master.enemiesDefeated);
    }
}
