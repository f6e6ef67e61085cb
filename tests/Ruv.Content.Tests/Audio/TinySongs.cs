/*
 * Builds short songs in memory for the audio tests. Make sets up four channels named lead, arp,
 * chords and drum, and one pattern in which only the lead has a line. WithLines borrows the name,
 * tempo and channels of such a song and swaps in a pattern with the caller's own lines, keyed by
 * channel name.
 */
using Ruv.Content.Audio.Music;
using Ruv.Content.Audio.Synthesis;

namespace Ruv.Content.Tests.Audio;

/// <summary>Small songs that show one thing each, quick to render.</summary>
public static class TinySongs
{
    public static readonly Instrument beep = new("beep", new InstrumentLayer(new Voice { waveform = Waveform.Triangle, envelope = new Envelope(0.002, 0.05, 0.8, 0.05) }));

    // Rings for more than a second after its key is let go.
    public static readonly Instrument bell = new("bell", new InstrumentLayer(new Voice { waveform = Waveform.Sine, envelope = new Envelope(0.002, 0, 1, 1.5) }));

    /// <summary>
    /// The instrument argument reaches the lead alone; the other three channels keep beep whatever
    /// the caller passes.
    /// </summary>
    public static Song Make(string lead, string chords = "", string name = "tiny", double bpm = 120, Instrument? instrument = null, int bars = 1, double swing = 0) => new()
    {
        name = name,
        bpm = bpm,
        swing = swing,
        channels =
        [
            new("lead", ChannelKind.Melody, instrument ?? beep, 0.5f),
            new("arp", ChannelKind.Arpeggio, beep, 0.5f) { voicingFloor = "C5" },
            new("chords", ChannelKind.Chords, beep, 0.5f) { voicingFloor = "G4" },
            new("drum", ChannelKind.Drum, beep, 0.5f) { hitSteps = 2 },
        ],
        arrangement = [new Pattern("only", bars) { chords = chords, lines = { ["lead"] = lead } }],
    };

    public static Song WithLines(Dictionary<string, string> lines, string chords = "", int bars = 1)
    {
        // This lead line is a placeholder: it goes away with Make's arrangement, so the lead has a
        // line only if the dictionary names it.
        var song = Make(". . . . . . . . . . . . . . . .", chords, bars: bars);
        var pattern = new Pattern("only", bars) { chords = chords };
        foreach (var (channel, line) in lines)
            pattern.lines[channel] = line;
        return new Song { name = song.name, bpm = song.bpm, channels = song.channels, arrangement = [pattern] };
    }
}
