namespace Ruv.Content.Audio.Synthesis;

/// <summary>A seeded xorshift generator: the same seed always gives the same noise.</summary>
internal sealed class NoiseSource
{
    private uint state;

    public NoiseSource(uint seed)
    {
        state = Scramble(seed);
        if (state == 0)
            state = 0x9E3779B9u;
    }

    /// <summary>A value in -1..1.</summary>
    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state >> 8) * (2f / (1 << 24)) - 1f;
    }

    /// <summary>Mixes a few whole numbers into one well-spread seed.</summary>
    public static uint Seed(int a, int b = 0, int c = 0)
    {
        var h = (uint)a * 0x8DA6B343u ^ (uint)b * 0xD8163841u ^ (uint)c * 0xCB1AB31Fu;
        return Scramble(h);
    }

    private static uint Scramble(uint h)
    {
        h ^= h >> 16;
        h *= 0x7FEB352Du;
        h ^= h >> 15;
        h *= 0x846CA68Bu;
        h ^= h >> 16;
        return h;
    }
}
