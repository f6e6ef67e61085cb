using System.Runtime.InteropServices;

namespace Ruv.Desktop.Host;

/// <summary>
/// The C library's heap on Linux (glibc), which the graphics driver, SDL, SQLite and the runtime's own native
/// parts allocate from. Elsewhere, or with another C library, both calls do nothing.
/// </summary>
internal static class NativeHeap
{
    private const int ArenaMax = -8;

    /// <summary>
    /// Two arenas instead of eight per core: the embedded backend's many threads each took an arena of their
    /// own and kept its free room. Takes effect for the arenas made from now on, so it is called first thing.
    /// </summary>
    public static void LimitArenas()
    {
        if (OperatingSystem.IsLinux())
            Try(() => mallopt(ArenaMax, 2));
    }

    /// <summary>Gives the free room at the top and inside every arena back to the system.</summary>
    public static void GiveBack()
    {
        if (OperatingSystem.IsLinux())
            Try(() => malloc_trim(0));
    }

    private static void Try(Func<int> call)
    {
        try
        {
            call();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    [DllImport("libc")]
    private static extern int mallopt(int parameter, int value);

    [DllImport("libc")]
    private static extern int malloc_trim(nuint pad);
}
