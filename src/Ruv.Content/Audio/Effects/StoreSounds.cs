/*
 * Supplies the refusal sound as a single recipe, rendered only when its delegate is called, from
 * one buzzy voice and variations copied from it.
 */
using Ruv.Content.Audio.Synthesis;
using static Ruv.Content.Audio.Music.Note;

namespace Ruv.Content.Audio.Effects;

/// <summary>The costume store's own sounds.</summary>
internal static class StoreSounds
{
    public static IEnumerable<SoundRecipe> All() => [new(SoundNames.NotEnough, NotEnough)];

    // A low "uh-uh": two buzzy square notes, the second a semitone lower and sagging.
    private static float[] NotEnough()
    {
        var buzz = new Voice
        {
            pulseWidth = 0.3,
            envelope = new Envelope(0.004, 0.05, 0.75, 0.04),
            filter = FilterSweep.LowPass(2200),
            gain = 0.8f,
        };
        // The triangle doubles each note an octave up, which keeps the low pitch audible. Only the
        // second low square slides, so it sags away from its steady C#4 double.
        return new ClipBuilder(0.42, 406)
            .Tone(buzz, 0, Frequency("D3"), 0.11)
            .Tone(buzz with { waveform = Waveform.Triangle, gain = 0.5f }, 0, Frequency("D4"), 0.11)
            .Tone(buzz with { slide = PitchSlide.Away(-1.5, 0.18) }, 0.16, Frequency("C#3"), 0.18)
            .Tone(buzz with { waveform = Waveform.Triangle, gain = 0.5f }, 0.16, Frequency("C#4"), 0.18)
            .Finish(0.5f);
    }
}
