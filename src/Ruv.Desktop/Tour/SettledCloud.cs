using Ruv.Engine.Services;

namespace Ruv.Desktop.Tour;

/// <summary>
/// A backend connection that knows when a request is on its way: the tour waits for every answer before it
/// steps the game on, so an answer always reaches the game in the same frame and every picture comes out the
/// same. The client makes and reads its requests on the thread pool, so until the pool has nothing left to do
/// either, an answer may still be on its way to the game's thread.
/// </summary>
internal sealed class SettledCloud(ICloudConnection inner) : ICloudConnection
{
    private static readonly TimeSpan HandOver = TimeSpan.FromMilliseconds(20);

    private int onTheirWay;
    private HttpMessageHandler? counting;

    public HttpMessageHandler transport => LazyInitializer.EnsureInitialized(ref counting, () => new Counting(this, inner.transport));

    public Task<Uri?> serviceAddress => inner.serviceAddress;

    public string? LoadIdentityId() => inner.LoadIdentityId();

    public void SaveIdentityId(string identityId) => inner.SaveIdentityId(identityId);

    public T? LoadOutbox<T>(Func<string, T> read) where T : class => inner.LoadOutbox(read);

    public void SaveOutbox(string text) => inner.SaveOutbox(text);

    /// <summary>Returns once no request is on its way and the thread pool is idle.</summary>
    public void WaitForAnswers()
    {
        while (Volatile.Read(ref onTheirWay) > 0 || ThreadPool.PendingWorkItemCount > 0 || BusyPoolThreads() > 0)
            Thread.Sleep(1);
    }

    private static int BusyPoolThreads()
    {
        ThreadPool.GetMaxThreads(out var most, out _);
        ThreadPool.GetAvailableThreads(out var free, out _);
        return most - free;
    }

    private sealed class Counting(SettledCloud cloud, HttpMessageHandler inner) : DelegatingHandler(inner)
    {
        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            Interlocked.Increment(ref cloud.onTheirWay);
            try
            {
                var response = await base.SendAsync(request, cancellationToken);
                await response.Content.LoadIntoBufferAsync(cancellationToken);
                return response;
            }
            finally
            {
                _ = Task.Delay(HandOver, CancellationToken.None).ContinueWith(_ => Interlocked.Decrement(ref cloud.onTheirWay), TaskScheduler.Default);
            }
        }

        // The connection's own transport is the host's to dispose.
        protected override void Dispose(bool disposing)
        {
        }
    }
}
