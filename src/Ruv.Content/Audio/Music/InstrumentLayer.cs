using Ruv.Content.Audio.Synthesis;

namespace Ruv.Content.Audio.Music;

/// <summary>
/// One voice of an instrument, played at the note's frequency times <paramref name="frequencyRatio"/>,
/// or always at <paramref name="fixedHz"/> when that is set (drums, noise).
/// </summary>
public sealed record InstrumentLayer(Voice voice, double frequencyRatio = 1, double fixedHz = 0)
{
    public double Frequency(double noteHz) => fixedHz > 0 ? fixedHz : noteHz * frequencyRatio;
}
