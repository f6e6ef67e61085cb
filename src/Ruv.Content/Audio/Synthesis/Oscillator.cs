using System.Runtime.CompilerServices;

namespace Ruv.Content.Audio.Synthesis;

/// <summary>
/// One phase-accumulating oscillator, run a block of samples at a time. Square and saw edges are smoothed
/// (polyBLEP) so high notes do not alias into a harsh fizz; the square is shifted to zero mean at every
/// pulse width so it adds no DC.
/// </summary>
internal sealed class Oscillator
{
    private const double SampleRate = Ruv.Engine.Audio.AudioClip.SampleRate;

    private readonly Waveform waveform;
    private readonly NoiseSource noise;
    private double phase;
    private float held;

    public Oscillator(Waveform waveform, uint seed, double startPhase = 0)
    {
        this.waveform = waveform;
        noise = new NoiseSource(seed);
        phase = startPhase - Math.Floor(startPhase);
        held = noise.Next();
    }

    /// <summary>Writes the next samples at <paramref name="frequency"/> Hz; <paramref name="pulseWidth"/> only shapes the square.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Fill(Span<float> output, double frequency, double pulseWidth = 0.5)
    {
        var step = Math.Clamp(frequency / SampleRate, 0.0, 1.0);
        var t = phase;
        switch (waveform)
        {
            case Waveform.Square:
                var width = Math.Clamp(pulseWidth, 0.02, 0.98);
                var offset = 2.0 * width - 1.0;
                for (var i = 0; i < output.Length; i++)
                {
                    var fall = t < width ? t - width + 1.0 : t - width;
                    var value = (t < width ? 1.0 : -1.0) + PolyBlep(t, step) - PolyBlep(fall, step);
                    output[i] = (float)(value - offset);
                    t = Wrap(t + step);
                }
                break;
            case Waveform.Saw:
                for (var i = 0; i < output.Length; i++)
                {
                    output[i] = (float)(2.0 * t - 1.0 - PolyBlep(t, step));
                    t = Wrap(t + step);
                }
                break;
            case Waveform.Triangle:
                for (var i = 0; i < output.Length; i++)
                {
                    output[i] = (float)(1.0 - 4.0 * Math.Abs(t - 0.5));
                    t = Wrap(t + step);
                }
                break;
            case Waveform.Sine:
                for (var i = 0; i < output.Length; i++)
                {
                    output[i] = MathF.Sin((float)(2.0 * Math.PI * t));
                    t = Wrap(t + step);
                }
                break;
            default:
                // A new random level at every period: white at the sample rate, a grainy rumble far below it.
                for (var i = 0; i < output.Length; i++)
                {
                    output[i] = held;
                    t += step;
                    if (t >= 1.0)
                    {
                        t -= Math.Floor(t);
                        held = noise.Next();
                    }
                }
                break;
        }
        phase = t;
    }

    private static double Wrap(double t) => t >= 1.0 ? t - 1.0 : t;

    // Band-limited correction around a jump of the waveform at phase 0.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static double PolyBlep(double t, double step)
    {
        if (t < step)
        {
            t /= step;
            return t + t - t * t - 1.0;
        }
        if (t > 1.0 - step)
        {
            t = (t - 1.0) / step;
            return t * t + t + t + 1.0;
        }
        return 0;
    }
}
