namespace Ruv.Engine.Audio;

/// <summary>
/// A sound as mono PCM floats in -1..1 at the mixer's sample rate. A clip can be registered before its
/// samples exist (a music loop still being rendered): until <see cref="Fill"/> it plays as silence.
/// </summary>
public sealed class AudioClip
{
    public const int SampleRate = 44100;

    private float[] samplesValue;
    private volatile bool pending;

    public AudioClip(string name, float[] samples)
    {
        this.name = name;
        samplesValue = samples;
    }

    /// <summary>A clip whose samples come later, through <see cref="Fill"/>.</summary>
    public static AudioClip Pending(string name) => new(name, []) { pending = true };

    public string name { get; }
    public float[] samples => Volatile.Read(ref samplesValue);
    public float length => samples.Length / (float)SampleRate;

    /// <summary>False while the samples are still being made.</summary>
    public bool ready => !pending;

    /// <summary>Gives a pending clip its samples; may be called from another thread.</summary>
    public void Fill(float[] rendered)
    {
        if (!pending)
            throw new InvalidOperationException($"The clip '{name}' already has its samples.");
        Volatile.Write(ref samplesValue, rendered);
        pending = false;
    }

    public override string ToString() => name;
}
