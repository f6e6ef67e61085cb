using System.Runtime.InteropServices;
using Microsoft.Xna.Framework.Input;

namespace Ruv.Desktop.Host;

/// <summary>
/// Sees every key and mouse-button press as SDL receives it, so a press that is let go again before the
/// next frame (a quick click or tap of a key, shorter than the game polls) is not lost: the devices'
/// state between two frames then shows it as up both times, and only this knows it went down.
/// </summary>
internal sealed class QuickPresses : IDisposable
{
    private const uint KeyDownEvent = 0x300;
    private const uint MouseButtonDownEvent = 0x401;
    private const int LeftButton = 1;
    /// <summary>SDL's modifier bits of either Alt key, and where a key event keeps its modifiers.</summary>
    private const ushort AltModifiers = 0x0100 | 0x0200;
    private const int ModifiersOffset = 24;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int EventWatch(IntPtr userData, IntPtr sdlEvent);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void WatchCall(EventWatch watch, IntPtr userData);

    private readonly HashSet<Keys> keysPressed = [];
    private readonly object gate = new();
    private readonly EventWatch watch;
    private readonly WatchCall? removeWatch;
    private bool altEnterPressed;
    private bool mousePressed;
    private (int x, int y) mousePressedAt;

    public QuickPresses()
    {
        watch = OnEvent;
        if (!SdlLibrary.TryLoad(out var sdl)
            || !NativeLibrary.TryGetExport(sdl, "SDL_AddEventWatch", out var add)
            || !NativeLibrary.TryGetExport(sdl, "SDL_DelEventWatch", out var remove))
            return;
        Marshal.GetDelegateForFunctionPointer<WatchCall>(add)(watch, IntPtr.Zero);
        removeWatch = Marshal.GetDelegateForFunctionPointer<WatchCall>(remove);
    }

    /// <summary>Whether the key went down since the last call (and forgets it).</summary>
    public bool TakeKey(Keys key)
    {
        lock (gate)
            return keysPressed.Remove(key);
    }

    /// <summary>Whether Enter went down with an Alt key held since the last call (and forgets it).</summary>
    public bool TakeAltEnter()
    {
        lock (gate)
        {
            var pressed = altEnterPressed;
            altEnterPressed = false;
            return pressed;
        }
    }

    /// <summary>Where the left button went down since the last call, if it did (and forgets it).</summary>
    public (int x, int y)? TakeMouse()
    {
        lock (gate)
        {
            var pressed = mousePressed;
            mousePressed = false;
            return pressed ? mousePressedAt : null;
        }
    }

    /// <summary>Forgets what was seen, at the start of each read.</summary>
    public void Clear()
    {
        lock (gate)
        {
            keysPressed.Clear();
            altEnterPressed = false;
            mousePressed = false;
        }
    }

    public void Dispose() => removeWatch?.Invoke(watch, IntPtr.Zero);

    private int OnEvent(IntPtr userData, IntPtr sdlEvent)
    {
        var type = (uint)Marshal.ReadInt32(sdlEvent);
        if (type == KeyDownEvent && Marshal.ReadByte(sdlEvent, 13) == 0)
        {
            if (SdlKeys.ToKeys(Marshal.ReadInt32(sdlEvent, 20)) is { } key)
            {
                var alt = ((ushort)Marshal.ReadInt16(sdlEvent, ModifiersOffset) & AltModifiers) != 0;
                lock (gate)
                {
                    keysPressed.Add(key);
                    altEnterPressed |= alt && key == Keys.Enter;
                }
            }
        }
        else if (type == MouseButtonDownEvent && Marshal.ReadByte(sdlEvent, 16) == LeftButton)
        {
            lock (gate)
            {
                mousePressed = true;
                mousePressedAt = (Marshal.ReadInt32(sdlEvent, 20), Marshal.ReadInt32(sdlEvent, 24));
            }
        }
        return 1;
    }
}
