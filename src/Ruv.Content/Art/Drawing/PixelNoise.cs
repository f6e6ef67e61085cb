namespace Ruv.Content.Art.Drawing;

/// <summary>Repeatable pseudo-random numbers from a position and a seed, so drawings never change between runs.</summary>
internal static class PixelNoise
{
    public static uint Hash(int x, int y, int seed)
    {
        var h = (uint)x * 0x8DA6B343u ^ (uint)y * 0xD8163841u ^ (uint)seed * 0xCB1AB31Fu;
        h ^= h >> 15;
        h *= 0x2C1B3C6Du;
        h ^= h >> 12;
        h *= 0x297A2D39u;
        h ^= h >> 15;
        return h;
    }

    /// <summary>A whole number from 0 to <paramref name="range"/> − 1.</summary>
    public static int Range(int x, int y, int seed, int range) => (int)(Hash(x, y, seed) % (uint)range);

    public static bool Chance(int x, int y, int seed, int percent) => Range(x, y, seed, 100) < percent;
}
