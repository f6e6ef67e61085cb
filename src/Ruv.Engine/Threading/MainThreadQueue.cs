using System.Collections.Concurrent;

namespace Ruv.Engine.Threading;

/// <summary>
/// Work finished on other threads (sign-in, backend, advertisements) is posted here and carried out on
/// the game's thread at the start of the next frame, so game code never needs locks.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> queue = new();

    public void Post(Action work) => queue.Enqueue(work);

    internal void Drain()
    {
        // Only what was queued before the drain began runs now; work posted while draining waits a frame.
        var count = queue.Count;
        for (var i = 0; i < count && queue.TryDequeue(out var work); i++)
            work();
    }
}
