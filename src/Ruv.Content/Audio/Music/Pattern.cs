namespace Ruv.Content.Audio.Music;

/// <summary>
/// A few bars of music written as text: a chord line (one chord symbol per beat, "-" keeps the chord) and
/// one line per channel (one token per sixteenth step). Bar lines "|" are only for the reader. A line
/// shorter than the pattern, by whole bars, repeats to fill it.
/// </summary>
public sealed class Pattern(string name, int bars)
{
    public string name { get; } = name;
    public int bars { get; } = bars;
    public string chords { get; init; } = "";
    public Dictionary<string, string> lines { get; } = new(StringComparer.Ordinal);
}
