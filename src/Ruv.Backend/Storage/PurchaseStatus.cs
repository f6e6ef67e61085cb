namespace Ruv.Backend.Storage;

internal enum PurchaseStatus
{
    Bought,
    UnknownPlayer,
    OtherIdentity,
    AlreadyOwned,
    NotEnoughMoney,

    /// <summary>The same signed request was served before, perhaps by another server; nothing changed now.</summary>
    Repeated,
}
