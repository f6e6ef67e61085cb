namespace Ruv.Verify;

/// <summary>Every worker is playing and the queue is full: the log was not taken. Send it again after <see cref="RetryAfter"/>.</summary>
public sealed class RunVerifierBusyException(TimeSpan retryAfter)
    : Exception("Every worker is busy and the queue of logs is full.")
{
    public TimeSpan RetryAfter { get; } = retryAfter;
}
