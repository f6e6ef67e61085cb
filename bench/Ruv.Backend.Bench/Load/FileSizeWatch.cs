/*
 * A timer thread and callers of the largest size both sample the file, sharing one maximum that is
 * updated without a lock.
 */
namespace Ruv.Backend.Bench.Load;

/// <summary>Looks at a file's size ten times a second and keeps the largest seen, until disposed.</summary>
public sealed class FileSizeWatch : IDisposable
{
    private readonly string path;
    private readonly Timer timer;
    private long largest;

    public FileSizeWatch(string path)
    {
        this.path = path;
        timer = new Timer(_ => Look(), null, TimeSpan.Zero, TimeSpan.FromMilliseconds(100));
    }

    public long Largest
    {
        get
        {
            // Samples once more, so growth since the last tick counts.
            Look();
            return Interlocked.Read(ref largest);
        }
    }

    public long Current => File.Exists(path) ? new FileInfo(path).Length : 0;

    public void Dispose() => timer.Dispose();

    private void Look()
    {
        var size = Current;
        long seen;
        // Retries while another thread changes the maximum first: with size 300, finding 250 tries
        // again, finding 400 stops.
        while (size > (seen = Interlocked.Read(ref largest)) && Interlocked.CompareExchange(ref largest, size, seen) != seen)
        {
        }
    }
}
