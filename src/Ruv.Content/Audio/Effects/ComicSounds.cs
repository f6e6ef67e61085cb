using Ruv.Content.Audio.Synthesis;
using static Ruv.Content.Audio.Music.Note;

namespace Ruv.Content.Audio.Effects;

/// <summary>The comics: the sound of the next panel landing on the page.</summary>
internal static class ComicSounds
{
    public static IEnumerable<SoundRecipe> All() => [new(SoundNames.Comic, Comic)];

    // A paper swish rising through a band-pass, then a bright two-note "ta-da" pop as the panel lands.
    private static float[] Comic()
    {
        var swish = new Voice
        {
            waveform = Waveform.Noise,
            envelope = new Envelope(0.03, 0.09, 0, 0.02),
            filter = new FilterSweep(FilterMode.BandPass, 900, 5200, 0.12, 2.2),
            gain = 1.4f,
        };
        var pop = new Voice
        {
            pulseWidth = 0.3,
            envelope = Envelope.Percussive(0.09),
            slide = PitchSlide.Into(-5, 0.015),
            filter = FilterSweep.LowPass(6000),
            gain = 0.7f,
        };
        return new ClipBuilder(0.36, 701)
            .Tone(swish, 0, 44100, 0.12)
            .Tone(pop, 0.1, Frequency("E5"), 0.05, 0.8f)
            .Tone(pop, 0.15, Frequency("B5"), 0.1)
            .Tone(pop with { waveform = Waveform.Triangle, gain = 0.5f }, 0.15, Frequency("B4"), 0.1)
            .Finish(0.5f);
    }
}
