/*
 * Checks that a jump key still held down when the hero dies does not carry over into the respawned
 * hero's movement.
 */
using Ruv.Engine.Input;
using Ruv.Game.Core;

namespace Ruv.Content.Tests.Scenes;

public class JumpControlTests
{
    [Fact]
    public void A_jump_key_held_through_death_and_respawn_neither_hovers_nor_jumps_by_itself_afterwards()
    {
        var game = new ContentWorld(SceneNames.Run);
        game.runner.Step(3);
        var hero = game.hero;
        // No KeyUp follows in this test: the key stays down through the death and the respawn.
        game.world.inputFeed.KeyDown(Key.Space);
        game.runner.Step();
        Assert.True(hero.Movement().jumpHeld);

        // What the last hit does: the game over, and the hero gone until the respawn.
        game.master.ArrangeRun().hp = 0;
        game.master.GameOver();
        hero.gameObject.SetActive(false);
        game.runner.StepSeconds(1f);
        Assert.False(hero.Movement().jumpHeld);

        game.master.Respawn();
        game.runner.StepSeconds(1f);

        Assert.False(hero.Movement().jumpHeld);
        Assert.True(hero.onGround);
    }
}
