using Microsoft.Extensions.Logging;
using Ruv.Backend.Storage;

namespace Ruv.Backend.Protocol;

/// <summary>
/// Removes identities that never started a player once they are older than the retention, so that handed-out
/// identities nobody uses do not pile up. It runs at most once per check interval, in the background, when an
/// identity is handed out (the only way their number grows), a batch per write so other writes go between.
/// </summary>
internal sealed class UnusedIdentityCleanup(
    IBackendStore store, TimeSpan retention, TimeProvider clock, ILogger<UnusedIdentityCleanup> logger)
{
    private const int BatchSize = 500;
    private static readonly TimeSpan CheckInterval = TimeSpan.FromHours(1);

    private readonly Lock gate = new();
    private readonly CancellationTokenSource stopping = new();
    private DateTimeOffset lastRun = DateTimeOffset.MinValue;
    private Task running = Task.CompletedTask;

    public void RunIfDue()
    {
        lock (gate)
        {
            var now = clock.GetUtcNow();
            if (!running.IsCompleted || now - lastRun < CheckInterval || stopping.IsCancellationRequested)
            {
                return;
            }
            lastRun = now;
            running = Task.Run(() => RemoveAsync((now - retention).ToUnixTimeMilliseconds(), stopping.Token));
        }
    }

    public async Task StopAsync()
    {
        Task last;
        lock (gate)
        {
            stopping.Cancel();
            last = running;
        }
        await last;
        stopping.Dispose();
    }

    private async Task RemoveAsync(long handedOutBeforeMillis, CancellationToken cancellationToken)
    {
        try
        {
            var total = 0;
            int removed;
            do
            {
                removed = await store.RemoveUnusedIdentitiesAsync(handedOutBeforeMillis, BatchSize, cancellationToken);
                total += removed;
            }
            while (removed == BatchSize);
            if (total > 0)
            {
                logger.LogInformation("Removed {Count} identities that never started a player", total);
            }
        }
        catch (OperationCanceledException) when (cancellationToken.IsCancellationRequested)
        {
        }
        catch (Exception failure)
        {
            // The next run tries again; nothing depends on these identities being gone.
            logger.LogWarning(failure, "Unused identities could not be removed");
        }
    }
}
