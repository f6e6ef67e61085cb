namespace Ruv.Content.Audio.Music;

/// <summary>
/// The sound of one channel over one section of a song, starting at a sample of the loop: the first
/// <paramref name="length"/> samples of a buffer that may be longer; its tail may run past the section.
/// </summary>
internal sealed record RenderedPart(int channel, int startSample, float[] samples, int length);
