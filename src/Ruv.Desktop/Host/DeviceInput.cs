using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;
using Ruv.Engine.Input;
using EngineKey = Ruv.Engine.Input.Key;
using NumericsVector2 = System.Numerics.Vector2;

namespace Ruv.Desktop.Host;

/// <summary>
/// Reads the mouse, real touches, the keyboard and the first gamepad once per update and reports their
/// changes to an input feed. The mouse is finger 0; real touches follow from finger 1 on. A key or click
/// pressed and let go between two reads still counts, as a press and a release. With no feed (while a
/// recorded run is watched) the devices report nowhere and the host reads the keys itself.
/// </summary>
internal sealed class DeviceInput(InputFeed gameFeed, int targetWidth, int targetHeight) : IDisposable
{
    private readonly QuickPresses quick = new();

    private static readonly (Keys device, EngineKey key)[] KeyMap = BuildKeyMap();
    // The left stick works the menus like the d-pad.
    private static readonly (Buttons device, EngineKey key)[] ButtonMap =
    [
        (Buttons.A, EngineKey.GamepadA), (Buttons.B, EngineKey.GamepadB), (Buttons.X, EngineKey.GamepadX), (Buttons.Y, EngineKey.GamepadY),
        (Buttons.Start, EngineKey.GamepadStart), (Buttons.Back, EngineKey.GamepadBack),
        (Buttons.DPadUp | Buttons.LeftThumbstickUp, EngineKey.GamepadUp), (Buttons.DPadDown | Buttons.LeftThumbstickDown, EngineKey.GamepadDown),
        (Buttons.DPadLeft | Buttons.LeftThumbstickLeft, EngineKey.GamepadLeft), (Buttons.DPadRight | Buttons.LeftThumbstickRight, EngineKey.GamepadRight),
        (Buttons.LeftShoulder, EngineKey.GamepadLeftShoulder), (Buttons.RightShoulder, EngineKey.GamepadRightShoulder),
        (Buttons.LeftTrigger, EngineKey.GamepadLeftTrigger), (Buttons.RightTrigger, EngineKey.GamepadRightTrigger),
        (Buttons.LeftStick, EngineKey.GamepadLeftStick), (Buttons.RightStick, EngineKey.GamepadRightStick),
    ];

    private readonly bool[] wentDown = new bool[Enum.GetValues<EngineKey>().Length];
    private readonly bool[] down = new bool[Enum.GetValues<EngineKey>().Length];
    private readonly HashSet<int> touchesDown = [];
    private readonly HashSet<int> touchesSeen = [];
    private KeyboardState lastKeys;
    /// <summary>Enter went down as part of Alt+Enter and is not let go yet: the game does not see it.</summary>
    private bool enterForWindow;
    private GamePadState lastPad;
    private bool mouseDown;
    private int? lastWheel;

    /// <summary>Where the devices report to: the game's feed, an overlay's while one is shown, or nowhere.</summary>
    public InputFeed? feed { get; set; } = gameFeed;

    /// <summary>Alt+Enter went down in this read: the window's own fullscreen switch, beside the keys bound to it.</summary>
    public bool altEnterPressed { get; private set; }

    /// <summary>The key or button went down in this read (however briefly).</summary>
    public bool WentDown(EngineKey key) => wentDown[(int)key];

    /// <summary>The key or button is held down now.</summary>
    public bool IsDown(EngineKey key) => down[(int)key];

    public void Read(Letterbox box)
    {
        Array.Clear(wentDown);
        var keyboard = Keyboard.GetState();
        // Alt+Enter belongs to the window (fullscreen): its Enter never reaches the game, also when Alt is let
        // go before Enter, or both were tapped between two reads.
        var alt = keyboard.IsKeyDown(Keys.LeftAlt) || keyboard.IsKeyDown(Keys.RightAlt);
        var enterDown = keyboard.IsKeyDown(Keys.Enter);
        var quickAltEnter = quick.TakeAltEnter();
        var quickEnter = !enterDown && quick.TakeKey(Keys.Enter);
        altEnterPressed = quickAltEnter || (alt && ((enterDown && !lastKeys.IsKeyDown(Keys.Enter)) || quickEnter));
        enterForWindow |= altEnterPressed;
        foreach (var (device, key) in KeyMap)
        {
            var now = keyboard.IsKeyDown(device) && !(enterForWindow && device == Keys.Enter);
            if (now != down[(int)key])
                Report(key, now);
            else if (!now && QuickTap(device, quickEnter && !enterForWindow))
            {
                Report(key, true);
                Report(key, false);
            }
        }
        lastKeys = keyboard;
        enterForWindow &= enterDown;

        var pad = GamePad.GetState(PlayerIndex.One);
        foreach (var (device, key) in ButtonMap)
        {
            var now = pad.IsConnected && AnyDown(pad, device);
            if (now != AnyDown(lastPad, device))
                Report(key, now);
        }
        lastPad = pad.IsConnected ? pad : default;

        ReadMouse(box);
        ReadTouches(box);
        quick.Clear();
    }

    public void Dispose() => quick.Dispose();

    /// <summary>The key went down and up again since the last read (Enter was asked already).</summary>
    private bool QuickTap(Keys device, bool quickEnter) => device == Keys.Enter ? quickEnter : quick.TakeKey(device);

    public void Typed(char c)
    {
        if (!char.IsControl(c))
            feed?.Type(c);
    }

    private void ReadMouse(Letterbox box)
    {
        var mouse = Mouse.GetState();
        var at = box.ToScreen(new NumericsVector2(mouse.X, mouse.Y), targetWidth, targetHeight);
        var down = mouse.LeftButton == ButtonState.Pressed;
        if (down && !mouseDown)
            feed?.TouchDown(0, at);
        else if (down)
            feed?.TouchMove(0, at);
        else if (mouseDown)
            feed?.TouchUp(0, at);
        else if (quick.TakeMouse() is { } clicked)
        {
            var where = box.ToScreen(new NumericsVector2(clicked.x, clicked.y), targetWidth, targetHeight);
            feed?.TouchDown(0, where);
            feed?.TouchUp(0, where);
        }
        mouseDown = down;
        if (lastWheel is { } wheel && mouse.ScrollWheelValue != wheel)
        {
            // MonoGame counts 120 per notch.
            feed?.Wheel((mouse.ScrollWheelValue - wheel) / 120f, at);
        }
        lastWheel = mouse.ScrollWheelValue;
    }

    private void ReadTouches(Letterbox box)
    {
        touchesSeen.Clear();
        foreach (var touch in TouchPanel.GetState())
        {
            var id = touch.Id + 1;
            var at = box.ToScreen(new NumericsVector2(touch.Position.X, touch.Position.Y), targetWidth, targetHeight);
            switch (touch.State)
            {
                case TouchLocationState.Pressed:
                    feed?.TouchDown(id, at);
                    touchesDown.Add(id);
                    break;
                case TouchLocationState.Moved:
                    feed?.TouchMove(id, at);
                    break;
                case TouchLocationState.Released:
                case TouchLocationState.Invalid:
                    feed?.TouchUp(id, at);
                    touchesDown.Remove(id);
                    break;
            }
            touchesSeen.Add(id);
        }
        touchesDown.RemoveWhere(id =>
        {
            if (touchesSeen.Contains(id))
                return false;
            feed?.TouchUp(id, default);
            return true;
        });
    }

    private static bool AnyDown(GamePadState pad, Buttons buttons)
    {
        for (var bit = 1u; bit != 0; bit <<= 1)
        {
            if (((uint)buttons & bit) != 0 && pad.IsButtonDown((Buttons)bit))
                return true;
        }
        return false;
    }

    private void Report(EngineKey key, bool isDown)
    {
        down[(int)key] = isDown;
        if (isDown)
        {
            wentDown[(int)key] = true;
            feed?.KeyDown(key);
        }
        else
            feed?.KeyUp(key);
    }

    private static (Keys, EngineKey)[] BuildKeyMap()
    {
        var map = new List<(Keys, EngineKey)>
        {
            (Keys.Space, EngineKey.Space), (Keys.Enter, EngineKey.Enter), (Keys.Escape, EngineKey.Escape),
            (Keys.Back, EngineKey.Backspace), (Keys.Tab, EngineKey.Tab),
            (Keys.Up, EngineKey.Up), (Keys.Down, EngineKey.Down), (Keys.Left, EngineKey.Left), (Keys.Right, EngineKey.Right),
            (Keys.LeftControl, EngineKey.LeftControl), (Keys.RightControl, EngineKey.RightControl),
            (Keys.LeftAlt, EngineKey.LeftAlt), (Keys.RightAlt, EngineKey.RightAlt),
            (Keys.LeftShift, EngineKey.LeftShift), (Keys.RightShift, EngineKey.RightShift),
            (Keys.PageUp, EngineKey.PageUp), (Keys.PageDown, EngineKey.PageDown), (Keys.Home, EngineKey.Home), (Keys.End, EngineKey.End),
        };
        for (var c = 'A'; c <= 'Z'; c++)
            map.Add((Enum.Parse<Keys>(c.ToString()), Enum.Parse<EngineKey>(c.ToString())));
        for (var d = 0; d <= 9; d++)
            map.Add((Enum.Parse<Keys>("D" + d), Enum.Parse<EngineKey>("D" + d)));
        for (var f = 1; f <= 12; f++)
            map.Add((Enum.Parse<Keys>("F" + f), Enum.Parse<EngineKey>("F" + f)));
        return [.. map];
    }
}
