/*
 * Synthesises the boss fight's clips from layered voices. All pairs each name with a method
 * without calling it, so listing the recipes renders nothing. A clip method sets up its voices,
 * places them on a ClipBuilder by start, pitch and length, and gets its samples from Finish, which
 * comes last. Voices are local to their method, so retuning one sound leaves the others alone.
 */
using Ruv.Content.Audio.Synthesis;

namespace Ruv.Content.Audio.Effects;

/// <summary>The boss fight: hits on the boss, its roar, footsteps, charging and cannon, the bouncing balls, its warning siren and its final blow-up.</summary>
internal static class BossSounds
{
    /// <summary>
    /// The clip methods are private, so a sound reaches callers only through an entry here.
    /// </summary>
    public static IEnumerable<SoundRecipe> All() =>
    [
        new(SoundNames.BossHit, BossHit),
        new(SoundNames.BossDie, BossDie),
        new(SoundNames.Cannon, Cannon),
        new(SoundNames.Warning, Warning),
        new(SoundNames.BossRoar, Roar),
        new(SoundNames.BossCharge, Charge),
        new(SoundNames.BossStep, Step),
        new(SoundNames.CannonBounce, Bounce),
    ];

    // A machine's roar: a growling vowel through a distorted loudspeaker over a low engine rumble.
    private static float[] Roar()
    {
        // The three curves share one time scale and all end at 1.1, so stretch them together.
        // Loudness starts and ends at 0, which lets the growl fade in and out, and the repeated Ah
        // holds that vowel from 0.2 to 0.8.
        var growl = new FormantVoice(
            pitchHz: new Contour((0, 95), (0.15, 125), (0.7, 110), (1.1, 70)),
            loudness: new Contour((0, 0), (0.08, 1), (0.8, 0.9), (1.1, 0)),
            vowels: [(0, Vowel.Uh), (0.2, Vowel.Ah), (0.8, Vowel.Ah), (1.1, Vowel.Uh)])
        {
            breath = 0.5,
            vibrato = new Vibrato(11, 0.8, 0.1),
        };
        // Its vibrato has the same 11 and 0.8 as the growl's, so machine and voice waver alike.
        var buzz = new Voice
        {
            waveform = Waveform.Saw,
            detuneCents = 25,
            envelope = new Envelope(0.08, 0.9, 0.2, 0.15),
            slide = new PitchSlide(0.9, 0.7, 1.1),
            vibrato = new Vibrato(11, 0.8),
            drive = 3,
            filter = FilterSweep.LowPass(1600),
            gain = 0.45f,
        };
        var rumble = new Voice { waveform = Waveform.Noise, envelope = new Envelope(0.1, 1.0, 0, 0.1), filter = FilterSweep.LowPass(300), gain = 0.9f };
        return new ClipBuilder(1.3, 505)
            .Speak(growl, 0, 1.2f)
            .Tone(buzz, 0, 55, 1.0)
            .Tone(rumble, 0, 44100, 1.0)
            .Finish(0.85f);
    }

    // The cannon winding up: a rising electric whine with a ticking ratchet.
    private static float[] Charge()
    {
        // The slide takes 0.5, as long as the tone played below, so the whine is still climbing
        // when it stops.
        var whine = new Voice
        {
            waveform = Waveform.Square,
            pulseWidth = 0.3,
            envelope = new Envelope(0.05, 0, 1, 0.05),
            slide = new PitchSlide(1, 4, 0.5),
            filter = FilterSweep.LowPass(4000),
            gain = 0.35f,
        };
        var tick = new Voice { waveform = Waveform.Noise, envelope = Envelope.Percussive(0.01), highPassHz = 1500, gain = 0.5f };
        var clip = new ClipBuilder(0.6, 506).Tone(whine, 0, 180, 0.5);
        // Eight ticks from 0 to 0.42 stay within the whine's 0.5, while the last argument grows
        // from 0.5 to 0.92. The returned value is dropped, so this relies on Tone adding to clip
        // itself.
        for (var i = 0; i < 8; i++)
            clip.Tone(tick, i * 0.06, 44100, 0.01, 0.5f + i * 0.06f);
        return clip.Finish(0.6f);
    }

    // One heavy iron footfall with a clank of the joints.
    private static float[] Step() =>
        new ClipBuilder(0.35, 507)
            .Thud(0, 70, 0.25, 1.2f)
            .Clang(0.01, 420, 0.08, 0.25f)
            .Finish(0.75f);

    // An iron ball hitting the asphalt.
    private static float[] Bounce() =>
        new ClipBuilder(0.25, 508)
            .Thud(0, 110, 0.14, 1f)
            .Clang(0, 700, 0.05, 0.2f)
            .Finish(0.55f);

    // A heavy, metallic smack: the boss is a machine.
    private static float[] BossHit()
    {
        // No waveform or gain is set, so Voice's own defaults apply.
        var crunch = new Voice
        {
            pulseWidth = 0.4,
            envelope = Envelope.Percussive(0.16),
            slide = new PitchSlide(1, 0.3, 0.14),
            drive = 2.5,
            filter = FilterSweep.LowPass(3500),
        };
        var smack = new Voice { waveform = Waveform.Noise, envelope = Envelope.Percussive(0.07), filter = FilterSweep.LowPass(5000), gain = 0.8f };
        // The clang is given 0.35 against 0.16 and 0.07 for the other layers, so metal is what
        // rings on at the end.
        return new ClipBuilder(0.45, 501)
            .Tone(crunch, 0, 240, 0.16)
            .Tone(smack, 0, 44100, 0.07)
            .Clang(0, 310, 0.35, 0.55f)
            .Finish(0.85f);
    }

    // A chain of ever bigger blasts over a long rumble and a dying mechanical wail.
    private static float[] BossDie()
    {
        var rumble = new Voice
        {
            waveform = Waveform.Noise,
            envelope = new Envelope(0.05, 2.2, 0, 0.1),
            filter = FilterSweep.LowPass(700),
            gain = 1.2f,
        };
        // Starts at 0.05 and is held for 1.6, so it gives out before the rumble, which is held for
        // 2.2.
        var wail = new Voice
        {
            waveform = Waveform.Saw,
            detuneCents = 15,
            envelope = new Envelope(0.05, 1.6, 0, 0.1),
            slide = new PitchSlide(1, 0.08, 1.5),
            vibrato = new Vibrato(7, 0.6),
            filter = FilterSweep.LowPass(2500),
            gain = 0.35f,
        };
        var clip = new ClipBuilder(2.6, 502)
            .Tone(rumble, 0, 44100, 2.2)
            .Tone(wail, 0.05, 800, 1.6);
        (double at, double size)[] blasts = [(0, 0.8), (0.28, 1.0), (0.5, 1.2), (0.85, 2.0)];
        // Bigger blasts also get a larger third argument: size 0.8 gives 0.7, size 2.0 gives 1.0.
        foreach (var (at, size) in blasts)
            clip.Blast(at, size, 0.5f + 0.25f * (float)size);
        // Starts with the last and biggest blast at 0.85, so move the two together.
        return clip.Clang(0.85, 220, 1.2, 0.5f).Finish(0.88f);
    }

    /// <summary>
    /// Three layers start together and last for different times: a very short click for the attack,
    /// noise whose filter closes from 4500 to 300, and a falling sine that carries the tail. Each
    /// tone's length repeats the number in its voice's percussive envelope, so change both.
    /// </summary>
    private static float[] Cannon()
    {
        var boom = new Voice { waveform = Waveform.Sine, envelope = Envelope.Percussive(0.5), slide = new PitchSlide(1, 0.4, 0.3), drive = 0.8 };
        var blast = new Voice
        {
            waveform = Waveform.Noise,
            envelope = Envelope.Percussive(0.3),
            filter = new FilterSweep(FilterMode.LowPass, 4500, 300, 0.3),
            gain = 0.9f,
        };
        var click = new Voice { waveform = Waveform.Noise, envelope = Envelope.Percussive(0.008, 0.0005), highPassHz = 2000, gain = 0.6f };
        return new ClipBuilder(0.7, 503)
            .Tone(boom, 0, 95, 0.5)
            .Tone(blast, 0, 44100, 0.3)
            .Tone(click, 0, 44100, 0.008)
            .Finish(0.85f);
    }

    // One rise and fall of a siren; it is played again for every pulse of the warning.
    private static float[] Warning()
    {
        // The rise and fall comes from a slow, wide vibrato, not a slide: 1.45 times the tone's
        // 0.62 is about 0.9, close to one full swing. Changing the length or the rate alone breaks
        // that single sweep.
        var siren = new Voice
        {
            waveform = Waveform.Square,
            pulseWidth = 0.5,
            envelope = new Envelope(0.03, 0, 1, 0.08),
            vibrato = new Vibrato(1.45, 3.5),
            filter = FilterSweep.LowPass(3500),
        };
        // Copying the siren keeps its vibrato and envelope, so this layer, an octave lower at 370
        // against 740, bends in step with it.
        var body = siren with { waveform = Waveform.Saw, detuneCents = 12, filter = FilterSweep.LowPass(2000), gain = 0.5f };
        return new ClipBuilder(0.72, 504)
            .Tone(siren, 0, 740, 0.62)
            .Tone(body, 0, 370, 0.62)
            .Finish(0.5f);
    }
}
