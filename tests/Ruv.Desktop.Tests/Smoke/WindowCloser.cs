using System.Runtime.InteropServices;

namespace Ruv.Desktop.Tests.Smoke;

/// <summary>
/// Asks a window to close as a window manager's close button does: the X server delivers the window's
/// WM_DELETE_WINDOW message to the program, which decides what closing means. (xdotool's own commands only
/// destroy the window or kill its connection, which no player can do.)
/// </summary>
internal static class WindowCloser
{
    private const string X11 = "libX11.so.6";
    private const int ClientMessage = 33;

    public static void Close(string display, ulong window)
    {
        var connection = XOpenDisplay(display);
        if (connection == IntPtr.Zero)
            throw new InvalidOperationException($"The display {display} cannot be opened.");
        try
        {
            var message = new XClientMessageEvent
            {
                type = ClientMessage,
                window = window,
                messageType = (ulong)XInternAtom(connection, "WM_PROTOCOLS", 0),
                format = 32,
                data0 = (long)XInternAtom(connection, "WM_DELETE_WINDOW", 0),
            };
            if (XSendEvent(connection, window, 0, IntPtr.Zero, ref message) == 0)
                throw new InvalidOperationException($"The close message to window {window} was not sent.");
            XFlush(connection);
        }
        finally
        {
            XCloseDisplay(connection);
        }
    }

    /// <summary>The X event as the 64-bit X library lays out a client message within its 24 longs.</summary>
    [StructLayout(LayoutKind.Explicit, Size = 192)]
    private struct XClientMessageEvent
    {
        [FieldOffset(0)] public int type;
        [FieldOffset(32)] public ulong window;
        [FieldOffset(40)] public ulong messageType;
        [FieldOffset(48)] public int format;
        [FieldOffset(56)] public long data0;
    }

    [DllImport(X11, CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    private static extern IntPtr XOpenDisplay(string display);

    [DllImport(X11, CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    private static extern IntPtr XInternAtom(IntPtr display, string name, int onlyIfExists);

    [DllImport(X11)]
    private static extern int XSendEvent(IntPtr display, ulong window, int propagate, IntPtr eventMask, ref XClientMessageEvent message);

    [DllImport(X11)]
    private static extern int XFlush(IntPtr display);

    [DllImport(X11)]
    private static extern int XCloseDisplay(IntPtr display);
}
