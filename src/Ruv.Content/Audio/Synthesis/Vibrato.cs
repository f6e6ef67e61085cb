namespace Ruv.Content.Audio.Synthesis;

/// <summary>A sine wobble of the pitch by <paramref name="depthSemitones"/>, faded in after <paramref name="delay"/> seconds.</summary>
public sealed record Vibrato(double rateHz, double depthSemitones, double delay = 0)
{
    private const double FadeIn = 0.12;

    public double Ratio(double time)
    {
        if (time <= delay)
            return 1.0;
        var depth = depthSemitones * Math.Min(1.0, (time - delay) / FadeIn);
        var semitones = depth * Math.Sin(2.0 * Math.PI * rateHz * (time - delay));
        return Math.Pow(2, semitones / 12.0);
    }
}
