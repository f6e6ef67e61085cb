namespace Ruv.Backend.Storage;

internal enum RunIssueStatus
{
    Issued,
    UnknownPlayer,
    OtherIdentity,

    /// <summary>The player's ticket bucket is empty.</summary>
    Limited,

    /// <summary>The player has two open runs, both in play, so neither may be given up for a new one.</summary>
    BothInPlay,
}
