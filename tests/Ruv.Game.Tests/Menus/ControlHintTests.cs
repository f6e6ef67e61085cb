/*
 * Checks that ControlHint swaps each {action} mark in a text for the name of a key bound to that
 * action, first through Write on a new world's controls, then through On, which ties a UIText to
 * its template so that later bindings show up in it.
 */
using Ruv.Engine.Input;
using Ruv.Game.Core;
using Ruv.Game.Menus;
using Ruv.Game.Tests.Support;

namespace Ruv.Game.Tests.Menus;

public class ControlHintTests
{
    [Theory]
    [InlineData("CLICK OR {tap} TO SCRATCH", "CLICK OR SPACE TO SCRATCH")]
    [InlineData("HOLD {side-left} OR {side-right}", "HOLD LEFT OR RIGHT")]
    [InlineData("{jump}", "SPACE")]
    [InlineData("NO KEYS HERE", "NO KEYS HERE")]
    [InlineData("AN {unknown} NAME STAYS", "AN {unknown} NAME STAYS")]
    [InlineData("AN OPEN {jump", "AN OPEN {jump")]
    public void A_template_names_the_first_key_of_each_action(string template, string written)
    {
        var game = new GameWorld();
        Assert.Equal(written, ControlHint.Write(game.world.controls, template));
    }

    [Fact]
    public void A_gamepad_only_action_is_named_by_its_button_and_the_text_follows_a_new_binding()
    {
        var game = new GameWorld();
        var text = game.world.CreateObject("Hint").AddComponent<Ruv.Engine.UI.UIText>();
        ControlHint.On(text, "{beam} FIRES");
        Assert.Equal("X FIRES", text.text);

        // Slots 0 and 1 both get gamepad buttons, and the expected text names the one in slot 0,
        // GamepadY, as PAD Y.
        game.world.controls.Bind(GameControls.Beam, 0, Key.GamepadY);
        game.world.controls.Bind(GameControls.Beam, 1, Key.GamepadRightShoulder);
        game.Step();
        Assert.Equal("PAD Y FIRES", text.text);
    }
}
