using System.Buffers.Binary;
using System.Runtime.CompilerServices;

namespace Ruv.Content.Caching;

/// <summary>FNV-1a over bytes, eight a step: catches flipped or lost bytes in a cache file, not tampering.</summary>
internal static class CacheChecksum
{
    public const ulong Start = 14695981039346656037UL;

    public static ulong Of(ReadOnlySpan<byte> bytes) => Continue(Start, bytes);

    /// <summary>The checksum of bytes that follow those hashed so far; every earlier piece must be a multiple of 8 bytes long.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static ulong Continue(ulong hash, ReadOnlySpan<byte> bytes)
    {
        var words = bytes.Length / 8;
        for (var i = 0; i < words; i++)
            hash = (hash ^ BinaryPrimitives.ReadUInt64LittleEndian(bytes.Slice(8 * i))) * 1099511628211UL;
        for (var i = words * 8; i < bytes.Length; i++)
            hash = (hash ^ bytes[i]) * 1099511628211UL;
        return hash;
    }
}
