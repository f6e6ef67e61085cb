namespace Ruv.Backend.Storage;

internal enum GameoverOutcomeKind
{
    Paid,

    /// <summary>Refused for its player or balance; the store reads why afterwards.</summary>
    Refused,
    Repeated,
    Limited,
    RunSettled,
}
