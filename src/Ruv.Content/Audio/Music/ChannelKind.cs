namespace Ruv.Content.Audio.Music;

/// <summary>How a channel reads its line of a pattern.</summary>
public enum ChannelKind
{
    /// <summary>Note names ("C5"), "-" holds the note, "." is silence.</summary>
    Melody,

    /// <summary>"x" plays the next tone of the current chord, climbing through it; "-" holds, "." is silence.</summary>
    Arpeggio,

    /// <summary>"x" strikes the whole current chord; "-" holds, "." is silence.</summary>
    Chords,

    /// <summary>"X" accented hit, "x" hit, "," ghost hit, "." nothing.</summary>
    Drum,
}
