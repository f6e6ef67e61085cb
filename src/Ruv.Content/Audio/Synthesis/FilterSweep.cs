namespace Ruv.Content.Audio.Synthesis;

/// <summary>A filter whose cutoff glides exponentially from one frequency to another over some seconds.</summary>
public sealed record FilterSweep(FilterMode mode, double fromHz, double toHz, double seconds, double q = 0.707)
{
    public static FilterSweep LowPass(double hz, double q = 0.707) => new(FilterMode.LowPass, hz, hz, 0, q);

    public static FilterSweep HighPass(double hz, double q = 0.707) => new(FilterMode.HighPass, hz, hz, 0, q);

    public double Cutoff(double time)
    {
        if (seconds <= 0 || time >= seconds)
            return toHz;
        return fromHz * Math.Pow(toHz / fromHz, Math.Max(0, time) / seconds);
    }
}
