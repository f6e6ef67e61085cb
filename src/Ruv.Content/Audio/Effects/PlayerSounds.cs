/*
 * Builds the hero's effects from layered voices whose pitch mostly slides, since the direction of
 * the slide tells the player what happened: up for jumps and charging, down for the shot, the
 * injury and the end. All hands out recipes that hold the render methods, and the work happens
 * when a recipe is rendered. The methods share no state; related layers inside one method are
 * copied from each other, so that their slides and envelopes stay in step. Low thuds come from the
 * Thud extension in SoundParts.
 */
using Ruv.Content.Audio.Synthesis;
using static Ruv.Content.Audio.Music.Note;

namespace Ruv.Content.Audio.Effects;

/// <summary>The hero's sounds: jumps, landing, stomps, the beam, getting hurt and dying.</summary>
internal static class PlayerSounds
{
    /// <summary>
    /// Maps names to methods without running them. Rendering the same recipe twice runs its whole
    /// method again, as nothing here keeps the result.
    /// </summary>
    public static IEnumerable<SoundRecipe> All() =>
    [
        new(SoundNames.Jump, Jump),
        new(SoundNames.AirJump, AirJump),
        new(SoundNames.Landing, Landing),
        new(SoundNames.Stomp, Stomp),
        new(SoundNames.Beam, Beam),
        new(SoundNames.BeamLoad, BeamLoad),
        new(SoundNames.BeamReady, BeamReady),
        new(SoundNames.Hurt, Hurt),
        new(SoundNames.GameOver, GameOver),
    ];

    private static float[] Jump()
    {
        // Slide values multiply the pitch of the tone: 260 Hz climbs to 260 * 2.4 = 624 Hz in
        // 0.13, a little before the tone ends at 0.17.
        var rise = new PitchSlide(1, 2.4, 0.13);
        var square = new Voice
        {
            pulseWidth = 0.25,
            envelope = new Envelope(0.004, 0.17, 0, 0.03),
            slide = rise,
            filter = FilterSweep.LowPass(5500),
        };
        // Doubles the square an octave below for weight. It inherits the slide and envelope, so
        // both layers rise together (130 to 312 Hz here); the filter is cleared because the
        // low-pass was only for the square.
        var body = square with { waveform = Waveform.Triangle, filter = null, gain = 0.8f };
        return new ClipBuilder(0.22, 101)
            .Tone(square, 0, 260, 0.17)
            .Tone(body, 0, 130, 0.17)
            .Finish(0.62f);
    }

    // Higher and brighter than the ground jump, with a little sparkle on top.
    private static float[] AirJump()
    {
        // Starts at 420 Hz and reaches 420 * 2.2 = 924 Hz, above the ground jump's 624 Hz, so the
        // two jumps can be told apart by ear.
        var square = new Voice
        {
            pulseWidth = 0.125,
            envelope = new Envelope(0.003, 0.16, 0, 0.03),
            slide = new PitchSlide(1, 2.2, 0.12),
            filter = FilterSweep.LowPass(8000),
        };
        var sparkle = new Voice
        {
            waveform = Waveform.Triangle,
            envelope = Envelope.Percussive(0.14),
            vibrato = new Vibrato(22, 0.4),
            gain = 0.6f,
        };
        // The sparkles enter at 0.05 and 0.09 and last 0.14, so they overlap each other and
        // outlast the square. The last ends at 0.23, which leaves the echo some room before 0.3.
        return new ClipBuilder(0.3, 102)
            .Tone(square, 0, 420, 0.16)
            .Tone(sparkle, 0.05, Frequency("E6"), 0.14)
            .Tone(sparkle, 0.09, Frequency("B6"), 0.14, 0.7f)
            .With(new Echo(0.055, 0.3, 0.3))
            .Finish(0.62f);
    }

    /// <summary>
    /// Thud makes this a sine falling from 95 * 1.4 = 133 Hz to 95 * 0.55, about 52 Hz, with a
    /// burst of dull noise half as long, 0.055, on top.
    /// </summary>
    private static float[] Landing() => new ClipBuilder(0.16, 103)
        .Thud(0, 95, 0.11)
        .Finish(0.5f);

    // Replayed ever faster along a chain (pitch 1.0, 1.1, ... 2.3 and beyond), so it is a tuned pluck whose
    // highs are kept low: sped up three times it still stays below the top of the hearing range.
    private static float[] Stomp()
    {
        // The note is approached from below within 0.035, which gives the bounce. The slide is
        // kept that short so the ear still hears a clear G4, needed for the rising pitch of a
        // chain.
        var boing = new Voice
        {
            waveform = Waveform.Triangle,
            envelope = new Envelope(0.002, 0.24, 0, 0.03),
            slide = PitchSlide.Into(-7, 0.035),
            gain = 0.9f,
        };
        // Shares the bend of the voice above and so moves with it an octave higher. It sounds for
        // only 0.12 of the 0.24 and quietly, adding bite to the start alone.
        var octave = boing with { waveform = Waveform.Square, pulseWidth = 0.3, filter = FilterSweep.LowPass(2500), gain = 0.25f };
        var thump = new Voice { waveform = Waveform.Sine, envelope = Envelope.Percussive(0.07), slide = PitchSlide.Into(5, 0.04), gain = 0.6f };
        // Both low-pass calls are meant: the second steepens the cut of the first, over the mix of
        // all layers. Played three times as fast, the 4200 Hz corner moves to 12600 Hz. Raising
        // the corner or dropping a call brings back highs that turn shrill late in a chain.
        return new ClipBuilder(0.3, 104)
            .Pluck(new PluckedString(0.3, 0.15, 0.7f), 0, Frequency("G4"), 0.3)
            .Tone(boing, 0, Frequency("G4"), 0.24)
            .Tone(octave, 0, Frequency("G5"), 0.12)
            .Tone(thump, 0, Frequency("G3"), 0.07)
            .LowPass(4200)
            .LowPass(4200)
            .Finish(0.8f);
    }

    private static float[] Beam()
    {
        // Falls from 2200 to 2200 * 0.09 = 198 Hz in 0.2, while the filter closes from 9000 to
        // 1200 Hz over 0.25, so the sound darkens as it drops.
        var zap = new Voice
        {
            waveform = Waveform.Saw,
            envelope = new Envelope(0.002, 0.24, 0, 0.04),
            slide = new PitchSlide(1, 0.09, 0.2),
            filter = new FilterSweep(FilterMode.LowPass, 9000, 1200, 0.25, 1.5),
            drive = 1,
        };
        // Starts an octave under the zap and falls less far, to 132 Hz, so the interval between
        // the two shrinks on the way down. The fast vibrato roughens it.
        var buzz = new Voice
        {
            pulseWidth = 0.3,
            envelope = new Envelope(0.002, 0.18, 0, 0.04),
            slide = new PitchSlide(1, 0.12, 0.2),
            vibrato = new Vibrato(38, 1.5),
            gain = 0.5f,
        };
        var spit = new Voice { waveform = Waveform.Noise, envelope = Envelope.Percussive(0.05), highPassHz = 3000, gain = 0.4f };
        return new ClipBuilder(0.34, 105)
            .Tone(zap, 0, 2200, 0.24)
            .Tone(buzz, 0, 1100, 0.18)
            .Tone(spit, 0, 44100, 0.05)
            .With(new Echo(0.07, 0.25, 0.25))
            .Finish(0.75f);
    }

    // A rising whine that speeds up its wobble as it charges.
    private static float[] BeamLoad()
    {
        // The slide takes 0.5, the same as the tone below, so the top pitch of 150 * 8 = 1200 Hz
        // is reached just as the tone is let go. Change both together, or the whine stops short or
        // sits on its last pitch.
        var whine = new Voice
        {
            pulseWidth = 0.5,
            pwmRate = 6,
            pwmDepth = 0.3,
            envelope = new Envelope(0.3, 0, 1, 0.06),
            slide = new PitchSlide(1, 8, 0.5),
            vibrato = new Vibrato(16, 0.5),
            filter = FilterSweep.LowPass(6000),
            gain = 0.7f,
        };
        // Begins an octave above the whine at 300 Hz and ends at 1800 Hz, only a fifth above it,
        // so the two layers close in on each other as the charge builds.
        var glow = new Voice
        {
            waveform = Waveform.Triangle,
            envelope = new Envelope(0.2, 0, 1, 0.06),
            slide = new PitchSlide(1, 6, 0.5),
        };
        return new ClipBuilder(0.58, 106)
            .Tone(whine, 0, 150, 0.5)
            .Tone(glow, 0, 300, 0.5)
            .Finish(0.55f);
    }

    // The beam is charged again: a quick bright rise of three notes with a shimmer, short enough to sit
    // over the music and the street without hiding either.
    private static float[] BeamReady()
    {
        var chime = new Voice
        {
            pulseWidth = 0.25,
            envelope = new Envelope(0.002, 0.09, 0.3, 0.05),
            filter = FilterSweep.LowPass(7000),
            gain = 0.7f,
        };
        var shimmer = new Voice
        {
            waveform = Waveform.Triangle,
            envelope = Envelope.Percussive(0.2),
            vibrato = new Vibrato(18, 0.3),
            gain = 0.6f,
        };
        // The chimes start 0.055 apart and last 0.06, so the run has no gaps. The shimmer enters
        // with the third chime at 0.11, a fifth above it, and carries the tail.
        return new ClipBuilder(0.36, 111)
            .Tone(chime, 0, Frequency("E5"), 0.06)
            .Tone(chime, 0.055, Frequency("B5"), 0.06)
            .Tone(chime, 0.11, Frequency("E6"), 0.1)
            .Tone(shimmer, 0.11, Frequency("B6"), 0.2, 0.7f)
            .With(new Echo(0.06, 0.25, 0.25))
            .Finish(0.6f);
    }

    private static float[] Hurt()
    {
        var ouch = new Voice
        {
            pulseWidth = 0.5,
            envelope = new Envelope(0.002, 0.28, 0, 0.04),
            slide = new PitchSlide(1, 0.25, 0.26),
            vibrato = new Vibrato(26, 1.2),
            filter = FilterSweep.LowPass(4500),
        };
        // Falls by the same ratio as the main voice, 330 to 82.5 Hz against 660 to 165 Hz, but in
        // 0.22 instead of 0.26. It therefore pulls ahead on the way down and does not fuse with
        // the upper layer.
        var grit = new Voice
        {
            waveform = Waveform.Saw,
            envelope = Envelope.Percussive(0.22),
            slide = new PitchSlide(1, 0.25, 0.22),
            drive = 2,
            filter = FilterSweep.LowPass(3000),
            gain = 0.5f,
        };
        var smack = new Voice { waveform = Waveform.Noise, envelope = Envelope.Percussive(0.08), filter = FilterSweep.LowPass(2500), gain = 0.9f };
        return new ClipBuilder(0.36, 107)
            .Tone(ouch, 0, 660, 0.28)
            .Tone(grit, 0, 330, 0.22)
            .Tone(smack, 0, 44100, 0.08)
            .Finish(0.8f);
    }

    // The classic sinking "wah wah wah waaah", the last note drooping as it wobbles.
    private static float[] GameOver()
    {
        // The "wah" comes from the filter, which opens from 800 to 3000 Hz in the first 0.08 of a
        // note.
        var lead = new Voice
        {
            pulseWidth = 0.5,
            envelope = new Envelope(0.01, 0.15, 0.7, 0.08),
            filter = new FilterSweep(FilterMode.LowPass, 800, 3000, 0.08, 1.2),
            vibrato = new Vibrato(5.5, 0.25, 0.1),
        };
        // Lead and bass get the same slide on the last note and so droop in parallel. At 0.9 the
        // slide is longer than the held 0.65, so the pitch goes on sinking while the note fades.
        var last = lead with { slide = PitchSlide.Away(-1.5, 0.9), vibrato = new Vibrato(6, 0.5, 0.15), envelope = new Envelope(0.01, 0.3, 0.7, 0.35) };
        var bass = new Voice { waveform = Waveform.Triangle, envelope = new Envelope(0.01, 0.2, 0.8, 0.1) };
        var lastBass = bass with { slide = PitchSlide.Away(-1.5, 0.9), envelope = new Envelope(0.01, 0.3, 0.8, 0.35) };
        var clip = new ClipBuilder(1.95, 108);
        string[] notes = ["B4", "Bb4", "A4"];
        for (var i = 0; i < notes.Length; i++)
        {
            // Dividing by 4 puts the bass two octaves under the lead. The return value is dropped,
            // so the loop relies on the builder adding the tones to itself.
            clip.Tone(lead, i * 0.3, Frequency(notes[i]), 0.24)
                .Tone(bass, i * 0.3, Frequency(notes[i]) / 4, 0.24, 0.8f);
        }
        // The fourth note falls on the loop's next beat, 3 * 0.3 = 0.9. With 0.65 held and 0.35 of
        // release it ends at 1.9, just inside the builder's 1.95; a longer note needs a longer
        // clip.
        return clip.Tone(last, 0.9, Frequency("Ab4"), 0.65)
            .Tone(lastBass, 0.9, Frequency("Ab4") / 4, 0.65, 0.8f)
            .Thud(0.9, 70, 0.3, 0.6f)
            .With(new Echo(0.15, 0.2, 0.2))
            .Finish(0.75f);
    }
}
