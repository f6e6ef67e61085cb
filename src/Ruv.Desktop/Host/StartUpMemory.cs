using System.Runtime;

namespace Ruv.Desktop.Host;

/// <summary>
/// Making the pictures and sounds leaves a heap of scratch objects behind, and the frames allocate
/// nothing, so the collector would never run again to free them. One compacting collection, once the
/// making is over, gives that memory back to the system.
/// </summary>
public static class StartUpMemory
{
    public static void GiveBack()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }
}
