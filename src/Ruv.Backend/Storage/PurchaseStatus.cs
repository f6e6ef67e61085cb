namespace Ruv.Backend.Storage;

internal enum PurchaseStatus
{
    Bought,
    UnknownPlayer,
    OtherIdentity,
    AlreadyOwned,
    NotEnoughMoney,
}
