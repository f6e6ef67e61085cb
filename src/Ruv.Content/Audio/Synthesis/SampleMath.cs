namespace Ruv.Content.Audio.Synthesis;

/// <summary>Measuring and scaling whole buffers of samples.</summary>
internal static class SampleMath
{
    public static float Peak(ReadOnlySpan<float> samples)
    {
        var peak = 0f;
        foreach (var s in samples)
            peak = MathF.Max(peak, MathF.Abs(s));
        return peak;
    }

    public static void Scale(Span<float> samples, float gain)
    {
        for (var i = 0; i < samples.Length; i++)
            samples[i] *= gain;
    }

    /// <summary>Adds <paramref name="source"/> times <paramref name="gain"/> into <paramref name="target"/> from <paramref name="offset"/> on, dropping what does not fit.</summary>
    public static void MixInto(Span<float> target, ReadOnlySpan<float> source, int offset, float gain)
    {
        for (var i = 0; i < source.Length; i++)
        {
            var t = offset + i;
            if ((uint)t < (uint)target.Length)
                target[t] += source[i] * gain;
        }
    }

    public static int ToSamples(double seconds) => (int)Math.Round(seconds * Ruv.Engine.Audio.AudioClip.SampleRate);
}
