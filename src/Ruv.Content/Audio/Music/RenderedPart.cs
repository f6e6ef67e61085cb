namespace Ruv.Content.Audio.Music;

/// <summary>The sound of one channel over one section of a song, starting at a sample of the loop; its tail may run past the section.</summary>
internal sealed record RenderedPart(int channel, int startSample, float[] samples);
