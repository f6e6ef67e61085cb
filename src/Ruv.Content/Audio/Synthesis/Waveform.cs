namespace Ruv.Content.Audio.Synthesis;

/// <summary>The raw shapes an oscillator can make.</summary>
public enum Waveform
{
    Square,
    Triangle,
    Saw,
    Sine,

    /// <summary>Random steps held for one period of the frequency: high frequencies hiss, low ones rumble.</summary>
    Noise,
}
