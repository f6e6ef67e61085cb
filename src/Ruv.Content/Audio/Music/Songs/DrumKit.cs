/*
 * Builds the percussion instruments once, as static fields, and pairs them with channels for a
 * song. Channels makes new channel objects on each call but hands out the same instruments. Its
 * one hat loudness serves both the closed and the open hat. The channel names are the keys that
 * MainTheme's patterns use for their drum lines, so a rename has to be made on both sides.
 */
using Ruv.Content.Audio.Synthesis;

namespace Ruv.Content.Audio.Music.Songs;

/// <summary>The drums both songs play: all noise and pitched sine, no samples.</summary>
internal static class DrumKit
{
    /// <summary>
    /// Given to each noise layer as its fixed frequency; the two tonal layers have real pitches
    /// instead, 50 and 190 Hz.
    /// </summary>
    private const double White = 44100;

    /// <summary>
    /// The sine starts at 3.4 times its pitch, 170 Hz, and drops to 50 Hz for the thump; the very
    /// short noise layer adds the click.
    /// </summary>
    public static readonly Instrument Kick = new("kick",
        new InstrumentLayer(new Voice
        {
            waveform = Waveform.Sine,
            envelope = Envelope.Percussive(0.32),
            slide = new PitchSlide(3.4, 1, 0.05),
            drive = 0.6,
        }, fixedHz: 50),
        new InstrumentLayer(new Voice
        {
            waveform = Waveform.Noise,
            envelope = Envelope.Percussive(0.006, 0.0005),
            filter = FilterSweep.LowPass(3500),
            gain = 0.6f,
        }, fixedHz: White));

    public static readonly Instrument Snare = new("snare",
        new InstrumentLayer(new Voice
        {
            waveform = Waveform.Noise,
            envelope = Envelope.Percussive(0.18),
            filter = FilterSweep.LowPass(8500),
            highPassHz = 900,
        }, fixedHz: White),
        new InstrumentLayer(new Voice
        {
            waveform = Waveform.Triangle,
            envelope = Envelope.Percussive(0.08),
            slide = new PitchSlide(1.5, 1, 0.03),
            gain = 0.7f,
        }, fixedHz: 190));

    public static readonly Instrument ClosedHat = new("closedHat",
        new InstrumentLayer(new Voice
        {
            waveform = Waveform.Noise,
            envelope = Envelope.Percussive(0.045, 0.0005),
            filter = FilterSweep.HighPass(8000),
            highPassHz = 4000,
        }, fixedHz: White));

    /// <summary>
    /// The decay of 0.3, against 0.045 for the closed hat, is what makes it sound open.
    /// </summary>
    public static readonly Instrument OpenHat = new("openHat",
        new InstrumentLayer(new Voice
        {
            waveform = Waveform.Noise,
            envelope = new Envelope(0.001, 0.3, 0, 0.04),
            filter = FilterSweep.HighPass(7000),
            highPassHz = 4000,
        }, fixedHz: White));

    /// <summary>
    /// The high-pass climbs from 3000 to 5500 Hz, so the crash gets thinner as it fades.
    /// </summary>
    public static readonly Instrument Crash = new("crash",
        new InstrumentLayer(new Voice
        {
            waveform = Waveform.Noise,
            envelope = new Envelope(0.002, 1.6, 0, 0.2),
            filter = new FilterSweep(FilterMode.HighPass, 3000, 5500, 0.4),
        }, fixedHz: White));

    /// <summary>The drum channels, named kick, snare, hat, openHat and crash, at the given loudness.</summary>
    public static IEnumerable<Channel> Channels(float kick, float snare, float hat, float crash) =>
    [
        new("kick", ChannelKind.Drum, Kick, kick) { hitSteps = 3 },
        new("snare", ChannelKind.Drum, Snare, snare) { hitSteps = 2 },
        new("hat", ChannelKind.Drum, ClosedHat, hat),
        new("openHat", ChannelKind.Drum, OpenHat, hat) { hitSteps = 2 },
        new("crash", ChannelKind.Drum, Crash, crash) { hitSteps = 8 },
    ];
}
