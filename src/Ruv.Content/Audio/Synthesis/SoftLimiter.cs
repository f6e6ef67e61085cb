namespace Ruv.Content.Audio.Synthesis;

/// <summary>
/// Leaves everything below the knee untouched and bends louder samples smoothly towards the ceiling,
/// which they never reach.
/// </summary>
internal static class SoftLimiter
{
    public static float Limit(float x, float knee, float ceiling)
    {
        var a = MathF.Abs(x);
        if (a <= knee)
            return x;
        var room = ceiling - knee;
        return MathF.CopySign(knee + room * MathF.Tanh((a - knee) / room), x);
    }

    public static void Apply(Span<float> samples, float knee, float ceiling)
    {
        for (var i = 0; i < samples.Length; i++)
            samples[i] = Limit(samples[i], knee, ceiling);
    }
}
