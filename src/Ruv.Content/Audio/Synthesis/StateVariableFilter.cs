using System.Runtime.CompilerServices;

namespace Ruv.Content.Audio.Synthesis;

/// <summary>
/// A resonant 12 dB per octave filter (the trapezoidal state-variable form, stable at any cutoff). Its
/// cutoff may move while it runs: squelchy bass, vowel formants, sweeping whooshes. Low- and high-pass
/// pass their band at unity; the band-pass peaks at q times the input, so narrow bands ring louder.
/// </summary>
internal sealed class StateVariableFilter(FilterMode mode)
{
    private double a1, a2, a3;

    // The output mixes input, band and low: (0, 0, 1) low-pass, (0, 1, 0) band-pass, (1, -k, -1) high-pass.
    private double mixInput, mixBand, mixLow;
    private double ic1, ic2;

    /// <param name="q">Resonance: 0.707 is flat, higher rings at the cutoff.</param>
    public void Tune(double cutoffHz, double q)
    {
        var safe = Math.Clamp(cutoffHz, 10.0, Ruv.Engine.Audio.AudioClip.SampleRate * 0.45);
        var g = Math.Tan(Math.PI * safe / Ruv.Engine.Audio.AudioClip.SampleRate);
        var k = 1.0 / Math.Max(0.1, q);
        a1 = 1.0 / (1.0 + g * (g + k));
        a2 = g * a1;
        a3 = g * a2;
        (mixInput, mixBand, mixLow) = mode switch
        {
            FilterMode.LowPass => (0.0, 0.0, 1.0),
            FilterMode.BandPass => (0.0, 1.0, 0.0),
            _ => (1.0, -k, -1.0),
        };
    }

    public float Process(float x)
    {
        var v3 = x - ic2;
        var v1 = a1 * ic1 + a2 * v3;
        var v2 = ic2 + a2 * ic1 + a3 * v3;
        ic1 = 2.0 * v1 - ic1;
        ic2 = 2.0 * v2 - ic2;
        return (float)(mixInput * x + mixBand * v1 + mixLow * v2);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Process(Span<float> block)
    {
        double s1 = ic1, s2 = ic2;
        for (var i = 0; i < block.Length; i++)
        {
            double x = block[i];
            var v3 = x - s2;
            var v1 = a1 * s1 + a2 * v3;
            var v2 = s2 + a2 * s1 + a3 * v3;
            s1 = 2.0 * v1 - s1;
            s2 = 2.0 * v2 - s2;
            block[i] = (float)(mixInput * x + mixBand * v1 + mixLow * v2);
        }
        ic1 = s1;
        ic2 = s2;
    }
}
