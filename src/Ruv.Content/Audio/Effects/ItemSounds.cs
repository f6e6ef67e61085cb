/*
 * Synthesises the pickup and reward clips as short tunes. All lists the clip methods without
 * running them; each one places notes, named by pitch and turned into frequencies by
 * Note.Frequency, on a ClipBuilder. Where there is an echo it is added once the notes are placed,
 * and Finish then returns the samples. The two CD sounds share the Chime voice and open with the
 * same B5 to E6 step.
 */
using Ruv.Content.Audio.Synthesis;
using static Ruv.Content.Audio.Music.Note;

namespace Ruv.Content.Audio.Effects;

/// <summary>Collecting things and the little rewards: CDs, hit points, the headphones, the bonus jingle.</summary>
internal static class ItemSounds
{
    public static IEnumerable<SoundRecipe> All() =>
    [
        new(SoundNames.Cd, Cd),
        new(SoundNames.CdGold, CdGold),
        new(SoundNames.Hp, Hp),
        new(SoundNames.Headphones, Headphones),
        new(SoundNames.Win, Win),
    ];

    /// <summary>
    /// Shared by Cd and CdGold. They vary it using with, which makes a copy, so neither can change
    /// the other's sound.
    /// </summary>
    private static readonly Voice Chime = new()
    {
        pulseWidth = 0.5,
        envelope = new Envelope(0.002, 0.3, 0, 0.03),
        filter = FilterSweep.LowPass(7000),
    };

    // Two quick notes up a fourth, the second ringing out.
    private static float[] Cd() => new ClipBuilder(0.34, 201)
        .Tone(Chime with { envelope = new Envelope(0.002, 0, 1, 0.01) }, 0, Frequency("B5"), 0.055)
        .Tone(Chime, 0.055, Frequency("E6"), 0.28)
        .Tone(Chime with { waveform = Waveform.Triangle, gain = 0.6f }, 0.055, Frequency("E5"), 0.28)
        .Finish(0.55f);

    // The coin, then a shimmering run up the chord with an echo.
    private static float[] CdGold()
    {
        var shimmer = new Voice
        {
            waveform = Waveform.Triangle,
            envelope = new Envelope(0.002, 0.4, 0, 0.05),
            detuneCents = 9,
            vibrato = new Vibrato(9, 0.12),
        };
        // The first note lasts exactly until the second starts at 0.05, so the pair joins without
        // a gap.
        var clip = new ClipBuilder(0.85, 202)
            .Tone(Chime with { envelope = new Envelope(0.002, 0, 1, 0.01) }, 0, Frequency("B5"), 0.05)
            .Tone(Chime, 0.05, Frequency("E6"), 0.35);
        string[] run = ["G#6", "B6", "E7", "G#7"];
        // Notes enter every 0.045 but last 0.35, so they pile up into a chord. The last argument
        // falls from 0.8 to 0.44 over the four; with this step an eighth note would take it below
        // zero.
        for (var i = 0; i < run.Length; i++)
            clip.Tone(shimmer, 0.1 + i * 0.045, Frequency(run[i]), 0.35, 0.8f - i * 0.12f);
        return clip.With(new Echo(0.09, 0.35, 0.35, 6000)).Finish(0.6f);
    }

    // A soft, warm rise: healing should feel kind, not shrill.
    private static float[] Hp()
    {
        var warm = new Voice
        {
            waveform = Waveform.Triangle,
            envelope = new Envelope(0.01, 0.25, 0.3, 0.12),
            vibrato = new Vibrato(7, 0.15, 0.05),
        };
        // The slide comes up from below over 0.25 of the pad's 0.35, so the pad rises beneath the
        // climbing notes.
        var pad = new Voice
        {
            pulseWidth = 0.5,
            pwmRate = 4,
            pwmDepth = 0.25,
            envelope = new Envelope(0.15, 0.2, 0.5, 0.2),
            filter = FilterSweep.LowPass(2200),
            slide = PitchSlide.Into(-12, 0.25),
            gain = 0.35f,
        };
        var clip = new ClipBuilder(0.75, 203).Tone(pad, 0, Frequency("C5"), 0.35);
        string[] notes = ["C5", "E5", "G5", "C6", "E6"];
        // Each note is held longer than the one before, from 0.12 to 0.28, and the next enters
        // after 0.06, so they overlap. The last is held until 0.52, leaving the rest of the 0.75
        // for its release and the echo.
        for (var i = 0; i < notes.Length; i++)
            clip.Tone(warm, i * 0.06, Frequency(notes[i]), 0.12 + 0.04 * i);
        return clip.With(new Echo(0.12, 0.25, 0.25)).Finish(0.6f);
    }

    // A power-up fanfare: a bugle call over a bass, the top note held with vibrato.
    private static float[] Headphones()
    {
        var bugle = new Voice
        {
            pulseWidth = 0.3,
            envelope = new Envelope(0.005, 0.12, 0.7, 0.06),
            filter = new FilterSweep(FilterMode.LowPass, 1500, 6000, 0.05, 1.1),
            vibrato = new Vibrato(6, 0.2, 0.12),
        };
        // Keeps the bugle's envelope and vibrato, so the held notes swell and waver together.
        var harmony = bugle with { waveform = Waveform.Saw, detuneCents = 10, filter = FilterSweep.LowPass(2500), gain = 0.45f };
        var bass = new Voice { waveform = Waveform.Triangle, envelope = new Envelope(0.005, 0.15, 0.6, 0.06) };
        (string note, double at, double gate)[] call = [("G4", 0, 0.08), ("C5", 0.1, 0.08), ("E5", 0.2, 0.08), ("G5", 0.3, 0.2), ("E5", 0.52, 0.08), ("G5", 0.62, 0.45)];
        var clip = new ClipBuilder(1.25, 204);
        // Every note stops 0.02 before the next begins, which keeps the repeated calls separate;
        // the last is held from 0.62 to 1.07.
        foreach (var (note, at, gate) in call)
            clip.Tone(bugle, at, Frequency(note), gate);
        // Harmony and bass enter at 0.3 and 0.62, under the bugle's two long G5 notes, with the
        // same lengths. Their times are typed in again here, so a change to the call must be
        // repeated. The final entry adds E5 and C5 to make a full C major chord.
        return clip.Tone(harmony, 0.3, Frequency("C5"), 0.2)
            .Tone(harmony, 0.62, Frequency("E5"), 0.45)
            .Tone(harmony, 0.62, Frequency("C5"), 0.45)
            .Tone(bass, 0, Frequency("C3"), 0.25)
            .Tone(bass, 0.3, Frequency("G2"), 0.2)
            .Tone(bass, 0.62, Frequency("C3"), 0.45)
            .With(new Echo(0.11, 0.2, 0.2))
            .Finish(0.75f);
    }

    // Bright arpeggio up three octaves of C major, ending on a ringing chord.
    private static float[] Win()
    {
        var bright = new Voice
        {
            pulseWidth = 0.25,
            envelope = new Envelope(0.002, 0.18, 0.25, 0.08),
            filter = FilterSweep.LowPass(8000),
        };
        var ring = bright with { waveform = Waveform.Triangle, envelope = new Envelope(0.005, 0.5, 0, 0.1), vibrato = new Vibrato(6, 0.15, 0.1) };
        var clip = new ClipBuilder(1.0, 205);
        string[] notes = ["C5", "E5", "G5", "C6", "E6", "G6"];
        // Each note lasts 0.06 in steps of 0.055, so neighbours just touch.
        for (var i = 0; i < notes.Length; i++)
            clip.Tone(bright, i * 0.055, Frequency(notes[i]), 0.06);
        // Six steps of 0.055 make 0.33, so the chord lands where a seventh note would. Move this
        // time if the run gets longer or shorter.
        foreach (var note in new[] { "C6", "E6", "G6", "C7" })
            clip.Tone(ring, 0.33, Frequency(note), 0.4, 0.6f);
        return clip.With(new Echo(0.085, 0.3, 0.3, 6000)).Finish(0.7f);
    }
}
