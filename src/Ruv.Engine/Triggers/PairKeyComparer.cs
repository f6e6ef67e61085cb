namespace Ruv.Engine.Triggers;

/// <summary>
/// Hashes a pair key (two area ids in one long) so that both ids spread over all buckets; the default
/// hash of a long folds the halves together and sends neighbouring pairs into a handful of buckets.
/// </summary>
internal sealed class PairKeyComparer : IEqualityComparer<long>
{
    public static readonly PairKeyComparer instance = new();

    public bool Equals(long x, long y) => x == y;

    public int GetHashCode(long key) => (int)(((ulong)key * 0x9E3779B97F4A7C15UL) >> 32);
}
