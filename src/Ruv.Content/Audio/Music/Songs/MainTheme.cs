/*
 * Turns short strings of notes and drum steps into the Song that SoundLibrary lists and renders.
 * One-bar strings are joined into four-bar patterns, and Song puts the patterns in order and gives
 * each channel its instrument. A key in a pattern's lines must match a channel name in Song, or
 * the line has no channel to play on. Static fields are built from top to bottom, so Song has to
 * stay below the instruments and patterns: above them it would pick up nulls.
 */
using Ruv.Content.Audio.Synthesis;
using static Ruv.Content.Audio.Music.Songs.Bars;

namespace Ruv.Content.Audio.Music.Songs;

/// <summary>
/// The run theme: a sunny evening-town funk in C major, 135 beats per minute with a light swing, 32 bars
/// in the form A A' B A'' (eight bars each). The hook is the leap C-E-G up to a syncopated high C that
/// drops back through A, G and E; the bridge sings long notes over F, Em, Dm; the last A doubles the hook
/// a third below and turns round on G7 into the top again.
/// </summary>
internal static class MainTheme
{
    /// <summary>
    /// No waveform is set here, so the layer takes the default of Voice, as do Arp and the second
    /// layer of Harmony; a change of that default changes all three.
    /// </summary>
    private static readonly Instrument Lead = new("lead",
        new InstrumentLayer(new Voice
        {
            pulseWidth = 0.25,
            pwmRate = 0.7,
            pwmDepth = 0.1,
            detuneCents = 7,
            envelope = new Envelope(0.004, 0.3, 0.55, 0.1),
            vibrato = new Vibrato(5.5, 0.2, 0.2),
            filter = FilterSweep.LowPass(5500),
        }));

    /// <summary>
    /// The triangle carries the tone and the vibrato, while the pulse layer at 0.35 gain only adds
    /// some edge, which keeps the part soft under the lead.
    /// </summary>
    private static readonly Instrument Harmony = new("harmony",
        new InstrumentLayer(new Voice
        {
            waveform = Waveform.Triangle,
            envelope = new Envelope(0.006, 0.3, 0.6, 0.1),
            vibrato = new Vibrato(5.5, 0.15, 0.2),
        }),
        new InstrumentLayer(new Voice
        {
            pulseWidth = 0.5,
            envelope = new Envelope(0.006, 0.3, 0.5, 0.1),
            filter = FilterSweep.LowPass(2500),
            gain = 0.35f,
        }));

    // A squelchy synth bass (the filter snaps shut on every note) over a clean triangle sub.
    private static readonly Instrument Bass = new("bass",
        new InstrumentLayer(new Voice
        {
            waveform = Waveform.Saw,
            envelope = new Envelope(0.002, 0.2, 0.5, 0.03),
            filter = new FilterSweep(FilterMode.LowPass, 2600, 380, 0.14, 3),
            drive = 1.2,
        }),
        new InstrumentLayer(new Voice
        {
            waveform = Waveform.Triangle,
            envelope = new Envelope(0.002, 0.2, 0.7, 0.03),
            gain = 0.8f,
        }));

    /// <summary>
    /// At 135 beats per minute an even sixteenth lasts 60 / 135 / 4 = 0.111 seconds. Attack and
    /// decay together take 0.091, so each note has dropped before the next and a run of sixteenths
    /// stays crisp.
    /// </summary>
    private static readonly Instrument Arp = new("arp",
        new InstrumentLayer(new Voice
        {
            pulseWidth = 0.125,
            envelope = new Envelope(0.001, 0.09, 0.15, 0.04),
            filter = FilterSweep.LowPass(7000),
        }));

    // Brassy offbeat chord stabs.
    private static readonly Instrument Stabs = new("stabs",
        new InstrumentLayer(new Voice
        {
            waveform = Waveform.Saw,
            detuneCents = 10,
            envelope = new Envelope(0.003, 0.12, 0.35, 0.06),
            filter = new FilterSweep(FilterMode.LowPass, 4200, 900, 0.12, 1.4),
        }));

    /// <summary>
    /// Chord strings have four places per bar, one per beat, while note and drum strings have
    /// sixteen. The arp and stabs lines hold only hits and no pitches, so their notes come from
    /// these chords.
    /// </summary>
    private const string HookChords = "Cmaj7 - - - | Am7 - - - | Dm7 - - - | G7 - - -";

    // The hook and its answers, one bar each.
    private const string Hook = "C5 . E5 . G5 - . C6 - - . A5 . G5 . E5";
    /// <summary>
    /// The opening dashes hold the last note of the bar before, here the E5 that ends Hook. It
    /// therefore has to follow a bar that ends on a sounding note.
    /// </summary>
    private const string HookAnswer = "- - . . C5 . D5 . E5 - - . D5 . C5 .";
    /// <summary>
    /// Hook moved up one scale step to suit Dm7, with the same rhythm. The exception is step 12,
    /// where A5 becomes C6 and not B5, which keeps to the notes of the chord.
    /// </summary>
    private const string HookUp = "D5 . F5 . A5 - . D6 - - . C6 . A5 . F5";
    /// <summary>
    /// Uses only G, F, D and B, the notes of the G7 below it.
    /// </summary>
    private const string HookUpAnswer = "- - . . G5 . F5 . D5 - - . B4 . D5 .";
    /// <summary>
    /// Takes the place of HookAnswer when the phrase is to close: it climbs to a C6 that rings on
    /// into HookFall.
    /// </summary>
    private const string HookRise = "- - . . A5 . G5 . E5 . G5 . A5 - C6 -";
    /// <summary>
    /// Needs HookRise before it: that bar's C6 sounds on steps 15 and 16 and is held here for steps
    /// 1 and 2, four steps in all.
    /// </summary>
    private const string HookFall = "- - B5 . A5 . F5 . G5 - - . F5 . D5 .";

    // The hook a third or so below, on chord tones.
    private const string HarmonyHook = "G4 . C5 . E5 - . G5 - - . E5 . E5 . C5";
    /// <summary>
    /// Keeps the rhythm of HookAnswer step for step, a third lower: C5, D5, E5 becomes A4, B4, C5.
    /// A change of rhythm in the lead has to be made here too.
    /// </summary>
    private const string HarmonyAnswer = "- - . . A4 . B4 . C5 - - . B4 . A4 .";
    private const string HarmonyUp = "A4 . D5 . F5 - . A5 - - . A5 . F5 . D5";
    private const string HarmonyUpAnswer = "- - . . D5 . D5 . B4 - - . G4 . B4 .";

    /// <summary>
    /// The one-chord bass bars share a shape: root on steps 1, 6 and 8, its octave on step 3, the
    /// fifth on steps 9 and 16. In C that gives C2, C3 and G2.
    /// </summary>
    private const string BassC = "C2 . C3 . . C2 . C2 G2 . . C3 . A2 . G2";
    private const string BassAm = "A1 . A2 . . A1 . A1 E2 . . A2 . G2 . E2";
    private const string BassDm = "D2 . D3 . . D2 . D2 A2 . . D3 . C3 . A2";
    private const string BassG = "G1 . G2 . . G1 . G1 D2 . . G2 . F2 . D2";
    /// <summary>
    /// Splits the bar for the chords Dm7 - G7 -: G7 comes on the third beat, which is step 9, and
    /// there the bass moves to G1. The closing B1 leads up to the C2 that starts the next bar.
    /// </summary>
    private const string BassDmG = "D2 . D3 . . D2 . A2 G1 . G2 . . G1 . B1";
    private const string BassF = "F1 . F2 . . F1 . F1 C2 . . F2 . E2 . C2";
    /// <summary>
    /// The fifth, B1, lies below the root here, so step 12 returns to E2 and not to the octave.
    /// </summary>
    private const string BassEm = "E2 . E3 . . E2 . E2 B1 . . E2 . D2 . B1";

    private const string Sixteenths = "x x x x x x x x x x x x x x x x";
    private const string Eighths = "x . x . x . x . x . x . x . x .";
    /// <summary>
    /// Hits steps 3, 7 and 11, halfway through the first three beats, then step 14, just after the
    /// fourth, so no stab lands on a beat.
    /// </summary>
    private const string Offbeats = ". . X . . . x . . . X . . x . .";

    private const string Kick = "X . . . . . x . X . . x . . . .";
    /// <summary>
    /// The main hits are on steps 5 and 13, the second and fourth beats; the commas fill in
    /// between.
    /// </summary>
    private const string Snare = ". . . . X . . , . , . . X . . ,";
    /// <summary>
    /// The gap on step 15 is where OpenHat has its only hit, so move the two together.
    /// </summary>
    private const string Hat = "X x x x X x x x X x x x X x . x";
    private const string OpenHat = ". . . . . . . . . . . . . . x .";
    /// <summary>
    /// Kick without its hit on step 12, which leaves the end of the bar to SnareFill.
    /// </summary>
    private const string KickFill = "X . . . . . x . X . . . . . . .";
    private const string SnareFill = ". . . . X . . , . , X . X x X X";
    private const string KickLight = "X . . . . . . . X . x . . . . .";
    private const string SnareLight = ". . . . X . . . . . . . X . . .";
    /// <summary>
    /// Eighths with the capitals between the beats, on steps 3, 7, 11 and 15.
    /// </summary>
    private const string HatLight = "x . X . x . X . x . X . x . X .";
    /// <summary>
    /// Joined with Rest(3) in the patterns, so the crash sounds in the first of four bars only.
    /// </summary>
    private const string CrashFirst = "X . . . . . . . . . . . . . . .";

    /// <summary>
    /// Each Join here has four parts to match the pattern's four bars; the second argument of
    /// Pattern and the chord string have to agree with that.
    /// </summary>
    private static readonly Pattern Verse = new("verse", 4)
    {
        chords = HookChords,
        lines =
        {
            ["lead"] = Join(Hook, HookAnswer, HookUp, HookUpAnswer),
            ["bass"] = Join(BassC, BassAm, BassDm, BassG),
            ["arp"] = Sixteenths,
            ["kick"] = Kick,
            ["snare"] = Snare,
            ["hat"] = Hat,
            ["openHat"] = OpenHat,
            ["crash"] = Join(CrashFirst, Rest(3)),
        },
    };

    /// <summary>
    /// In the last bar the lead's G4 and B4 and the bass steps G1, A1, B1 all climb towards the C
    /// that opens the next pattern.
    /// </summary>
    private static readonly Pattern VerseEnd = new("verseEnd", 4)
    {
        chords = "Cmaj7 - - - | Am7 - - - | Dm7 - G7 - | C - - -",
        lines =
        {
            ["lead"] = Join(Hook, HookRise, HookFall, "E5 - - - C5 - - - . . . . G4 . B4 ."),
            ["bass"] = Join(BassC, BassAm, BassDmG, "C2 . C3 . . C2 . C2 G1 . . G1 A1 . B1 ."),
            ["arp"] = Sixteenths,
            ["kick"] = Join(Kick, Kick, Kick, KickFill),
            ["snare"] = Join(Snare, Snare, Snare, SnareFill),
            ["hat"] = Hat,
            ["openHat"] = OpenHat,
        },
    };

    // The second time round the stabs join in.
    private static readonly Pattern VerseStabs = new("verseStabs", 4)
    {
        chords = HookChords,
        lines =
        {
            ["lead"] = Join(Hook, HookAnswer, HookUp, HookUpAnswer),
            ["bass"] = Join(BassC, BassAm, BassDm, BassG),
            ["arp"] = Sixteenths,
            ["stabs"] = Offbeats,
            ["kick"] = Kick,
            ["snare"] = Snare,
            ["hat"] = Hat,
            ["openHat"] = OpenHat,
        },
    };

    // Ends on C7, which leans into the bridge's F.
    private static readonly Pattern VerseToBridge = new("verseToBridge", 4)
    {
        chords = "Cmaj7 - - - | Am7 - - - | Dm7 - G7 - | C7 - - -",
        lines =
        {
            ["lead"] = Join(Hook, "- - . . C6 . B5 . A5 . G5 . E5 - G5 -", "- - F5 . E5 . D5 . B4 - - . D5 . G5 .", "E5 - - . G5 . Bb5 - - . A5 . G5 . E5 ."),
            ["bass"] = Join(BassC, BassAm, BassDmG, "C2 . C3 . . C2 . Bb2 . . G2 . E2 . . ."),
            ["arp"] = Sixteenths,
            ["stabs"] = Join(Offbeats, Offbeats, Offbeats, "X . . . . . . . X - - - - - . ."),
            ["kick"] = Join(Kick, Kick, Kick, KickFill),
            ["snare"] = Join(Snare, Snare, Snare, SnareFill),
            ["hat"] = Hat,
            ["openHat"] = OpenHat,
        },
    };

    /// <summary>
    /// The stabs change from short offbeats to two held chords per bar, each seven steps long with
    /// one step of rest, and the lighter drums leave room for the long lead notes.
    /// </summary>
    private static readonly Pattern Bridge = new("bridge", 4)
    {
        chords = "Fmaj7 - - - | Em7 - - - | Dm7 - - - | Cmaj7 - - -",
        lines =
        {
            ["lead"] = Join("A5 - - - - - G5 - A5 - - - C6 - - -", "B5 - - - - - A5 - G5 - - - E5 - - -", "F5 - - - - - E5 - F5 - - - A5 - - -", "G5 - - - - - - - - - . . E5 . G5 ."),
            ["bass"] = Join(BassF, BassEm, BassDm, "C2 . C3 . . C2 . C2 G2 . . C3 . B2 . G2"),
            ["arp"] = Eighths,
            ["stabs"] = "x - - - - - - . x - - - - - - .",
            ["kick"] = KickLight,
            ["snare"] = SnareLight,
            ["hat"] = HatLight,
            ["crash"] = Join(CrashFirst, Rest(3)),
        },
    };

    // The bridge climbs and builds, the snare rolls into the last verse.
    private static readonly Pattern BridgeBuild = new("bridgeBuild", 4)
    {
        chords = "Fmaj7 - - - | Em7 - A7 - | Dm7 - - - | G7sus4 - G7 -",
        lines =
        {
            ["lead"] = Join("A5 - - - - - G5 - A5 - - - C6 - D6 -", "E6 - - - D6 - C6 - C#6 - - - E6 - - -", "D6 - - - C6 - A5 - F5 - - - A5 - C6 -", "D6 - - - C6 - - - B5 - - . G5 . D5 ."),
            ["bass"] = Join(BassF, "E2 . E3 . . E2 . B1 A1 . A2 . . A1 . C#2", BassDm, "G1 . G2 . . G1 . G1 G1 . G2 . F2 . D2 ."),
            ["arp"] = Join(Eighths, Eighths, Sixteenths, Sixteenths),
            ["stabs"] = Join("x - - - - - - . x - - - - - - .", "x - - - - - - . x - - - - - - .", Offbeats, Offbeats),
            ["kick"] = Join(KickLight, KickLight, Kick, "X . . . X . . . X . . . X . X ."),
            ["snare"] = Join(SnareLight, SnareLight, Snare, ", , x , x , x x X x X x X X X X"),
            ["hat"] = Join(HatLight, HatLight, Hat, Hat),
        },
    };

    /// <summary>
    /// VerseStabs with the harmony and an opening crash added. The crash comes at bars 1, 17 and
    /// 25, where the first verse, the bridge and the last verse begin.
    /// </summary>
    private static readonly Pattern VerseDoubled = new("verseDoubled", 4)
    {
        chords = HookChords,
        lines =
        {
            ["lead"] = Join(Hook, HookAnswer, HookUp, HookUpAnswer),
            ["harmony"] = Join(HarmonyHook, HarmonyAnswer, HarmonyUp, HarmonyUpAnswer),
            ["bass"] = Join(BassC, BassAm, BassDm, BassG),
            ["arp"] = Sixteenths,
            ["stabs"] = Offbeats,
            ["kick"] = Kick,
            ["snare"] = Snare,
            ["hat"] = Hat,
            ["openHat"] = OpenHat,
            ["crash"] = Join(CrashFirst, Rest(3)),
        },
    };

    // Turns round on G7 so the loop falls back into the first bar.
    private static readonly Pattern Turnaround = new("turnaround", 4)
    {
        chords = "Cmaj7 - - - | Am7 - - - | Dm7 - G7 - | C - G7 -",
        lines =
        {
            ["lead"] = Join(Hook, HookRise, HookFall, "C5 - - . E5 . G5 . F5 - - . D5 . B4 ."),
            ["harmony"] = Join(HarmonyHook, "- - . . E5 . E5 . C5 . E5 . E5 - E5 -", "- - G5 . F5 . D5 . D5 - - . B4 . B4 .", "G4 - - . C5 . E5 . D5 - - . B4 . G4 ."),
            ["bass"] = Join(BassC, BassAm, BassDmG, "C2 . C3 . . C2 . G1 G1 . G2 . F2 . D2 B1"),
            ["arp"] = Sixteenths,
            ["stabs"] = Offbeats,
            ["kick"] = Join(Kick, Kick, Kick, KickFill),
            ["snare"] = Join(Snare, Snare, Snare, SnareFill),
            ["hat"] = Hat,
            ["openHat"] = OpenHat,
        },
    };

    /// <summary>
    /// The echo delay is three quarters of a beat, 60 / 135 * 0.75 = 0.333 seconds, or three
    /// sixteenths, so the repeats fall on the grid. It repeats the tempo as a number: change bpm
    /// and the 135 in the echo together. Eight patterns of four bars make 128 beats, about 57
    /// seconds.
    /// </summary>
    public static Song Song { get; } = new()
    {
        name = SoundNames.MusicMain,
        bpm = 135,
        swing = 0.12,
        echo = new Echo(60.0 / 135 * 0.75, 0.35, 0.45, 3000),
        channels =
        [
            new("lead", ChannelKind.Melody, Lead, 0.34f) { echoSend = 0.35f },
            new("harmony", ChannelKind.Melody, Harmony, 0.20f) { echoSend = 0.25f },
            new("bass", ChannelKind.Melody, Bass, 0.24f),
            new("arp", ChannelKind.Arpeggio, Arp, 0.13f) { echoSend = 0.5f, voicingFloor = "G5" },
            new("stabs", ChannelKind.Chords, Stabs, 0.14f) { echoSend = 0.2f, voicingFloor = "G4" },
            .. DrumKit.Channels(kick: 0.45f, snare: 0.5f, hat: 0.2f, crash: 0.14f),
        ],
        arrangement = [Verse, VerseEnd, VerseStabs, VerseToBridge, Bridge, BridgeBuild, VerseDoubled, Turnaround],
    };
}
