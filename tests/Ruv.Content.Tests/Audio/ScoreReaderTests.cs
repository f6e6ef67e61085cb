/*
 * Pins down the text notation for music, from single note names and chord symbols up to whole
 * patterns. Note and Chord are tested directly; the rest builds a small song with TinySongs and
 * passes its first pattern to ScoreReader.Read, then compares the steps, lengths, pitches,
 * velocities and voices of the returned notes. Badly written lines must fail in Read with a
 * message that says what is wrong. The last test covers the song's own conversion from steps to
 * samples.
 */
using Ruv.Content.Audio.Music;

namespace Ruv.Content.Tests.Audio;

public class ScoreReaderTests
{
    /// <summary>
    /// The number is 12 * (octave + 1) plus the semitone above C, plus or minus the accidental. The
    /// octave digit belongs to the letter, so Cb4 is 60 - 1 = 59 and B#3 is 48 + 11 + 1 = 60.
    /// </summary>
    [Theory]
    [InlineData("C4", 60)]
    [InlineData("A4", 69)]
    [InlineData("F#3", 54)]
    [InlineData("Bb2", 46)]
    [InlineData("Cb4", 59)]
    [InlineData("B#3", 60)]
    [InlineData("C0", 12)]
    [InlineData("G8", 115)]
    public void Note_names_give_MIDI_numbers(string name, int midi) => Assert.Equal(midi, Note.Parse(name));

    /// <summary>
    /// Letters must be upper case, the octave is required and has one digit, and a hold mark is no
    /// note. TryParse answers null for these rather than throwing.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("H4")]
    [InlineData("c4")]
    [InlineData("C")]
    [InlineData("C#")]
    [InlineData("C10")]
    [InlineData("Cx4")]
    [InlineData("-")]
    public void Other_text_is_no_note(string text) => Assert.Null(Note.TryParse(text));

    [Fact]
    public void A4_is_concert_pitch() => Assert.Equal(440.0, Note.Frequency("A4"), 9);

    /// <summary>
    /// Each chord tone goes to its lowest pitch at or above the floor, then the tones are sorted.
    /// F#m over C4 (60) becomes C# 61, F# 66, A 69; the floor itself counts, as the C at 60 in
    /// G7sus4 shows.
    /// </summary>
    [Theory]
    [InlineData("C", "G4", new[] { 67, 72, 76 })]
    [InlineData("Am7", "G4", new[] { 67, 69, 72, 76 })]
    [InlineData("F#m", "C4", new[] { 61, 66, 69 })]
    [InlineData("Bbmaj7", "C4", new[] { 62, 65, 69, 70 })]
    [InlineData("G7sus4", "C4", new[] { 60, 62, 65, 67 })]
    [InlineData("Bdim", "C5", new[] { 74, 77, 83 })]
    public void Chords_are_voiced_in_the_octave_above_the_floor(string symbol, string floor, int[] expected)
    {
        Assert.Equal(expected, Chord.Parse(symbol).Voicing(Note.Parse(floor)));
    }

    [Theory]
    [InlineData("")]
    [InlineData("Cmaj9")]
    [InlineData("H7")]
    [InlineData("am")]
    public void Unknown_chord_symbols_are_rejected(string symbol) => Assert.Throws<FormatException>(() => Chord.Parse(symbol));

    [Fact]
    public void Melody_notes_last_until_the_next_token_that_is_no_hold()
    {
        // C5 takes its own step plus two holds, so 3 steps; the rest at step 3 ends it. G5 at step
        // 6 is held to the end of the bar, 10 steps. The first step of 32 is added to the
        // positions, not to the lengths.
        var song = TinySongs.Make("C5 - - . E5 . G5 - - - - - - - - -");

        var notes = ScoreReader.Read(song, song.arrangement[0], firstStep: 32);

        Assert.Equal([(32, 3, 72), (36, 1, 76), (38, 10, 79)], notes.Select(n => (n.step, n.steps, n.midi)));
    }

    [Fact]
    public void A_short_line_repeats_to_fill_the_pattern()
    {
        // Sixteen tokens are one bar, so over three bars the note returns at steps 0, 16 and 32.
        var song = TinySongs.Make("C5 . . . . . . . . . . . . . . .", bars: 3);

        var notes = ScoreReader.Read(song, song.arrangement[0], 0);

        Assert.Equal([0, 16, 32], notes.Select(n => n.step));
    }

    [Fact]
    public void Arpeggios_climb_the_chord_and_its_octave()
    {
        // Four chord tokens share the bar's sixteen steps, so Am starts at step 8. That step takes
        // tone 8 % 4 = 0, C5 (72); counting struck notes instead would make it the seventh note
        // and give 81.
        var song = TinySongs.WithLines(new() { ["arp"] = "x x x x x x . . x x x x x x x x" }, chords: "C - Am -");

        var notes = ScoreReader.Read(song, song.arrangement[0], 0);

        // C5 E5 G5 C6 over C, then A C E A (from the floor C5) over Am; the climb follows the step number.
        Assert.Equal([72, 76, 79, 84, 72, 76, 72, 76, 81, 84, 72, 76, 81, 84], notes.Select(n => n.midi));
        Assert.All(notes, n => Assert.Equal(1, n.steps));
    }

    [Fact]
    public void Chord_strikes_sound_every_tone_for_the_held_length()
    {
        var song = TinySongs.WithLines(new() { ["chords"] = ". . X - - . x . . . . . . . . ." }, chords: "Dm7 - - -");

        var notes = ScoreReader.Read(song, song.arrangement[0], 0);

        // Two strikes of the four-tone Dm7 make eight notes.
        Assert.Equal(8, notes.Count);
        Assert.Equal([69, 72, 74, 77], notes.Where(n => n.step == 2).Select(n => n.midi).Order());
        Assert.All(notes.Where(n => n.step == 2), n => Assert.Equal((3, 1f), (n.steps, n.velocity)));
        Assert.All(notes.Where(n => n.step == 6), n => Assert.Equal((1, 0.75f), (n.steps, n.velocity)));
        // The tones of one strike carry different voice numbers, 0 to 3.
        Assert.Equal([0, 1, 2, 3], notes.Where(n => n.step == 6).Select(n => n.voice).Order());
    }

    [Fact]
    public void Drum_hits_have_their_weight_and_the_channels_length()
    {
        // The three marks stand for full, medium and light hits. Drum lines have no holds, so the
        // length of 2 steps comes from the channel.
        var song = TinySongs.WithLines(new() { ["drum"] = "X . x . , . . . . . . . . . . ." });

        var notes = ScoreReader.Read(song, song.arrangement[0], 0);

        Assert.Equal([(0, 1f), (2, 0.75f), (4, 0.4f)], notes.Select(n => (n.step, n.velocity)));
        Assert.All(notes, n => Assert.Equal(2, n.steps));
    }

    /// <summary>
    /// Each row gives a channel, its line, the chord line and a piece of the expected message. A
    /// line must fill whole bars, a hold needs something before it to hold, and arpeggios need a
    /// chord to climb.
    /// </summary>
    [Theory]
    [InlineData("lead", "C5 . . .", "", "tokens")]
    [InlineData("lead", "C5 . . . . . . . . . . . . . . . . .", "", "tokens")]
    [InlineData("lead", "- C5 . . . . . . . . . . . . . .", "", "holds nothing")]
    [InlineData("lead", "C5 . . . . . . . . . . . . . . H5", "", "note name")]
    [InlineData("arp", "x . . . . . . . . . . . . . . .", "", "chord line has none")]
    [InlineData("arp", "x . . . . . . . . . . . . . . .", ". - - -", "cannot hold")]
    [InlineData("chords", "x . . . . . . . . . . . . . . q", "C - - -", "is not")]
    [InlineData("drum", "x . - . . . . . . . . . . . . .", "", "holds nothing")]
    [InlineData("drums", "x . . . . . . . . . . . . . . .", "", "no channel")]
    [InlineData("lead", "C5 . . . . . . . . . . . . . . .", "C - - Q", "not a chord")]
    public void Badly_written_music_is_rejected_with_its_place(string channel, string line, string chords, string complaint)
    {
        // Built outside Assert.Throws, so the error has to come from Read and not from making the
        // song.
        var song = TinySongs.WithLines(new() { [channel] = line }, chords);

        var error = Assert.Throws<FormatException>(() => ScoreReader.Read(song, song.arrangement[0], 0));

        Assert.Contains(complaint, error.Message);
    }

    [Fact]
    public void Swing_pushes_every_other_step_late()
    {
        var song = TinySongs.Make(". . . . . . . . . . . . . . . .", bpm: 150, swing: 0.2);

        Assert.Equal(0, song.StepSample(0));
        // Swing is a fraction of a step: 0.2 * 4410 = 882 samples late. Even steps stay on the
        // grid, and the loop length is unaffected.
        Assert.Equal(4410 + 882, song.StepSample(1)); // 4410 samples a step at 150 beats per minute
        Assert.Equal(8820, song.StepSample(2));
        Assert.Equal(16 * 4410, song.loopLength);
    }
}
