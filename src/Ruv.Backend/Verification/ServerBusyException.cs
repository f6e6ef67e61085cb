namespace Ruv.Backend.Verification;

/// <summary>
/// The server cannot take this call now (its verifier's queue is full, or the player's last run is still
/// being played) and has changed nothing: the caller is told to send it again after <see cref="RetryAfter"/>.
/// </summary>
public sealed class ServerBusyException(TimeSpan retryAfter)
    : Exception($"The server is busy; send this again in {WholeSeconds(retryAfter)} s.")
{
    /// <summary>How long the caller should wait, in whole seconds, at least one.</summary>
    public int RetryAfterSeconds { get; } = WholeSeconds(retryAfter);

    public TimeSpan RetryAfter => TimeSpan.FromSeconds(RetryAfterSeconds);

    /// <summary>The wait in whole seconds, at least one, as a Retry-After header gives it.</summary>
    public static int WholeSeconds(TimeSpan wait) => (int)Math.Clamp(Math.Ceiling(wait.TotalSeconds), 1, int.MaxValue);
}
