/*
 * Turns a set of short note and noise layers into sample arrays, one array per minigame sound. All
 * pairs names with private render methods, and nothing is synthesised until a recipe's render
 * delegate is called. A render method then describes its voices, places them on a fresh
 * ClipBuilder by start time, pitch and length in seconds, and gets the samples from Finish. The
 * only state the methods share is the read-only Bell voice, which they vary through
 * with-expressions that leave the original as it is.
 */
using Ruv.Content.Audio.Synthesis;
using static Ruv.Content.Audio.Music.Note;

namespace Ruv.Content.Audio.Effects;

/// <summary>The minigames' sounds: the end-of-game cheer, and the reward and miss of each game.</summary>
internal static class MinigameSounds
{
    /// <summary>
    /// The entries pass the methods themselves, not their results, so listing the sounds is cheap.
    /// The render methods are private and reached only from here, so a new one stays silent until
    /// it has an entry.
    /// </summary>
    public static IEnumerable<SoundRecipe> All() =>
    [
        new(SoundNames.MinigameSuccess, Success),
        new(SoundNames.BraDodged, BraDodged),
        new(SoundNames.BraHit, BraHit),
        new(SoundNames.Autograph, Autograph),
        new(SoundNames.PhoneKey, PhoneKey),
        new(SoundNames.DjScratch, DjScratch),
        new(SoundNames.MailRight, MailRight),
        new(SoundNames.MailWrong, MailWrong),
    ];

    /// <summary>
    /// Shared by the cheer, the dodge, the autograph and the mail reward, so a change here alters
    /// the timbre of all four. The sustain of 0 makes a note die away by itself, which is why
    /// longer notes swap in another envelope.
    /// </summary>
    private static readonly Voice Bell = new()
    {
        pulseWidth = 0.25,
        envelope = new Envelope(0.002, 0.18, 0, 0.03),
        filter = FilterSweep.LowPass(6500),
    };

    // A bright major arpeggio that lands on a held chord: well played, on to the next.
    private static float[] Success()
    {
        // Sustain of 0.5 instead of Bell's 0 keeps the final chord sounding for its whole length.
        var held = Bell with { envelope = new Envelope(0.004, 0.3, 0.5, 0.15), vibrato = new Vibrato(6, 0.15, 0.1) };
        var clip = new ClipBuilder(0.9, 701);
        string[] run = ["C5", "E5", "G5", "C6"];
        // Notes start at 0, 0.07, 0.14 and 0.21 and last 0.08, so neighbours overlap by 0.01. The
        // chord below enters at 0.28, which is 4 * 0.07: adding a note to the run or changing the
        // step means moving the chord too.
        for (var i = 0; i < run.Length; i++)
            clip.Tone(Bell, i * 0.07, Frequency(run[i]), 0.08, 0.8f);
        clip.Tone(held, 0.28, Frequency("E6"), 0.35)
            .Tone(held with { waveform = Waveform.Triangle, gain = 0.8f }, 0.28, Frequency("C5"), 0.35)
            .Tone(held with { waveform = Waveform.Triangle, gain = 0.6f }, 0.28, Frequency("G5"), 0.35);
        return clip.With(new Echo(0.11, 0.3, 0.3, 5000)).Finish(0.6f);
    }

    // A soft whoosh past the ear and a light "pling": missed me!
    private static float[] BraDodged()
    {
        // The band climbs from 600 to 2400 Hz in 0.12, exactly the length of the tone, so the
        // sweep completes as the noise ends. The first bell enters at 0.09, under the end of the
        // whoosh.
        var whoosh = new Voice { waveform = Waveform.Noise, envelope = new Envelope(0.03, 0.1, 0, 0.02), filter = new FilterSweep(FilterMode.BandPass, 600, 2400, 0.12, 1.5), gain = 0.5f };
        return new ClipBuilder(0.3, 702)
            .Tone(whoosh, 0, 1000, 0.12)
            .Tone(Bell, 0.09, Frequency("A5"), 0.05, 0.6f)
            .Tone(Bell, 0.14, Frequency("E6"), 0.12, 0.7f)
            .Finish(0.45f);
    }

    // A soft fabric "flump" and a falling "whoa".
    private static float[] BraHit()
    {
        var thump = new Voice { waveform = Waveform.Noise, envelope = Envelope.Percussive(0.08), filter = FilterSweep.LowPass(900), gain = 0.9f };
        // The pitch keeps falling for 0.22 while the note is held for 0.2, so it is still sinking
        // as it is released and never settles on a lower note.
        var whoa = new Voice { waveform = Waveform.Saw, envelope = new Envelope(0.005, 0.1, 0.5, 0.08), slide = PitchSlide.Away(-7, 0.22), filter = FilterSweep.LowPass(2200), gain = 0.5f };
        return new ClipBuilder(0.38, 703)
            .Tone(thump, 0, 200, 0.08)
            .Tone(whoa, 0.02, Frequency("E4"), 0.2)
            .Finish(0.55f);
    }

    // A pen's quick scribble and a happy two-note chime.
    private static float[] Autograph()
    {
        var scribble = new Voice { waveform = Waveform.Noise, envelope = new Envelope(0.005, 0.02, 0.6, 0.02), filter = new FilterSweep(FilterMode.BandPass, 3000, 5000, 0.12, 2), gain = 0.35f };
        // Two strokes with a gap of 0.02 between them make the scribble. The chime's first note
        // ends at 0.2, just where the longer D6 takes over.
        return new ClipBuilder(0.42, 704)
            .Tone(scribble, 0, 1000, 0.06)
            .Tone(scribble, 0.08, 1000, 0.05)
            .Tone(Bell, 0.14, Frequency("G5"), 0.06, 0.8f)
            .Tone(Bell with { envelope = new Envelope(0.002, 0.25, 0, 0.04) }, 0.2, Frequency("D6"), 0.2)
            .Finish(0.5f);
    }

    // A short plastic key click with a tiny beep on top.
    private static float[] PhoneKey()
    {
        var click = new Voice { waveform = Waveform.Noise, envelope = Envelope.Percussive(0.012, 0.0005), highPassHz = 2500, gain = 0.8f };
        var beep = new Voice { waveform = Waveform.Sine, envelope = Envelope.Percussive(0.03), gain = 0.4f };
        return new ClipBuilder(0.06, 705)
            .Tone(click, 0, 1000, 0.012)
            .Tone(beep, 0.004, Frequency("E7"), 0.03)
            .Finish(0.4f);
    }

    // A record scratched forwards and back, with a kick underneath.
    private static float[] DjScratch()
    {
        var forth = new Voice { waveform = Waveform.Saw, envelope = new Envelope(0.004, 0.04, 0.4, 0.02), slide = new PitchSlide(0.6, 1.8, 0.06), filter = FilterSweep.LowPass(3000), gain = 0.5f };
        // Copies everything from the forward stroke but the slide. Around A3 (220 Hz at concert
        // pitch) the first stroke runs from 132 up to 396 Hz, and this one from 352 down to 110
        // Hz.
        var back = forth with { slide = new PitchSlide(1.6, 0.5, 0.07) };
        var kick = new Voice { waveform = Waveform.Sine, envelope = Envelope.Percussive(0.12), slide = new PitchSlide(3, 1, 0.05) };
        // The kick starts at three times its pitch, 165 Hz, and drops to 55 Hz within 0.05. The
        // strokes follow one another, at 0 and at 0.07, so that they read as one hand moving there
        // and back.
        return new ClipBuilder(0.22, 706)
            .Tone(kick, 0, 55, 0.12)
            .Tone(forth, 0, Frequency("A3"), 0.06)
            .Tone(back, 0.07, Frequency("A3"), 0.07)
            .Finish(0.55f);
    }

    // A paper swish and a rising "ding-dong": into the right bin.
    private static float[] MailRight()
    {
        var swish = new Voice { waveform = Waveform.Noise, envelope = new Envelope(0.01, 0.06, 0, 0.02), filter = new FilterSweep(FilterMode.HighPass, 1500, 4000, 0.08), gain = 0.4f };
        return new ClipBuilder(0.34, 707)
            .Tone(swish, 0, 1000, 0.06)
            .Tone(Bell, 0.05, Frequency("E6"), 0.06, 0.8f)
            .Tone(Bell with { envelope = new Envelope(0.002, 0.22, 0, 0.04) }, 0.12, Frequency("B6"), 0.18)
            .Finish(0.5f);
    }

    // A low buzzer: wrong bin.
    private static float[] MailWrong()
    {
        var buzz = new Voice { waveform = Waveform.Square, pulseWidth = 0.3, envelope = new Envelope(0.003, 0.05, 0.8, 0.05), filter = FilterSweep.LowPass(1400), gain = 0.7f };
        // The second note comes 0.04 after the first ends and lies a semitone lower; the break is
        // what makes it two buzzes and not one bend.
        return new ClipBuilder(0.38, 708)
            .Tone(buzz, 0, Frequency("D3"), 0.12)
            .Tone(buzz, 0.16, Frequency("C#3"), 0.16)
            .Finish(0.45f);
    }
}
