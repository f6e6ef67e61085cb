namespace Ruv.Backend.Storage;

internal enum GameoverStatus
{
    Done,

    /// <summary>A gameover with this request id was credited before; the money is the balance it answered.</summary>
    Repeated,
    UnknownPlayer,
    OtherIdentity,
    BalanceLimit,

    /// <summary>The player's gameover bucket is empty; nothing changed.</summary>
    Limited,

    /// <summary>The run this gameover settles was settled meanwhile; nothing changed.</summary>
    RunSettled,
}
