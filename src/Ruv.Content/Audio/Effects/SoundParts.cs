using Ruv.Content.Audio.Synthesis;

namespace Ruv.Content.Audio.Effects;

/// <summary>Building blocks that several effects share: blasts, metal clangs, whooshes and thumps.</summary>
internal static class SoundParts
{
    /// <summary>A blast: crackling noise that sinks into a rumble, over a falling low thump. Size 1 is an ordinary enemy.</summary>
    public static ClipBuilder Blast(this ClipBuilder clip, double at, double size, float gain = 1f)
    {
        var decay = 0.3 + 0.25 * size;
        var crackle = new Voice
        {
            waveform = Waveform.Noise,
            envelope = Envelope.Percussive(decay),
            slide = new PitchSlide(1, 0.04, decay * 0.8),
            filter = new FilterSweep(FilterMode.LowPass, 7000, 350, decay, 0.9),
            gain = gain,
        };
        var thump = new Voice
        {
            waveform = Waveform.Sine,
            envelope = Envelope.Percussive(0.18 + 0.1 * size),
            slide = new PitchSlide(1, 0.3, 0.2),
            gain = 0.9f * gain,
        };
        var hiss = new Voice
        {
            waveform = Waveform.Noise,
            envelope = Envelope.Percussive(0.06),
            highPassHz = 2500,
            gain = 0.35f * gain,
        };
        return clip.Tone(crackle, at, 9000, decay)
            .Tone(thump, at, 150 / Math.Sqrt(size), 0.3)
            .Tone(hiss, at, 44100, 0.06);
    }

    /// <summary>Struck metal: inharmonic partials of a bar, the high ones dying first.</summary>
    public static ClipBuilder Clang(this ClipBuilder clip, double at, double baseHz, double decay, float gain = 1f)
    {
        double[] ratios = [1.0, 2.76, 5.40, 8.93];
        for (var i = 0; i < ratios.Length; i++)
        {
            var partial = new Voice
            {
                waveform = i == 0 ? Waveform.Triangle : Waveform.Sine,
                envelope = Envelope.Percussive(decay / (1 + 0.6 * i)),
                vibrato = new Vibrato(5 + i, 0.05),
                gain = gain * (0.7f / (1 + 0.35f * i)),
            };
            clip.Tone(partial, at, baseHz * ratios[i], decay);
        }
        return clip;
    }

    /// <summary>Air rushing past: band-passed noise swelling and fading as its band sweeps.</summary>
    public static ClipBuilder Whoosh(this ClipBuilder clip, double at, double seconds, double fromHz, double toHz, float gain = 1f)
    {
        var air = new Voice
        {
            waveform = Waveform.Noise,
            envelope = new Envelope(seconds * 0.4, seconds * 0.6, 0, 0.03),
            filter = new FilterSweep(FilterMode.BandPass, fromHz, toHz, seconds, 2.2),
            gain = 2.5f * gain,
        };
        return clip.Tone(air, at, 44100, seconds);
    }

    /// <summary>A soft, low thud like a foot on the ground.</summary>
    public static ClipBuilder Thud(this ClipBuilder clip, double at, double hz, double decay, float gain = 1f)
    {
        var body = new Voice
        {
            waveform = Waveform.Sine,
            envelope = Envelope.Percussive(decay, 0.002),
            slide = new PitchSlide(1.4, 0.55, decay * 0.8),
            gain = gain,
        };
        var scuff = new Voice
        {
            waveform = Waveform.Noise,
            envelope = Envelope.Percussive(decay * 0.5, 0.002),
            filter = FilterSweep.LowPass(700),
            gain = 0.8f * gain,
        };
        return clip.Tone(body, at, hz, decay).Tone(scuff, at, 44100, decay * 0.5);
    }
}
