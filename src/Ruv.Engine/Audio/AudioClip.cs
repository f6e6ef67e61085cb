using Ruv.Engine.Objects;

namespace Ruv.Engine.Audio;

/// <summary>
/// A sound as mono 16-bit PCM at the mixer's sample rate; half the memory of float samples and the same
/// precision as the sound card gets. A clip can be registered before its samples exist (a music loop still
/// being rendered): until <see cref="Fill"/> it plays as silence.
/// </summary>
[SharedReference]
public sealed class AudioClip
{
    public const int SampleRate = 44100;

    /// <summary>The PCM value of a float sample of 1.</summary>
    public const float FullScale = short.MaxValue;

    private short[] pcmValue;
    private volatile bool pending;

    /// <summary>A clip of float samples in -1..1, stored as 16-bit PCM.</summary>
    public AudioClip(string name, ReadOnlySpan<float> samples)
        : this(name, ToPcm(samples))
    {
    }

    public AudioClip(string name, short[] pcm)
    {
        this.name = name;
        pcmValue = pcm;
    }

    /// <summary>A clip whose samples come later, through <see cref="Fill"/>.</summary>
    public static AudioClip Pending(string name) => new(name, Array.Empty<short>()) { pending = true };

    public string name { get; }
    public short[] pcm => Volatile.Read(ref pcmValue);

    /// <summary>False while the samples are still being made.</summary>
    public bool ready => !pending;

    /// <summary>Gives a pending clip its samples; may be called from another thread.</summary>
    public void Fill(short[] rendered)
    {
        if (!pending)
            throw new InvalidOperationException($"The clip '{name}' already has its samples.");
        Volatile.Write(ref pcmValue, rendered);
        pending = false;
    }

    /// <summary>The samples as floats in -1..1, a new array each call: for tools and checks, not for playing.</summary>
    public float[] CopySamples()
    {
        var source = pcm;
        var samples = new float[source.Length];
        for (var i = 0; i < source.Length; i++)
            samples[i] = source[i] / FullScale;
        return samples;
    }

    /// <summary>A float sample as a 16-bit value: clamped to full scale, silence for NaN.</summary>
    public static short ToPcm16(float sample)
    {
        if (float.IsNaN(sample))
            return 0;
        return (short)MathF.Round(Math.Clamp(sample, -1f, 1f) * FullScale);
    }

    public static short[] ToPcm(ReadOnlySpan<float> samples)
    {
        var pcm = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++)
            pcm[i] = ToPcm16(samples[i]);
        return pcm;
    }

    public override string ToString() => name;
}
