namespace Ruv.Backend.Tests.Support;

public static class SigningTimes
{
    /// <summary>
    /// A signing clock that gives each call a second of its own, within a few minutes of the clock, so that
    /// identical calls sent at once are different signed requests rather than repeats of one.
    /// </summary>
    public static Func<DateTimeOffset> Distinct(TimeProvider clock)
    {
        var calls = -1L;
        return () => clock.GetUtcNow().AddSeconds(Interlocked.Increment(ref calls) % 1000 - 500);
    }
}
