/*
 * Finds three SDL functions by name at run time, wraps the icon's pixels in an SDL surface, hands
 * that to the window and frees it. Each lookup that fails is logged and ends the attempt without
 * an exception, because the game can run with the default icon.
 */
using System.Runtime.InteropServices;
using Ruv.Content.Art.Drawing;
using Ruv.Engine.Logging;

namespace Ruv.Desktop.Host;

/// <summary>
/// Gives the window the game's generated icon through SDL, the library the MonoGame host already runs on
/// (on macOS it is also the icon in the dock). Where SDL cannot be reached the window keeps the default.
/// </summary>
internal static class WindowIcon
{
    /// <summary>
    /// The masks describe a 32-bit pixel laid out as 0xAARRGGBB; they must match how the canvas
    /// packs its colours, or channels would swap.
    /// </summary>
    private const uint RedMask = 0x00FF0000;
    private const uint GreenMask = 0x0000FF00;
    private const uint BlueMask = 0x000000FF;
    private const uint AlphaMask = 0xFF000000;

    /// <summary>
    /// SDL's functions use the C calling convention, and the parameters must match the native
    /// signature in order and size.
    /// </summary>
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr CreateSurfaceFrom(IntPtr pixels, int width, int height, int depth, int pitch, uint r, uint g, uint b, uint a);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void SetIcon(IntPtr window, IntPtr surface);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void FreeSurface(IntPtr surface);

    public static void Apply(IntPtr window, PixelCanvas icon, ILog log)
    {
        if (window == IntPtr.Zero || !SdlLibrary.TryLoad(out var sdl))
        {
            log.Info("The window keeps the default icon: SDL was not found.");
            return;
        }
        if (!NativeLibrary.TryGetExport(sdl, "SDL_CreateRGBSurfaceFrom", out var create)
            || !NativeLibrary.TryGetExport(sdl, "SDL_SetWindowIcon", out var set)
            || !NativeLibrary.TryGetExport(sdl, "SDL_FreeSurface", out var free))
        {
            log.Info("The window keeps the default icon: this SDL lacks the calls for it.");
            return;
        }
        // SDL reads the array in place through a raw pointer, so the collector must not move it
        // while the surface exists.
        var pinned = GCHandle.Alloc(icon.pixels, GCHandleType.Pinned);
        try
        {
            // The pitch is the bytes per row: at 4 bytes a pixel, a 32-pixel-wide icon has 128.
            var surface = Marshal.GetDelegateForFunctionPointer<CreateSurfaceFrom>(create)(
                pinned.AddrOfPinnedObject(), icon.width, icon.height, 32, icon.width * 4, RedMask, GreenMask, BlueMask, AlphaMask);
            if (surface == IntPtr.Zero)
                return;
            Marshal.GetDelegateForFunctionPointer<SetIcon>(set)(window, surface);
            // SDL keeps its own copy of the icon, so the surface can go now, while the pixels it
            // points at are still pinned.
            Marshal.GetDelegateForFunctionPointer<FreeSurface>(free)(surface);
        }
        finally
        {
            pinned.Free();
        }
    }
}
