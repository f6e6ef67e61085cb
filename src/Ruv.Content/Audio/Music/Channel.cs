namespace Ruv.Content.Audio.Music;

/// <summary>One part of a song: which pattern lines it reads, how it reads them, what it sounds like and how loud.</summary>
public sealed record Channel(string name, ChannelKind kind, Instrument instrument, float volume)
{
    /// <summary>How much of the channel goes to the song's echo.</summary>
    public float echoSend { get; init; }

    /// <summary>Chord and arpeggio tones are placed in the octave from this note up, so the voicing moves smoothly.</summary>
    public string voicingFloor { get; init; } = "C4";

    /// <summary>How long a drum hit is held before its envelope lets go, in steps.</summary>
    public int hitSteps { get; init; } = 1;
}
