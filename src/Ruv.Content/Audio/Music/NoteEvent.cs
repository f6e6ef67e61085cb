namespace Ruv.Content.Audio.Music;

/// <summary>One note of a song: which channel, from which step for how many steps, which MIDI note (ignored by drums), how hard.</summary>
internal readonly record struct NoteEvent(int channel, int step, int steps, int midi, float velocity, int voice);
