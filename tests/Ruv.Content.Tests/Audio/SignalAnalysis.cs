namespace Ruv.Content.Tests.Audio;

/// <summary>Plain discrete Fourier sums over a stretch of samples: slow, exact, good enough for a test.</summary>
public static class SignalAnalysis
{
    public static double Rms(ReadOnlySpan<float> samples)
    {
        var sum = 0.0;
        foreach (var s in samples)
            sum += s * (double)s;
        return samples.IsEmpty ? 0 : Math.Sqrt(sum / samples.Length);
    }

    /// <summary>The share (0..1) of the stretch's energy that lies above <paramref name="hz"/>, using a Hann window.</summary>
    public static double EnergyAbove(ReadOnlySpan<float> samples, double hz, int sampleRate = 44100)
    {
        var n = samples.Length;
        var windowed = new double[n];
        for (var i = 0; i < n; i++)
            windowed[i] = samples[i] * (0.5 - 0.5 * Math.Cos(2 * Math.PI * i / (n - 1)));
        double above = 0, total = 0;
        for (var k = 1; k < n / 2; k++)
        {
            double re = 0, im = 0;
            var w = 2 * Math.PI * k / n;
            for (var i = 0; i < n; i++)
            {
                re += windowed[i] * Math.Cos(w * i);
                im -= windowed[i] * Math.Sin(w * i);
            }
            var power = re * re + im * im;
            total += power;
            if (k * (double)sampleRate / n > hz)
                above += power;
        }
        return total == 0 ? 0 : above / total;
    }

    /// <summary>
    /// The pitch near <paramref name="roughHz"/>, from the lag of best self-similarity (within less than half a period of the rough guess) across
    /// <paramref name="periods"/> periods (many periods make a whole-sample lag precise).
    /// </summary>
    public static double Frequency(ReadOnlySpan<float> samples, double roughHz, int periods, int sampleRate = 44100)
    {
        var period = sampleRate / roughHz;
        var expected = periods * period;
        var best = 0;
        var bestScore = double.MinValue;
        for (var lag = (int)(expected - 0.4 * period); lag <= (int)(expected + 0.4 * period); lag++)
        {
            double score = 0;
            for (var i = 0; i + lag < samples.Length; i++)
                score += samples[i] * samples[i + lag];
            score /= samples.Length - lag;
            if (score > bestScore)
            {
                bestScore = score;
                best = lag;
            }
        }
        return periods * (double)sampleRate / best;
    }
}
