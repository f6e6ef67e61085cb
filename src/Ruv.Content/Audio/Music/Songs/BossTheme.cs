/*
 * Holds the boss music as data: instruments, one-bar strings, four-bar patterns built from those
 * strings, and the Song that ties them together. Nothing is parsed here; ScoreReader reads the
 * text when the song is rendered, so a wrong token or bar length throws only then. The keys in
 * each pattern's lines must match channel names in the Song, and a channel without a line is
 * silent for that pattern. A one-bar string given alone repeats through the pattern, while Join
 * spells out bars that differ.
 */
using Ruv.Content.Audio.Synthesis;
using static Ruv.Content.Audio.Music.Songs.Bars;

namespace Ruv.Content.Audio.Music.Songs;

/// <summary>
/// The boss fight: E minor, 150 beats per minute, 24 bars. A galloping bass and hammered chord stabs open
/// it (the riff), a gritty saw lead takes over, a bridge over Am and the harmonic-minor B7 tightens the
/// screw, and a climax climbs to a high B before the riff comes round again.
/// </summary>
internal static class BossTheme
{
    /// <summary>
    /// The second layer runs at half the note's frequency, so E5 at about 659 Hz also sounds as E4
    /// at about 330 Hz. Both layers have equal Vibrato values; change them together if the octaves
    /// are to waver alike.
    /// </summary>
    private static readonly Instrument Lead = new("bossLead",
        new InstrumentLayer(new Voice
        {
            waveform = Waveform.Saw,
            detuneCents = 12,
            envelope = new Envelope(0.005, 0.2, 0.7, 0.08),
            vibrato = new Vibrato(6, 0.25, 0.15),
            filter = new FilterSweep(FilterMode.LowPass, 5000, 3000, 0.2, 1.2),
            drive = 0.8,
        }),
        new InstrumentLayer(new Voice
        {
            pulseWidth = 0.25,
            envelope = new Envelope(0.005, 0.2, 0.6, 0.08),
            vibrato = new Vibrato(6, 0.25, 0.15),
            filter = FilterSweep.LowPass(4000),
            gain = 0.5f,
        }, frequencyRatio: 0.5));

    /// <summary>
    /// Both layers keep the default frequency ratio of 1 and so play the same pitch; only the first
    /// is given a filter and drive.
    /// </summary>
    private static readonly Instrument Bass = new("bossBass",
        new InstrumentLayer(new Voice
        {
            pulseWidth = 0.5,
            envelope = new Envelope(0.002, 0.12, 0.5, 0.03),
            filter = new FilterSweep(FilterMode.LowPass, 3200, 500, 0.1, 2),
            drive = 2,
        }),
        new InstrumentLayer(new Voice
        {
            waveform = Waveform.Triangle,
            envelope = new Envelope(0.002, 0.15, 0.7, 0.03),
            gain = 0.8f,
        }));

    private static readonly Instrument Arp = new("bossArp",
        new InstrumentLayer(new Voice
        {
            pulseWidth = 0.25,
            envelope = new Envelope(0.001, 0.07, 0.1, 0.03),
            filter = FilterSweep.LowPass(6000),
        }));

    /// <summary>
    /// Played once per chord tone, each voiced from E4 up: Em gives 64, 67, 71 and C gives 64, 67,
    /// 72, so that change moves a single tone by a semitone.
    /// </summary>
    private static readonly Instrument Stabs = new("bossStabs",
        new InstrumentLayer(new Voice
        {
            waveform = Waveform.Saw,
            detuneCents = 14,
            envelope = new Envelope(0.002, 0.15, 0.3, 0.06),
            filter = new FilterSweep(FilterMode.LowPass, 3500, 700, 0.15, 1.6),
            drive = 1.5,
        }));

    private const string RiffChords = "Em - - - | Em - - - | C - - - | D - - -";
    /// <summary>
    /// Differs from RiffChords only in its last bar. The bass is a Melody channel and ignores the
    /// chord line, so patterns using this one must also end on BassB instead of BassD.
    /// </summary>
    private const string RiffChordsTense = "Em - - - | Em - - - | C - - - | B7 - - -";

    /// <summary>
    /// The five bass bars share one rhythm: root, octave leaps, and a step up into the octave at
    /// the end. Neighbouring equal names strike again, because only "-" holds, so each note lasts
    /// one step.
    /// </summary>
    private const string BassEm = "E2 . E2 E2 E3 . E2 E2 E2 . E2 E2 E3 . D3 E3";
    private const string BassC = "C2 . C2 C2 C3 . C2 C2 C2 . C2 C2 C3 . B2 C3";
    private const string BassD = "D2 . D2 D2 D3 . D2 D2 D2 . D2 D2 D3 . C3 D3";
    private const string BassB = "B1 . B1 B1 B2 . B1 B1 B1 . B1 B1 B2 . A2 B2";
    private const string BassAm = "A1 . A1 A1 A2 . A1 A1 A1 . A1 A1 A2 . G2 A2";

    /// <summary>
    /// One tone per step: a triad's four-tone climb fits each beat exactly, while the five-tone
    /// climb of B7 drifts against it.
    /// </summary>
    private const string Sixteenths = "x x x x x x x x x x x x x x x x";
    /// <summary>
    /// Has the same hits as KickRiff, on steps 0, 3, 6, 10 and 12, so stabs and kick land together
    /// where both are used; edit them as a pair.
    /// </summary>
    private const string Hammer = "X . . X . . X . . . X . X . . .";

    private const string KickRiff = "X . . X . . X . . . X . X . . .";
    private const string KickDrive = "X . . . X . . . X . . . X . . x";
    private const string Snare = ". . . . X . . . . . . . X . . .";
    private const string SnareRoll = "X . x x X . x x X x x x X X X X";
    private const string Hat = "x . X . x . X . x . X . x . X .";
    /// <summary>
    /// Leaves step 14 empty for the hit in OpenHat, so patterns with this line carry an "openHat"
    /// line too.
    /// </summary>
    private const string HatDrive = "x x X x x x X x x x X x x x . x";
    private const string OpenHat = ". . . . . . . . . . . . . . x .";
    private const string CrashFirst = "X . . . . . . . . . . . . . . .";

    /// <summary>
    /// The crash line needs Rest(3): CrashFirst alone would repeat and crash in all four bars. The
    /// same holds in the other patterns that have a crash.
    /// </summary>
    private static readonly Pattern Riff = new("riff", 4)
    {
        chords = RiffChords,
        lines =
        {
            ["bass"] = Join(BassEm, BassEm, BassC, BassD),
            ["stabs"] = Hammer,
            ["arp"] = Sixteenths,
            ["kick"] = KickRiff,
            ["snare"] = Snare,
            ["hat"] = Hat,
            ["crash"] = Join(CrashFirst, Rest(3)),
        },
    };

    /// <summary>
    /// Repeats the riff until its last bar, where B7, held stabs and the snare roll build towards
    /// the theme. Those stabs last 4, 4, 4, 2 and 2 steps instead of one.
    /// </summary>
    private static readonly Pattern RiffTense = new("riffTense", 4)
    {
        chords = RiffChordsTense,
        lines =
        {
            ["bass"] = Join(BassEm, BassEm, BassC, BassB),
            ["stabs"] = Join(Hammer, Hammer, Hammer, "X - - - X - - - X - - - X - X -"),
            ["arp"] = Sixteenths,
            ["kick"] = Join(KickRiff, KickRiff, KickRiff, KickDrive),
            ["snare"] = Join(Snare, Snare, Snare, SnareRoll),
            ["hat"] = Hat,
        },
    };

    /// <summary>
    /// The stabs thin out to steps 4 and 12, exactly where Snare hits, which leaves room for the
    /// lead. Its opening "E5 - - ." lasts three steps, or 0.3 seconds at this tempo.
    /// </summary>
    private static readonly Pattern Theme = new("theme", 4)
    {
        chords = RiffChords,
        lines =
        {
            ["lead"] = Join("E5 - - . B4 . E5 . G5 - - . F#5 . E5 .", "F#5 - - . D5 . B4 . E5 - - - - - . .", "E5 - - . G5 . C6 . B5 - - . A5 . G5 .", "F#5 - - . A5 . D6 . C6 - - . B5 . A5 ."),
            ["bass"] = Join(BassEm, BassEm, BassC, BassD),
            ["stabs"] = ". . . . X . . . . . . . X . . .",
            ["arp"] = Sixteenths,
            ["kick"] = KickDrive,
            ["snare"] = Snare,
            ["hat"] = HatDrive,
            ["openHat"] = OpenHat,
            ["crash"] = Join(CrashFirst, Rest(3)),
        },
    };

    /// <summary>
    /// The lead's last bar climbs B5, D#6, F#6, all tones of B7, so it depends on the tense chord
    /// line.
    /// </summary>
    private static readonly Pattern ThemeRise = new("themeRise", 4)
    {
        chords = RiffChordsTense,
        lines =
        {
            ["lead"] = Join("B5 - - . G5 . E5 . G5 - - . A5 . B5 .", "C6 - - . B5 . A5 . G5 - - . F#5 . G5 .", "E5 - - . G5 . C6 . E6 - - . D6 . C6 .", "B5 - - - D#6 - - - F#6 - - - - - . ."),
            ["bass"] = Join(BassEm, BassEm, BassC, BassB),
            ["stabs"] = ". . . . X . . . . . . . X . . .",
            ["arp"] = Sixteenths,
            ["kick"] = KickDrive,
            ["snare"] = Join(Snare, Snare, Snare, SnareRoll),
            ["hat"] = HatDrive,
            ["openHat"] = OpenHat,
        },
    };

    /// <summary>
    /// Bars one and three sit on Am, so the bass swaps in BassAm there; chords and bass have to
    /// change bar for bar together.
    /// </summary>
    private static readonly Pattern Bridge = new("bridge", 4)
    {
        chords = "Am - - - | Em - - - | Am - - - | B7 - - -",
        lines =
        {
            ["lead"] = Join("C6 - - - - - - - B5 - - - A5 - - -", "B5 - - - - - - - G5 - - - E5 - - -", "A5 - - - C6 - - - E6 - - - D6 - C6 -", "B5 - - - - - - - A5 - - - F#5 - D#5 -"),
            ["bass"] = Join(BassAm, BassEm, BassAm, BassB),
            ["stabs"] = Hammer,
            ["arp"] = Sixteenths,
            ["kick"] = KickRiff,
            ["snare"] = Snare,
            ["hat"] = HatDrive,
            ["openHat"] = OpenHat,
            ["crash"] = Join(CrashFirst, Rest(3)),
        },
    };

    /// <summary>
    /// The lead peaks on B6 in the third bar, then falls through the tones of B7 to B4, leading
    /// back to the Em that opens the loop. The last kick bar doubles from every second step to
    /// every step.
    /// </summary>
    private static readonly Pattern Climax = new("climax", 4)
    {
        chords = "C - - - | D - - - | B7 - - - | B7 - - -",
        lines =
        {
            ["lead"] = Join("E6 - - . D6 . C6 . G5 - - . C6 . E6 .", "F#6 - - . E6 . D6 . A5 - - . D6 . F#6 .", "D#6 - - . F#6 . B6 . A6 - - . F#6 . D#6 .", "B5 - - - - - - - A5 . F#5 . D#5 . B4 ."),
            ["bass"] = Join(BassC, BassD, BassB, BassB),
            ["stabs"] = Join(Hammer, Hammer, Hammer, "X - - - X - - - X - - - X - X -"),
            ["arp"] = Sixteenths,
            ["kick"] = Join(KickDrive, KickDrive, KickDrive, "X . X . X . X . X X X X X X X X"),
            ["snare"] = Join(Snare, Snare, Snare, SnareRoll),
            ["hat"] = HatDrive,
            ["openHat"] = OpenHat,
        },
    };

    /// <summary>
    /// Must stay below the instruments and patterns: static initialisers run in textual order, so
    /// moved above them it would capture nulls. The 150 in the echo repeats bpm, making 60 / 150 *
    /// 0.5 = 0.2 seconds, half a beat; change both together. Channel volumes set only the balance,
    /// since SongRenderer scales the loudest moment to a fixed level. DrumKit.Channels has to
    /// supply the names the drum lines use, or ScoreReader throws. The six patterns make 384 steps
    /// of 0.1 seconds, a loop of 38.4 seconds.
    /// </summary>
    public static Song Song { get; } = new()
    {
        name = SoundNames.MusicBoss,
        bpm = 150,
        echo = new Echo(60.0 / 150 * 0.5, 0.3, 0.35, 2800),
        channels =
        [
            new("lead", ChannelKind.Melody, Lead, 0.36f) { echoSend = 0.3f },
            new("bass", ChannelKind.Melody, Bass, 0.22f),
            new("arp", ChannelKind.Arpeggio, Arp, 0.12f) { echoSend = 0.4f, voicingFloor = "E5" },
            new("stabs", ChannelKind.Chords, Stabs, 0.15f) { voicingFloor = "E4" },
            .. DrumKit.Channels(kick: 0.5f, snare: 0.5f, hat: 0.2f, crash: 0.14f),
        ],
        arrangement = [Riff, RiffTense, Theme, ThemeRise, Bridge, Climax],
    };
}
