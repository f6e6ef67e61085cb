namespace Ruv.Backend.Storage;

/// <summary>A token bucket's shape: <see cref="Burst"/> calls at once, then <see cref="PerMinute"/> a minute.</summary>
internal sealed record RateLimit
{
    public RateLimit(int burst, double perMinute)
    {
        if (burst < 1 || perMinute <= 0)
        {
            throw new ArgumentException("Rate limits need a burst of at least 1 and a rate above 0 a minute.");
        }
        Burst = burst;
        PerMinute = perMinute;
    }

    public int Burst { get; }

    public double PerMinute { get; }

    public double PerMillisecond => PerMinute / 60_000;
}
