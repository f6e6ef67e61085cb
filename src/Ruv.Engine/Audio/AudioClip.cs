namespace Ruv.Engine.Audio;

/// <summary>A sound as mono PCM floats in -1..1 at the mixer's sample rate.</summary>
public sealed class AudioClip
{
    public const int SampleRate = 44100;

    public AudioClip(string name, float[] samples)
    {
        this.name = name;
        this.samples = samples;
    }

    public string name { get; }
    public float[] samples { get; }
    public float length => samples.Length / (float)SampleRate;

    public override string ToString() => name;
}
