using System.Runtime.CompilerServices;

namespace Ruv.Content.Audio.Synthesis;

/// <summary>
/// A small talking voice: a buzzing source (saw plus breath noise) sent through three resonant band-passes
/// tuned to the formants of a vowel. Pitch, loudness and vowel each follow their own curve over time, so
/// a cry like "hmph!" or "yeah!" is a few points on three curves.
/// </summary>
internal sealed class FormantVoice(Contour pitchHz, Contour loudness, IReadOnlyList<(double time, Vowel vowel)> vowels)
{
    private const int ControlBlock = 32;
    private const double SampleRate = Ruv.Engine.Audio.AudioClip.SampleRate;

    /// <summary>0 is a clean buzz, 1 is a whisper.</summary>
    public double breath { get; init; } = 0.15;
    public Vibrato? vibrato { get; init; }

    public double length => loudness.end;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Render(Span<float> target, uint seed)
    {
        var count = Math.Min(target.Length, (int)Math.Ceiling(length * SampleRate));
        var source = new Oscillator(Waveform.Saw, seed);
        var noise = new NoiseSource(seed ^ 0xA5A5A5A5u);
        var tilt = new OnePoleLowPass(1800);
        var formants = new[] { new StateVariableFilter(FilterMode.BandPass), new StateVariableFilter(FilterMode.BandPass), new StateVariableFilter(FilterMode.BandPass) };
        var voiced = (float)(1.0 - breath);
        var breathy = (float)breath;
        Span<float> buzz = stackalloc float[ControlBlock];
        for (var block = 0; block < count; block += ControlBlock)
        {
            var time = block / SampleRate;
            var f0 = pitchHz.Value(time) * (vibrato?.Ratio(time) ?? 1.0);
            var vowel = VowelAt(time);
            formants[0].Tune(vowel.f1, vowel.f1 / 90.0);
            formants[1].Tune(vowel.f2, vowel.f2 / 120.0);
            formants[2].Tune(vowel.f3, vowel.f3 / 160.0);
            var level0 = (float)loudness.Value(time);
            var level1 = (float)loudness.Value(Math.Min(count, block + ControlBlock) / SampleRate);
            var end = Math.Min(count, block + ControlBlock);
            source.Fill(buzz, f0);
            tilt.Process(buzz);
            for (var i = block; i < end; i++)
            {
                var x = buzz[i - block] * 2.5f * voiced + noise.Next() * breathy;
                var y = formants[0].Process(x) * (float)vowel.g1 + formants[1].Process(x) * (float)vowel.g2 + formants[2].Process(x) * (float)vowel.g3;
                var level = level0 + (level1 - level0) * (i - block) / ControlBlock;
                target[i] += y * level;
            }
        }
    }

    private Vowel VowelAt(double time)
    {
        if (time <= vowels[0].time)
            return vowels[0].vowel;
        for (var i = 1; i < vowels.Count; i++)
        {
            if (time < vowels[i].time)
            {
                var (t0, a) = vowels[i - 1];
                var (t1, b) = vowels[i];
                return Vowel.Lerp(a, b, (time - t0) / (t1 - t0));
            }
        }
        return vowels[^1].vowel;
    }
}
