using System.Runtime.CompilerServices;

namespace Ruv.Content.Audio.Synthesis;

/// <summary>Saturation for drive: a cheap rational curve shaped like tanh, flat at ±1 beyond ±3.</summary>
internal static class SoftClip
{
    public static float Curve(float x)
    {
        if (x >= 3f)
            return 1f;
        if (x <= -3f)
            return -1f;
        var x2 = x * x;
        return x * (27f + x2) / (27f + 9f * x2);
    }

    /// <summary>Drives the block by 1 + <paramref name="drive"/> and scales it back so full scale stays full scale.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Apply(Span<float> block, float drive)
    {
        var gain = 1f + drive;
        var norm = 1f / Curve(gain);
        for (var i = 0; i < block.Length; i++)
            block[i] = Curve(block[i] * gain) * norm;
    }
}
