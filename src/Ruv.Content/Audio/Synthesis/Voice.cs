using System.Runtime.CompilerServices;

namespace Ruv.Content.Audio.Synthesis;

/// <summary>
/// How one synthesised tone sounds: its wave, envelope, pitch movement, filter and colour. A voice is
/// plain data; <see cref="Render"/> plays it at a frequency for a gate time into a buffer.
/// </summary>
public sealed record Voice
{
    // Pitch, envelope and filter move at this block rate; the envelope is interpolated between blocks.
    private const int ControlBlock = 32;
    private const double SampleRate = Ruv.Engine.Audio.AudioClip.SampleRate;

    public Waveform waveform { get; init; } = Waveform.Square;
    public double pulseWidth { get; init; } = 0.5;

    /// <summary>Slow pulse-width wobble (square only): rate in Hz and depth added to the width.</summary>
    public double pwmRate { get; init; }
    public double pwmDepth { get; init; }

    /// <summary>A second oscillator this many cents sharp thickens the tone; 0 plays one oscillator.</summary>
    public double detuneCents { get; init; }

    public Envelope envelope { get; init; } = new(0.002, 0.1, 0.6, 0.05);
    public PitchSlide? slide { get; init; }
    public Vibrato? vibrato { get; init; }
    public FilterSweep? filter { get; init; }
    public double highPassHz { get; init; }

    /// <summary>Soft saturation: 0 is clean, 1 to 4 adds grit.</summary>
    public double drive { get; init; }

    public float gain { get; init; } = 1f;

    public double Length(double gate) => envelope.Length(gate);

    /// <summary>Adds the tone into <paramref name="target"/> from its start; whatever does not fit is dropped.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Render(Span<float> target, double frequency, double gate, float velocity, uint seed)
    {
        var count = Math.Min(target.Length, (int)Math.Ceiling(Length(gate) * SampleRate));
        if (count <= 0)
            return;
        var main = new Oscillator(waveform, seed);
        var second = detuneCents != 0 ? new Oscillator(waveform, seed ^ 0x5bd1e995u, 0.31) : null;
        var detune = Math.Pow(2, detuneCents / 1200.0);
        var shaping = filter is null ? null : new StateVariableFilter(filter.mode);
        var high = highPassHz > 0 ? new OnePoleHighPass(highPassHz) : null;
        var level = gain * velocity * (second is null ? 1f : 0.6f);
        var saturation = (float)drive;
        Span<float> block = stackalloc float[ControlBlock];
        Span<float> extra = stackalloc float[ControlBlock];

        var envStart = (float)envelope.Level(0, gate);
        for (var start = 0; start < count; start += ControlBlock)
        {
            var n = Math.Min(ControlBlock, count - start);
            var time = start / SampleRate;
            var f = frequency * (slide?.Ratio(time) ?? 1.0) * (vibrato?.Ratio(time) ?? 1.0);
            var width = pulseWidth + pwmDepth * Math.Sin(2.0 * Math.PI * pwmRate * time);
            var wave = block[..n];
            main.Fill(wave, f, width);
            if (second is not null)
            {
                var other = extra[..n];
                second.Fill(other, f * detune, width);
                for (var i = 0; i < n; i++)
                    wave[i] += other[i];
            }
            if (shaping is not null)
            {
                shaping.Tune(filter!.Cutoff(time), filter.q);
                shaping.Process(wave);
            }
            high?.Process(wave);
            if (saturation > 0)
                SoftClip.Apply(wave, saturation);

            var envEnd = (float)envelope.Level((start + n) / SampleRate, gate);
            var envStep = (envEnd - envStart) / n;
            var env = envStart * level;
            var step = envStep * level;
            var output = target.Slice(start, n);
            for (var i = 0; i < n; i++)
            {
                output[i] += wave[i] * env;
                env += step;
            }
            envStart = envEnd;
        }
    }
}
