namespace Ruv.Content.Audio.Synthesis;

/// <summary>An exponential glide of the pitch from one frequency ratio to another over some seconds.</summary>
public sealed record PitchSlide(double fromRatio, double toRatio, double seconds)
{
    /// <summary>A glide that starts <paramref name="semitones"/> away from the note and lands on it.</summary>
    public static PitchSlide Into(double semitones, double seconds) => new(Math.Pow(2, semitones / 12.0), 1.0, seconds);

    /// <summary>A glide from the note to <paramref name="semitones"/> away.</summary>
    public static PitchSlide Away(double semitones, double seconds) => new(1.0, Math.Pow(2, semitones / 12.0), seconds);

    public double Ratio(double time)
    {
        if (seconds <= 0 || time >= seconds)
            return toRatio;
        var fraction = Math.Max(0, time) / seconds;
        return fromRatio * Math.Pow(toRatio / fromRatio, fraction);
    }
}
