using Microsoft.Extensions.Hosting;

namespace Ruv.Backend.Hosting;

/// <summary>
/// The lifetime of a backend inside another program: that program decides when the process ends, so the
/// backend takes no signals (a server of its own stops on Ctrl+C and SIGTERM; inside the game those
/// signals would stop the backend and leave the game running without it).
/// </summary>
internal sealed class EmbeddedLifetime : IHostLifetime
{
    public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
