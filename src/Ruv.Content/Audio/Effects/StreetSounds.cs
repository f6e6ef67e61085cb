/*
 * Renders the street's effects, from explosions to voices, by combining three kinds of source on a
 * ClipBuilder: oscillator and noise tones, plucked strings, and formant voices for anything that
 * comes from a mouth. All lists the render methods as recipes and runs none of them. Blasts,
 * clangs and whooshes are delegated to the SoundParts extensions, which add their layers to the
 * same builder and return it, so they chain like its own calls. Contour points inside a voice
 * count from the start of that voice, while the start times given to the builder count from the
 * start of the clip.
 */
using Ruv.Content.Audio.Synthesis;
using static Ruv.Content.Audio.Music.Note;

namespace Ruv.Content.Audio.Effects;

/// <summary>What the street's characters sound like: grannies, cars, ninjas and the band's car.</summary>
internal static class StreetSounds
{
    public static IEnumerable<SoundRecipe> All() =>
    [
        new(SoundNames.Explo, Explo),
        new(SoundNames.ExploCar, ExploCar),
        new(SoundNames.ExploNinja, ExploNinja),
        new(SoundNames.Granny, Granny),
        new(SoundNames.ThrowTomato, ThrowTomato),
        new(SoundNames.NinjaJump, NinjaJump),
        new(SoundNames.Damblerboys, Damblerboys),
    ];

    /// <summary>
    /// At size 1 Blast gives a crackle that decays over 0.3 + 0.25 = 0.55 and a thump starting at
    /// 150 Hz.
    /// </summary>
    private static float[] Explo() => new ClipBuilder(0.7, 301)
        .Blast(0, 1)
        .Finish(0.85f);

    // A bang, the body panel clanging twice as it bounces, and loose bits rattling.
    private static float[] ExploCar()
    {
        var rattle = new Voice
        {
            waveform = Waveform.Noise,
            envelope = new Envelope(0.01, 0.35, 0, 0.05),
            filter = new FilterSweep(FilterMode.BandPass, 3200, 1800, 0.35, 3),
            vibrato = new Vibrato(30, 12),
            gain = 0.9f,
        };
        // Size 1.6 stretches the blast's decay to 0.3 + 0.25 * 1.6 = 0.7 and lowers its thump to
        // about 119 Hz, heavier than the ordinary explosion. The second clang is higher, shorter
        // and quieter than the first, like a panel on its second bounce.
        return new ClipBuilder(1.2, 302)
            .Blast(0, 1.6)
            .Clang(0.01, 410, 0.9, 0.8f)
            .Clang(0.2, 530, 0.5, 0.45f)
            .Tone(rattle, 0.18, 2600, 0.35)
            .Finish(0.85f);
    }

    // A soft pop and a puff of smoke whooshing away.
    private static float[] ExploNinja()
    {
        var pop = new Voice { waveform = Waveform.Sine, envelope = Envelope.Percussive(0.07), slide = new PitchSlide(1, 0.35, 0.06) };
        var puff = new Voice { waveform = Waveform.Noise, envelope = Envelope.Percussive(0.2, 0.01), filter = FilterSweep.LowPass(900), gain = 0.8f };
        // Whoosh swells for 40 percent of its length, so it peaks at 0.02 + 0.18 = 0.2, just as
        // the puff has died away. Its band falls from 3800 to 500 Hz, so the smoke seems to
        // recede.
        return new ClipBuilder(0.55, 303)
            .Tone(pop, 0, 700, 0.07)
            .Tone(puff, 0, 44100, 0.2)
            .Whoosh(0.02, 0.45, 3800, 500)
            .Finish(0.8f);
    }

    // An indignant old lady's "hmph!": a breath, a hum that rises and sinks with a quaver, and a puff of air.
    private static float[] Granny()
    {
        var hum = new FormantVoice(
            pitchHz: new Contour((0, 390), (0.07, 470), (0.2, 360), (0.3, 300)),
            loudness: new Contour((0, 0), (0.04, 0.5), (0.08, 1), (0.22, 0.8), (0.28, 0.3), (0.31, 0)),
            vowels: [(0, Vowel.Uh), (0.09, Vowel.Uh), (0.15, Vowel.Hum), (0.31, Vowel.Hum)])
        {
            breath = 0.2,
            vibrato = new Vibrato(8, 0.5, 0.05),
        };
        // Breath of 1, against 0.2 in the hum, makes this an inhalation instead of a sung note.
        var breathIn = new FormantVoice(new Contour((0, 400)), new Contour((0, 0), (0.03, 0.6), (0.06, 0)), [(0, Vowel.Uh)]) { breath = 1 };
        var burst = new Voice { waveform = Waveform.Noise, envelope = Envelope.Percussive(0.015), highPassHz = 800, gain = 0.7f };
        var air = new Voice
        {
            waveform = Waveform.Noise,
            envelope = new Envelope(0.01, 0.12, 0, 0.02),
            filter = new FilterSweep(FilterMode.BandPass, 2800, 1800, 0.12, 1.4),
            gain = 1.1f,
        };
        // The hum starts at 0.03 while the breath, silent by 0.06, is fading. Its own loudness
        // reaches 0 at 0.31, which is 0.34 in the clip, so the burst at 0.33 closes the "hmph"
        // without a hole. Moving the hum means moving burst and air as well.
        return new ClipBuilder(0.5, 304)
            .Speak(breathIn, 0)
            .Speak(hum, 0.03)
            .Tone(burst, 0.33, 44100, 0.015)
            .Tone(air, 0.335, 44100, 0.12)
            .Finish(0.8f);
    }

    private static float[] ThrowTomato() => new ClipBuilder(0.32, 305)
        .Whoosh(0, 0.28, 450, 2600)
        .Finish(0.65f);

    // A quick, breathy "hup" over an upward swish.
    private static float[] NinjaJump()
    {
        var hup = new FormantVoice(
            pitchHz: new Contour((0, 170), (0.06, 215), (0.1, 200)),
            loudness: new Contour((0, 0), (0.02, 0.6), (0.035, 1), (0.08, 0.8), (0.1, 0)),
            vowels: [(0, Vowel.Uh), (0.07, Vowel.Uh), (0.1, Vowel.Hum)])
        { breath = 0.35 };
        // The swish peaks at 0.02 + 0.22 * 0.4, about 0.108, right after the "hup" has gone silent
        // at 0.1, so the voice is not covered.
        return new ClipBuilder(0.26, 306)
            .Speak(hup, 0)
            .Whoosh(0.02, 0.22, 700, 3500, 0.6f)
            .Finish(0.7f);
    }

    // The band's own car: a crunchy guitar lick, two honks of the horn, and the band cheering "yeah!".
    private static float[] Damblerboys()
    {
        var guitar = new PluckedString(0.5, 0.55, 0.8f) { drive = 3 };
        (string note, double at)[] lick = [("C4", 0), ("E4", 0.07), ("G4", 0.14), ("A4", 0.21), ("G4", 0.28), ("C5", 0.35)];
        var clip = new ClipBuilder(1.35, 307);
        foreach (var (note, at) in lick)
        {
            // The second string at 1.5 times the pitch is a fifth above, making a power chord: C4
            // at about 262 Hz gets a partner at about 392 Hz.
            clip.Pluck(guitar, at, Frequency(note), 0.3)
                .Pluck(guitar, at, Frequency(note) * 1.5, 0.3, 0.6f);
        }
        var horn = new Voice
        {
            waveform = Waveform.Saw,
            detuneCents = 6,
            envelope = new Envelope(0.008, 0.05, 0.85, 0.03),
            filter = FilterSweep.LowPass(2400),
            drive = 1.5,
            gain = 0.55f,
        };
        foreach (var at in new[] { 0.45, 0.6 })
        {
            // Two pitches at once make the horn's chord; the loop repeats it at 0.45 and 0.6 for
            // the two honks. The first begins while the lick's last chord is still ringing.
            clip.Tone(horn, at, 415, 0.1)
                .Tone(horn, at, 523, 0.1);
        }
        // Four singers with their own pitch, start and final vowel. The uneven starts, 0.71 to
        // 0.76, make it a crowd and not one thick voice.
        var cheers = new (double pitch, double at, Vowel end)[] { (185, 0.72, Vowel.Ah), (240, 0.74, Vowel.Eh), (300, 0.71, Vowel.Ah), (145, 0.76, Vowel.Ah) };
        foreach (var (pitch, at, end) in cheers)
        {
            // Gliding from Ee to the open vowel in 0.1 forms the "yeah". Pitch rises by a quarter,
            // then settles: 185 goes to about 231 and back to about 194. The latest singer falls
            // silent at 0.76 + 0.55 = 1.31, close to the 1.35 of the clip.
            var yeah = new FormantVoice(
                pitchHz: new Contour((0, pitch), (0.15, pitch * 1.25), (0.5, pitch * 1.05)),
                loudness: new Contour((0, 0), (0.05, 0.9), (0.35, 0.7), (0.55, 0)),
                vowels: [(0, Vowel.Ee), (0.1, end), (0.55, end)])
            {
                breath = 0.3,
                vibrato = new Vibrato(5.5, 0.3, 0.15),
            };
            clip.Speak(yeah, at, 0.3f);
        }
        return clip.Finish(0.8f);
    }
}
