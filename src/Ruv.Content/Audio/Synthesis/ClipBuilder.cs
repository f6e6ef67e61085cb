namespace Ruv.Content.Audio.Synthesis;

/// <summary>
/// Lays tones, plucks and pre-rendered parts onto a timeline of a fixed length and finishes them into one
/// clip: DC removed, a short fade at the very end, soft-limited and scaled to a chosen peak.
/// </summary>
internal sealed class ClipBuilder
{
    private const double EndFade = 0.006;

    private readonly float[] samples;
    private readonly int seed;
    private int parts;

    public ClipBuilder(double seconds, int seed)
    {
        samples = new float[SampleMath.ToSamples(seconds)];
        this.seed = seed;
    }

    /// <summary>Plays <paramref name="voice"/> at <paramref name="frequency"/> Hz from <paramref name="at"/> seconds, held for <paramref name="gate"/> seconds.</summary>
    public ClipBuilder Tone(Voice voice, double at, double frequency, double gate, float velocity = 1f)
    {
        voice.Render(From(at), frequency, gate, velocity, NextSeed());
        return this;
    }

    public ClipBuilder Pluck(PluckedString pluck, double at, double frequency, double seconds, float velocity = 1f)
    {
        pluck.Render(From(at), frequency, seconds, velocity, NextSeed());
        return this;
    }

    /// <summary>Mixes an already rendered part in from <paramref name="at"/> seconds.</summary>
    public ClipBuilder Part(ReadOnlySpan<float> part, double at, float gain = 1f)
    {
        SampleMath.MixInto(samples, part, SampleMath.ToSamples(at), gain);
        return this;
    }

    public ClipBuilder Speak(FormantVoice voice, double at, float gain = 1f)
    {
        var part = new float[SampleMath.ToSamples(voice.length) + 1];
        voice.Render(part, NextSeed());
        return Part(part, at, gain);
    }

    /// <summary>Runs everything laid down so far through <paramref name="echo"/>.</summary>
    public ClipBuilder With(Echo echo)
    {
        echo.Apply(samples);
        return this;
    }

    /// <summary>Low-passes everything laid down so far (12 dB per octave).</summary>
    public ClipBuilder LowPass(double cutoffHz)
    {
        var filter = new StateVariableFilter(FilterMode.LowPass);
        filter.Tune(cutoffHz, 0.707);
        for (var i = 0; i < samples.Length; i++)
            samples[i] = filter.Process(samples[i]);
        return this;
    }

    // A different seed for every part, the same on every run.
    private uint NextSeed() => NoiseSource.Seed(seed, ++parts);

    /// <summary>The finished samples, their peak at most <paramref name="peak"/>.</summary>
    public float[] Finish(float peak)
    {
        var dc = new OnePoleHighPass(18);
        for (var i = 0; i < samples.Length; i++)
            samples[i] = dc.Process(samples[i]);
        var fade = Math.Min(samples.Length, SampleMath.ToSamples(EndFade));
        for (var i = 0; i < fade; i++)
            samples[samples.Length - 1 - i] *= i / (float)fade;
        var loudest = SampleMath.Peak(samples);
        if (loudest > 0)
        {
            // Drive the few loudest peaks into the limiter's knee so the body of the sound can sit near the ceiling.
            SampleMath.Scale(samples, peak * 1.1f / loudest);
            SoftLimiter.Apply(samples, peak * 0.8f, peak);
        }
        return samples;
    }

    private Span<float> From(double at)
    {
        var start = Math.Clamp(SampleMath.ToSamples(at), 0, samples.Length);
        return samples.AsSpan(start);
    }
}
