using System.Numerics;
using Ruv.Engine.Input;

namespace Ruv.Engine.UI;

/// <summary>
/// Menus without a mouse: one of the shown menu buttons has the focus. The keys of the menu actions
/// (<see cref="MenuActions"/>; by default the arrows, the d-pad and the stick) move it to the nearest button
/// in that direction (past the last one it wraps around); confirm (Enter, Space or the gamepad's A) presses it (held down it
/// stays pressed, let go it clicks); back (Escape or B) works the screen's back button. A key that a shown hold
/// button (such as the run's jump button) is bound to stays with that button. For a moment after menu
/// buttons appear where there were none, presses wait, so a player still hammering the jump key when a
/// run ends does not press the first button by accident. Confirm works only the button that already
/// carried the highlight when the frame began: not one the highlight jumped to in the same frame.
/// </summary>
internal sealed class FocusNavigator(ControlTable controls)
{
    private static readonly (InputAction action, Vector2 direction)[] Moves =
    [
        (MenuActions.up, new Vector2(0f, 1f)),
        (MenuActions.down, new Vector2(0f, -1f)),
        (MenuActions.left, new Vector2(-1f, 0f)),
        (MenuActions.right, new Vector2(1f, 0f)),
    ];

    /// <summary>About a third of a second at 60 frames a second.</summary>
    public const int SettleFrames = 20;

    private UIButton? pressed;
    private Key pressedWith;
    private int shownFrames;
    private UIButton? highlight;

    public UIButton? focused { get; private set; }

    /// <summary>The key this frame's navigation used, which the button shortcuts then leave alone.</summary>
    public Key usedKey { get; private set; }

    public void Focus(UIButton button) => focused = button;

    /// <summary>Notes the button drawn with the highlight, as the frame begins.</summary>
    public void NoteHighlight() => highlight = focused is { shownBefore: true } ? focused : null;

    /// <param name="targets">The menu buttons shown now, with their frames.</param>
    /// <param name="typing">A text field has the keyboard: only the gamepad navigates.</param>
    /// <param name="heldElsewhere">Whether a shown hold button is bound to a key.</param>
    public void Route(InputState input, NavTargets targets, bool typing, Func<Key, bool> heldElsewhere)
    {
        usedKey = Key.None;
        if (pressed is not null && !input.GetKey(pressedWith))
        {
            var button = pressed;
            pressed = null;
            button.Release(click: button.isMenuButton);
            // The click may have changed the screen: the buttons listed for this frame are no longer the ones shown.
            return;
        }
        if (!targets.Has(focused))
        {
            var shown = targets.All();
            if (shown.Count == 0)
            {
                focused = null;
                shownFrames = 0;
                return;
            }
            focused = DefaultOf(shown);
        }
        shownFrames++;
        foreach (var (action, direction) in Moves)
        {
            if (PressedKey(input, action, typing) != Key.None)
                Move(targets.All(), direction);
        }
        if (pressed is not null || shownFrames <= SettleFrames)
            return;
        foreach (var key in controls.Bindings(MenuActions.confirm))
        {
            if (focused == highlight && Usable(key, typing) && input.GetKeyDown(key) && !heldElsewhere(key))
            {
                PressWith(focused!, key);
                return;
            }
        }
        if (PressedKey(input, MenuActions.back, typing) is not Key.None and var backKey && BackOf(targets.All()) is { shownBefore: true } back)
        {
            focused = back;
            PressWith(back, backKey);
        }
    }

    private Key PressedKey(InputState input, InputAction action, bool typing)
    {
        foreach (var key in controls.Bindings(action))
        {
            if (Usable(key, typing) && input.GetKeyDown(key))
                return key;
        }
        return Key.None;
    }

    /// <summary>While a text field has the keyboard, only the gamepad's buttons work the menu.</summary>
    private static bool Usable(Key key, bool typing) => key != Key.None && (!typing || KeyNames.IsGamepad(key));

    private void PressWith(UIButton button, Key key)
    {
        pressed = button;
        pressedWith = key;
        usedKey = key;
        button.Press();
    }

    private void Move(List<NavTarget> targets, Vector2 direction)
    {
        var from = Centre(targets[IndexOf(targets, focused)].frame);
        UIButton? best = null;
        var bestScore = float.MaxValue;
        foreach (var target in targets)
        {
            if (target.button == focused)
                continue;
            var offset = Centre(target.frame) - from;
            var along = Vector2.Dot(offset, direction);
            if (along <= 0.5f)
                continue;
            var across = MathF.Abs(offset.X * direction.Y - offset.Y * direction.X);
            var score = along + 3f * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = target.button;
            }
        }
        focused = best ?? WrapAround(targets, from, direction) ?? focused;
    }

    /// <summary>Past the last button one way comes the farthest one the other way, in the same column or row first.</summary>
    private UIButton? WrapAround(List<NavTarget> targets, Vector2 from, Vector2 direction)
    {
        UIButton? best = null;
        var bestScore = float.MaxValue;
        foreach (var target in targets)
        {
            if (target.button == focused)
                continue;
            var offset = Centre(target.frame) - from;
            var along = Vector2.Dot(offset, direction);
            var across = MathF.Abs(offset.X * direction.Y - offset.Y * direction.X);
            var score = along + 3f * across;
            if (along < -0.5f && score < bestScore)
            {
                bestScore = score;
                best = target.button;
            }
        }
        return best;
    }

    /// <summary>The button that Enter or Start works if there is one, else the top one (left first).</summary>
    private static UIButton DefaultOf(List<NavTarget> targets)
    {
        foreach (var target in targets)
        {
            if (target.button.WorkedBy(Key.Enter) || target.button.WorkedBy(Key.GamepadStart))
                return target.button;
        }
        var best = targets[0];
        foreach (var target in targets)
        {
            var a = Centre(target.frame);
            var b = Centre(best.frame);
            if (a.Y > b.Y + 0.5f || (MathF.Abs(a.Y - b.Y) <= 0.5f && a.X < b.X))
                best = target;
        }
        return best.button;
    }

    private static UIButton? BackOf(List<NavTarget> targets)
    {
        foreach (var target in targets)
        {
            if (target.button.isBack)
                return target.button;
        }
        return null;
    }

    private static int IndexOf(List<NavTarget> targets, UIButton? button)
    {
        for (var i = 0; i < targets.Count; i++)
        {
            if (targets[i].button == button)
                return i;
        }
        return -1;
    }

    private static Vector2 Centre(UIFrame frame)
    {
        var (low, high) = frame.screenBounds;
        return (low + high) * 0.5f;
    }
}
