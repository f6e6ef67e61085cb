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
    private ICloudFunctions? countingFunctions;

    public ICloudFunctions? functions => inner.functions is { } direct
        ? LazyInitializer.EnsureInitialized(ref countingFunctions, () => new CountingFunctions(this, direct))
        : null;

    // The tour's backend is the embedded one, called in this process: nothing goes over the web.
    public HttpMessageHandler transport => inner.transport;

    public Task<Uri?> serviceAddress => inner.serviceAddress;

    public string? LoadIdentityId() => inner.LoadIdentityId();

    public void SaveIdentityId(string identityId) => inner.SaveIdentityId(identityId);

    public T? LoadOutbox<T>(Func<string, T> read) where T : class => inner.LoadOutbox(read);

    public void SaveOutbox(string text) => inner.SaveOutbox(text);

    public void KeepDamagedOutboxEntries(string text) => inner.KeepDamagedOutboxEntries(text);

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

    private void Sent() => Interlocked.Increment(ref onTheirWay);

    // The answer still has to reach the game's thread after it has come.
    private void Answered() =>
        _ = Task.Delay(HandOver, CancellationToken.None).ContinueWith(_ => Interlocked.Decrement(ref onTheirWay), TaskScheduler.Default);

    private sealed class CountingFunctions(SettledCloud cloud, ICloudFunctions inner) : ICloudFunctions
    {
        public async Task<CloudReply> InvokeAsync(string functionName, byte[] payload, CancellationToken cancellationToken)
        {
            cloud.Sent();
            try
            {
                return await inner.InvokeAsync(functionName, payload, cancellationToken);
            }
            finally
            {
                cloud.Answered();
            }
        }
    }
}
