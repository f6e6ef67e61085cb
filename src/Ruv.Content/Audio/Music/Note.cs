namespace Ruv.Content.Audio.Music;

/// <summary>Note names in scientific pitch: "C4" is middle C, "A4" is 440 Hz, "F#3" and "Bb2" carry accidentals.</summary>
internal static class Note
{
    private static readonly int[] Semitones = [9, 11, 0, 2, 4, 5, 7]; // A B C D E F G

    /// <summary>The MIDI number of a note name, or null when the text is no note.</summary>
    public static int? TryParse(string text)
    {
        if (text.Length < 2 || text[0] is < 'A' or > 'G')
            return null;
        var semitone = Semitones[text[0] - 'A'];
        var rest = text.AsSpan(1);
        if (rest[0] == '#' || rest[0] == 'b')
        {
            semitone += rest[0] == '#' ? 1 : -1;
            rest = rest[1..];
        }
        if (rest.Length != 1 || rest[0] is < '0' or > '8')
            return null;
        return (rest[0] - '0' + 1) * 12 + semitone;
    }

    public static int Parse(string text) => TryParse(text) ?? throw new FormatException($"'{text}' is not a note name.");

    public static double Frequency(int midi) => 440.0 * Math.Pow(2, (midi - 69) / 12.0);

    public static double Frequency(string name) => Frequency(Parse(name));
}
