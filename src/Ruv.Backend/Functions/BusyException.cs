namespace Ruv.Backend.Functions;

/// <summary>
/// The server cannot take the call now and changed nothing: the caller sends it again after
/// <see cref="RetryAfter"/>. Whatever carries the call turns it into the busy answer of its channel.
/// </summary>
internal sealed class BusyException(TimeSpan retryAfter)
    : Exception($"The server is busy; send this again in {WholeSeconds(retryAfter)} s.")
{
    public TimeSpan RetryAfter { get; } = retryAfter;

    /// <summary>The wait in whole seconds, at least one, as a Retry-After header gives it.</summary>
    public static int WholeSeconds(TimeSpan wait) => Math.Max(1, (int)Math.Ceiling(wait.TotalSeconds));
}
