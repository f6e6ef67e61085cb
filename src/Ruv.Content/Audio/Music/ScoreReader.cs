/*
 * Parses a pattern's text into NoteEvents in two stages: the chord line is spread into one chord
 * per step, then each channel's tokens go in order to a ChannelReader of its own. The reader keeps
 * struck notes open until a later token or the end of the line closes them, and only then adds
 * their events, as the length is known only then. Steps count from the pattern's start while
 * reading and are shifted by firstStep when an event is written. Drum hits have a fixed length and
 * are added at once.
 */
namespace Ruv.Content.Audio.Music;

/// <summary>Turns the text of a pattern into the notes its channels play. Badly written music throws, naming the pattern and channel.</summary>
internal static class ScoreReader
{
    /// <param name="firstStep">The song step the pattern starts on; the notes carry song steps.</param>
    public static List<NoteEvent> Read(Song song, Pattern pattern, int firstStep)
    {
        // The loop below looks lines up by channel name, so without this check a misspelt name
        // would silently go unheard.
        foreach (var lineName in pattern.lines.Keys)
        {
            if (!song.channels.Any(c => c.name == lineName))
                throw new FormatException($"Pattern '{pattern.name}' has a line for '{lineName}', which is no channel of '{song.name}'.");
        }
        var chords = ReadChords(pattern);
        // Events come out channel by channel, not in time order; SongRenderer does its own
        // grouping by bar and channel.
        var events = new List<NoteEvent>();
        for (var c = 0; c < song.channels.Count; c++)
        {
            var channel = song.channels[c];
            if (!pattern.lines.TryGetValue(channel.name, out var line))
                continue;
            var tokens = Expand(line, Song.StepsPerBar, pattern, channel.name);
            var reader = new ChannelReader(c, channel, chords, firstStep, events, $"pattern '{pattern.name}', channel '{channel.name}'");
            for (var s = 0; s < tokens.Length; s++)
                reader.Step(s, tokens[s]);
            // Ends whatever is still held, so no held note crosses into the next pattern; a "-"
            // opening that pattern would throw.
            reader.Close(tokens.Length);
        }
        return events;
    }

    /// <summary>The chord sounding at each step of the pattern, or null where none is.</summary>
    private static Chord?[] ReadChords(Pattern pattern)
    {
        var steps = new Chord?[pattern.bars * Song.StepsPerBar];
        // With no chord line the steps stay null, which matters only when a Chords or Arpeggio
        // channel strikes: ChordAt then throws.
        if (pattern.chords.Length == 0)
            return steps;
        var beats = Expand(pattern.chords, Song.BeatsPerBar, pattern, "chords");
        Chord? current = null;
        for (var b = 0; b < beats.Length; b++)
        {
            // "." resets the current chord, so a "-" straight after it throws just as one at the
            // start of the line does.
            current = beats[b] switch
            {
                "-" => current ?? throw new FormatException($"Pattern '{pattern.name}': a chord line cannot hold before its first chord."),
                "." => null,
                var symbol => Chord.Parse(symbol),
            };
            Array.Fill(steps, current, b * Song.StepsPerBeat, Song.StepsPerBeat);
        }
        return steps;
    }

    /// <summary>The tokens of a line, repeated to the pattern's length; <paramref name="perBar"/> tokens make one bar.</summary>
    private static string[] Expand(string line, int perBar, Pattern pattern, string lineName)
    {
        var tokens = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries).Where(t => t != "|").ToArray();
        var wanted = pattern.bars * perBar;
        // Four bars of 16 steps want 64 tokens: 16 or 32 repeat evenly, but 48 throw because 64 %
        // 48 leaves 16. The empty test comes first, as the last remainder would otherwise divide
        // by zero.
        if (tokens.Length == 0 || tokens.Length % perBar != 0 || wanted % tokens.Length != 0)
        {
            throw new FormatException(
                $"Pattern '{pattern.name}', line '{lineName}': {tokens.Length} tokens, but a line holds whole bars of {perBar} that repeat to fill {pattern.bars} bars.");
        }
        var full = new string[wanted];
        for (var i = 0; i < wanted; i++)
            full[i] = tokens[i % tokens.Length];
        return full;
    }

    private sealed class ChannelReader(int channelIndex, Channel channel, Chord?[] chords, int firstStep, List<NoteEvent> events, string where)
    {
        private readonly int floor = Note.Parse(channel.voicingFloor);
        /// <summary>
        /// Empty means nothing is held; start and velocity count only while it is not.
        /// </summary>
        private int[] sounding = [];
        private int start;
        private float velocity;

        public void Step(int step, string token)
        {
            if (token == "-")
            {
                if (sounding.Length == 0)
                    throw new FormatException($"{where}: '-' at step {step} holds nothing.");
                return;
            }
            // Has to run before Start overwrites the held notes, their start and velocity; a rest
            // needs nothing more than this.
            Close(step);
            if (token == ".")
                return;
            switch (channel.kind)
            {
                case ChannelKind.Melody:
                    Start(step, [Note.TryParse(token) ?? throw Bad(step, token, "a note name")], 1f);
                    break;
                case ChannelKind.Drum:
                    var hit = Hit(step, token);
                    // Nothing is put in sounding, so "-" on a drum line throws, and hitSteps alone
                    // sets the length, even past the pattern's end.
                    events.Add(new NoteEvent(channelIndex, firstStep + step, channel.hitSteps, 0, hit, 0));
                    break;
                case ChannelKind.Chords:
                    Start(step, ChordAt(step).Voicing(floor), Hit(step, token));
                    break;
                case ChannelKind.Arpeggio:
                    var voicing = ChordAt(step).Voicing(floor);
                    // Em from E5 gives 76, 79, 83 and then 88, the lowest tone an octave up. The
                    // song step picks the tone, so rests skip tones instead of delaying them.
                    var climb = voicing.Append(voicing[0] + 12).ToArray();
                    Start(step, [climb[(firstStep + step) % climb.Length]], Hit(step, token));
                    break;
            }
        }

        public void Close(int step)
        {
            // A chord becomes one event per tone; the index v tells them apart and gives each its
            // own noise seed input.
            for (var v = 0; v < sounding.Length; v++)
                events.Add(new NoteEvent(channelIndex, firstStep + start, step - start, sounding[v], velocity, v));
            sounding = [];
        }

        private void Start(int step, int[] notes, float hit)
        {
            sounding = notes;
            start = step;
            velocity = hit;
        }

        private Chord ChordAt(int step) => chords[step] ?? throw new FormatException($"{where}: step {step} plays a chord, but the chord line has none there.");

        private float Hit(int step, string token) => token switch
        {
            "X" => 1f,
            "x" => 0.75f,
            "," => 0.4f,
            _ => throw Bad(step, token, channel.kind == ChannelKind.Drum ? "X, x, , or ." : "X, x, -, or ."),
        };

        private FormatException Bad(int step, string token, string expected) =>
            new($"{where}: '{token}' at step {step} is not {expected}.");
    }
}
