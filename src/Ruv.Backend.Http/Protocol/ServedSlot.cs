namespace Ruv.Backend.Protocol;

/// <summary>
/// Where one kept request stands in the order of running out: by the time its signature runs out, then by
/// when it was kept, so that no two slots are equal.
/// </summary>
internal readonly record struct ServedSlot(DateTimeOffset Until, long Order, string Signature, string IdentityHash)
    : IComparable<ServedSlot>
{
    public int CompareTo(ServedSlot other)
    {
        var byUntil = Until.CompareTo(other.Until);
        return byUntil != 0 ? byUntil : Order.CompareTo(other.Order);
    }
}
