using System.Runtime.InteropServices;

namespace Ruv.Desktop.Host;

/// <summary>The SDL library the MonoGame host runs on, for the few calls MonoGame does not offer.</summary>
internal static class SdlLibrary
{
    public static bool TryLoad(out IntPtr sdl)
    {
        string[] names = OperatingSystem.IsWindows() ? ["SDL2.dll"]
            : OperatingSystem.IsMacOS() ? ["libSDL2-2.0.0.dylib", "libSDL2.dylib"]
            : ["libSDL2-2.0.so.0", "libSDL2.so"];
        foreach (var name in names)
        {
            if (NativeLibrary.TryLoad(Path.Combine(AppContext.BaseDirectory, name), out sdl) || NativeLibrary.TryLoad(name, out sdl))
                return true;
        }
        sdl = IntPtr.Zero;
        return false;
    }
}
