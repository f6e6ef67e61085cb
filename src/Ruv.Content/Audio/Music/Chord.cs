namespace Ruv.Content.Audio.Music;

/// <summary>A chord symbol such as "C", "Am7", "F#m", "Bbmaj7", "G7sus4" or "Bdim": a root and the intervals above it.</summary>
internal sealed record Chord(int rootPitchClass, IReadOnlyList<int> intervals)
{
    private static readonly Dictionary<string, int[]> Qualities = new(StringComparer.Ordinal)
    {
        [""] = [0, 4, 7],
        ["m"] = [0, 3, 7],
        ["7"] = [0, 4, 7, 10],
        ["maj7"] = [0, 4, 7, 11],
        ["m7"] = [0, 3, 7, 10],
        ["6"] = [0, 4, 7, 9],
        ["m6"] = [0, 3, 7, 9],
        ["9"] = [0, 4, 10, 14],
        ["add9"] = [0, 4, 7, 14],
        ["sus2"] = [0, 2, 7],
        ["sus4"] = [0, 5, 7],
        ["7sus4"] = [0, 5, 7, 10],
        ["dim"] = [0, 3, 6],
        ["dim7"] = [0, 3, 6, 9],
        ["aug"] = [0, 4, 8],
    };

    public static Chord Parse(string symbol)
    {
        var rootLength = symbol.Length > 1 && symbol[1] is '#' or 'b' ? 2 : 1;
        var root = symbol.Length > 0 ? Note.TryParse(symbol[..rootLength] + "4") : null;
        if (root is null || !Qualities.TryGetValue(symbol[rootLength..], out var intervals))
            throw new FormatException($"'{symbol}' is not a chord symbol.");
        return new Chord(root.Value % 12, intervals);
    }

    /// <summary>The chord's tones as MIDI notes, each moved into the octave from <paramref name="floorMidi"/> up, lowest first.</summary>
    public int[] Voicing(int floorMidi)
    {
        var tones = new int[intervals.Count];
        for (var i = 0; i < tones.Length; i++)
        {
            var pitchClass = (rootPitchClass + intervals[i]) % 12;
            tones[i] = floorMidi + (pitchClass - floorMidi % 12 + 12) % 12;
        }
        Array.Sort(tones);
        return tones;
    }
}
