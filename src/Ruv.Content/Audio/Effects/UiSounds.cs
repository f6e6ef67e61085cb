/*
 * Produces the interface sounds, from clicks of a few hundredths of a second to a fanfare of about
 * two seconds. All offers the render methods as recipes, and a sound is computed when its recipe
 * is rendered. The short ones chain a few tones straight onto a ClipBuilder; the two longer stings
 * keep their notes in a small table of tuples and loop over it, then add the closing hit by hand.
 * CountIn and Go share the read-only Beep voice, so that the count and its release sound like one
 * instrument.
 */
using Ruv.Content.Audio.Synthesis;
using static Ruv.Content.Audio.Music.Note;

namespace Ruv.Content.Audio.Effects;

/// <summary>Buttons, count-ins and the stings of the end of a run.</summary>
internal static class UiSounds
{
    /// <summary>
    /// The order differs from that of the methods below; the pairing of name and method is what
    /// counts, so check it when adding or renaming a sound.
    /// </summary>
    public static IEnumerable<SoundRecipe> All() =>
    [
        new(SoundNames.Click, Click),
        new(SoundNames.CountIn, CountIn),
        new(SoundNames.Go, Go),
        new(SoundNames.Highscore, Highscore),
        new(SoundNames.GameOverSmall, GameOverSmall),
        new(SoundNames.Button, Button),
        new(SoundNames.Reset, Reset),
        new(SoundNames.Infopage, Infopage),
    ];

    // A round two-note pop, a fourth up: a menu button.
    private static float[] Button()
    {
        var pop = new Voice { pulseWidth = 0.3, envelope = Envelope.Percussive(0.05), filter = FilterSweep.LowPass(4000), gain = 0.8f };
        // The second note starts at 0.035, just after the first is let go at 0.03, so the pops
        // stay distinct yet are heard as one press.
        return new ClipBuilder(0.12, 406)
            .Tone(pop, 0, Frequency("E5"), 0.03)
            .Tone(pop, 0.035, Frequency("A5"), 0.05)
            .Finish(0.45f);
    }

    // A falling sweep into a low thud: the saved best score is wiped away.
    private static float[] Reset()
    {
        // Pitch slide, filter sweep and tone all last 0.35, so the sound gets lower and duller at
        // the same pace. Change the three together.
        var sweep = new Voice
        {
            waveform = Waveform.Saw,
            envelope = new Envelope(0.005, 0.3, 0.3, 0.1),
            slide = PitchSlide.Away(-12, 0.35),
            filter = new FilterSweep(FilterMode.LowPass, 3000, 400, 0.35, 1.1),
            gain = 0.7f,
        };
        var hiss = new Voice { waveform = Waveform.Noise, envelope = Envelope.Percussive(0.3, 0.01), filter = FilterSweep.HighPass(2000), gain = 0.3f };
        // The thud comes in at 0.33, shortly before the sweep is let go at 0.35, so the fall seems
        // to hit the ground instead of stopping first.
        return new ClipBuilder(0.6, 407)
            .Tone(sweep, 0, Frequency("A5"), 0.35)
            .Tone(hiss, 0, 44100, 0.3)
            .Thud(0.33, 70, 0.25, 0.8f)
            .Finish(0.6f);
    }

    // A paper flick: a short bright rustle that rises, then a soft slap as the page lands.
    private static float[] Infopage()
    {
        var rustle = new Voice { waveform = Waveform.Noise, envelope = new Envelope(0.03, 0.05, 0.2, 0.03), filter = new FilterSweep(FilterMode.HighPass, 1500, 5000, 0.08, 1), gain = 0.5f };
        var slap = new Voice { waveform = Waveform.Noise, envelope = Envelope.Percussive(0.04, 0.001), filter = FilterSweep.LowPass(1800), gain = 0.6f };
        // The rustle is held until 0.09 and the slap waits until 0.11; that short pause separates
        // the turning of the page from its landing.
        return new ClipBuilder(0.22, 408)
            .Tone(rustle, 0, 44100, 0.09)
            .Tone(slap, 0.11, 44100, 0.04)
            .Finish(0.45f);
    }

    private static float[] Click()
    {
        var tick = new Voice { waveform = Waveform.Noise, envelope = Envelope.Percussive(0.004, 0.0005), highPassHz = 3000 };
        // Starts at 1800 * 1.3 = 2340 Hz and drops to 1800 Hz within 0.01, too fast to hear as a
        // glide; it sharpens the onset.
        var blip = new Voice { waveform = Waveform.Sine, envelope = Envelope.Percussive(0.025), slide = new PitchSlide(1.3, 1, 0.01), gain = 0.7f };
        return new ClipBuilder(0.05, 401)
            .Tone(tick, 0, 44100, 0.004)
            .Tone(blip, 0, 1800, 0.025)
            .Finish(0.45f);
    }

    /// <summary>
    /// Changing this voice changes the count-in and the two lead-in notes of Go, and through the
    /// with-expression part of its held note as well.
    /// </summary>
    private static readonly Voice Beep = new()
    {
        pulseWidth = 0.5,
        envelope = new Envelope(0.002, 0.06, 0.7, 0.04),
        filter = FilterSweep.LowPass(5000),
    };

    private static float[] CountIn() => new ClipBuilder(0.18, 402)
        .Tone(Beep, 0, Frequency("A5"), 0.11)
        .Finish(0.45f);

    // An octave above the count-in beep and held, with a quick chord flourish in front.
    private static float[] Go()
    {
        // Overrides width, vibrato and envelope, but keeps Beep's filter.
        var held = Beep with { pulseWidth = 0.25, vibrato = new Vibrato(7, 0.2, 0.1), envelope = new Envelope(0.002, 0.1, 0.7, 0.12) };
        // The two lead-in notes last 0.04 each and fill the time up to 0.08, where the held pair
        // begins. C#6, E6 and A6 spell an A major chord, and the triangle on A5 repeats the pitch
        // of the count-in.
        return new ClipBuilder(0.6, 403)
            .Tone(Beep, 0, Frequency("C#6"), 0.04, 0.7f)
            .Tone(Beep, 0.04, Frequency("E6"), 0.04, 0.7f)
            .Tone(held, 0.08, Frequency("A6"), 0.35)
            .Tone(held with { waveform = Waveform.Triangle, gain = 0.7f }, 0.08, Frequency("A5"), 0.35)
            .Finish(0.65f);
    }

    // A brass fanfare: "ta ta-ta taaa, ta-ta TAAA", chords underneath and a cymbal on the last note.
    private static float[] Highscore()
    {
        // The filter opens from 700 to 3800 Hz in 0.06, which gives each note the bright swell of
        // a brass attack.
        var brass = new Voice
        {
            waveform = Waveform.Saw,
            detuneCents = 8,
            envelope = new Envelope(0.01, 0.15, 0.75, 0.08),
            filter = new FilterSweep(FilterMode.LowPass, 700, 3800, 0.06, 1.3),
            vibrato = new Vibrato(5.5, 0.2, 0.15),
            gain = 0.8f,
        };
        var lead = new Voice
        {
            pulseWidth = 0.25,
            envelope = new Envelope(0.005, 0.1, 0.75, 0.08),
            filter = FilterSweep.LowPass(6000),
            vibrato = new Vibrato(6, 0.25, 0.15),
        };
        var bass = new Voice { waveform = Waveform.Triangle, envelope = new Envelope(0.005, 0.2, 0.7, 0.08) };
        var cymbal = new Voice { waveform = Waveform.Noise, envelope = Envelope.Percussive(1.0, 0.003), highPassHz = 5000, gain = 0.4f };
        var snare = new Voice { waveform = Waveform.Noise, envelope = Envelope.Percussive(0.08), filter = FilterSweep.HighPass(1200), gain = 0.45f };
        (string top, string mid, string low, double at, double gate)[] score =
        [
            ("C5", "G4", "C3", 0, 0.09),
            ("C5", "G4", "C3", 0.15, 0.06),
            ("C5", "G4", "C3", 0.25, 0.06),
            ("G5", "E5", "G2", 0.35, 0.3),
            ("E5", "C5", "C3", 0.72, 0.1),
            ("G5", "E5", "E3", 0.86, 0.1),
            ("C6", "G5", "C3", 1.0, 0.75),
        ];
        var clip = new ClipBuilder(2.1, 404);
        // A row becomes four layers: the lead on top, brass on the middle note, quieter brass an
        // octave below the top, and bass. The times are absolute, so shifting one row does not
        // move the rows after it.
        foreach (var (top, mid, low, at, gate) in score)
        {
            clip.Tone(lead, at, Frequency(top), gate)
                .Tone(brass, at, Frequency(mid), gate)
                .Tone(brass, at, Frequency(top) / 2, gate, 0.6f)
                .Tone(bass, at, Frequency(low), gate);
        }
        // A snare roll into the last chord: hits at 0.6, 0.665 and so on to 0.925, growing from
        // 0.4 to 0.9. A seventh would fall at 0.99, almost on the chord at 1.0, so the count, the
        // spacing and the final row belong together.
        for (var i = 0; i < 6; i++)
            clip.Tone(snare, 0.6 + i * 0.065, 44100, 0.08, 0.4f + i * 0.1f);
        // The start of 1.0 repeats the time of the last row in the table and must follow it if
        // that moves. The cymbal decays until 2.0, within the 2.1 of the clip.
        return clip.Tone(cymbal, 1.0, 44100, 1.0)
            .With(new Echo(0.13, 0.2, 0.18))
            .Finish(0.78f);
    }

    // "Dun, dun, duuun": three sinking minor hits, each on a timpani thud, the last one wavering.
    private static float[] GameOverSmall()
    {
        var brass = new Voice
        {
            waveform = Waveform.Saw,
            detuneCents = 10,
            envelope = new Envelope(0.01, 0.2, 0.6, 0.12),
            filter = new FilterSweep(FilterMode.LowPass, 2500, 900, 0.3, 1.2),
            gain = 0.6f,
        };
        // The slide of 0.6 outlasts the held 0.55, so the final chord is still sagging when it is
        // released.
        var last = brass with { slide = PitchSlide.Away(-0.6, 0.6), vibrato = new Vibrato(5, 0.3, 0.15), envelope = new Envelope(0.01, 0.4, 0.6, 0.3) };
        var clip = new ClipBuilder(1.35, 405);
        (string[] chord, double at)[] hits = [(["C4", "Eb4", "G3"], 0), (["B3", "D4", "G3"], 0.22)];
        // From hit to hit two voices fall by semitones, C4 to B3 to Bb3 and Eb4 to D4 to Db4,
        // while G3 stays for two hits and then drops to F3. That steady descent makes the sinking
        // effect, so change the chords as a set.
        foreach (var (chord, at) in hits)
        {
            foreach (var note in chord)
                clip.Tone(brass, at, Frequency(note), 0.12);
            clip.Thud(at, 80, 0.3, 0.7f);
        }
        // Kept out of the table because it needs the drooping voice, a longer hold and a deeper
        // thud. It starts at 0.44, one more step of 0.22, and ends at 0.44 + 0.55 + 0.3 = 1.29,
        // inside the clip's 1.35.
        foreach (var note in new[] { "Bb3", "Db4", "F3" })
            clip.Tone(last, 0.44, Frequency(note), 0.55);
        return clip.Thud(0.44, 62, 0.5, 0.9f)
            .Finish(0.75f);
    }
}
