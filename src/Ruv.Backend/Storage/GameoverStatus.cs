namespace Ruv.Backend.Storage;

internal enum GameoverStatus
{
    Done,
    UnknownPlayer,
    OtherIdentity,
    BalanceLimit,
}
