namespace Ruv.Engine.Services;

/// <summary>What a backend function answered: its payload, or busy (it changed nothing) with the time to wait before sending the call again.</summary>
public sealed class CloudReply
{
    private CloudReply(byte[]? payload, TimeSpan retryAfter)
    {
        this.payload = payload;
        this.retryAfter = retryAfter;
    }

    /// <summary>The reply's payload; null when the backend was busy.</summary>
    public byte[]? payload { get; }

    public TimeSpan retryAfter { get; }

    public bool busy => payload is null;

    public static CloudReply Of(byte[] payload) => new(payload, TimeSpan.Zero);

    public static CloudReply Busy(TimeSpan retryAfter) => new(null, retryAfter);
}
