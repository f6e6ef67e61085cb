namespace Ruv.Backend.Bench.Runs;

public enum SettleOutcome
{
    /// <summary>Credited now, or answered as credited before.</summary>
    Credited,

    /// <summary>503: nothing changed, to be sent again.</summary>
    Busy,

    /// <summary>Answered with success false.</summary>
    Refused,

    /// <summary>No answer within the client's time limit.</summary>
    TimedOut,
}
