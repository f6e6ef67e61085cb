using System.Runtime;

namespace Ruv.Desktop.Host;

/// <summary>
/// Making the pictures and sounds, and later building each scene, leaves scratch objects behind, and the
/// frames allocate nothing, so the collector would seldom run again and would keep the room the scratch
/// took for good (the game grew by some 20 MB in its first quarter hour that way). One compacting
/// collection after start-up and one at each scene change (about 2 ms) give that memory back to the system.
/// </summary>
public static class HeapCompaction
{
    public static void GiveBack()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }
}
