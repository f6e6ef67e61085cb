using Ruv.Backend.Verification;

namespace Ruv.Backend.Service;

/// <summary>What a function call answered: the function's JSON reply, or busy with the time to wait before sending it again.</summary>
public readonly struct FunctionAnswer
{
    private FunctionAnswer(byte[]? reply, TimeSpan retryAfter)
    {
        Reply = reply;
        RetryAfter = retryAfter;
    }

    /// <summary>The reply; null when the server was busy.</summary>
    public byte[]? Reply { get; }

    public TimeSpan RetryAfter { get; }

    public bool Busy => Reply is null;

    /// <summary>The busy answer's text, as the server's error body says it.</summary>
    public string BusyMessage => $"The server is busy; send this again in {ServerBusyException.WholeSeconds(RetryAfter)} s.";

    public static FunctionAnswer Of(byte[] reply) => new(reply, TimeSpan.Zero);

    public static FunctionAnswer BusyFor(TimeSpan retryAfter) => new(null, retryAfter);
}
