namespace Ruv.Engine.Audio;

/// <summary>
/// Turns every playing source into stereo sample frames at <see cref="AudioClip.SampleRate"/>. The host
/// asks for the frames of each game frame and ships them to the sound card; tests can ask directly.
/// Pitch resamples by linear interpolation. The sum goes through a soft limiter so it never clips.
/// </summary>
public sealed class AudioMixer
{
    private readonly List<AudioSource> sources = [];

    /// <summary>Overall loudness, 0..1; 0 while the game is paused under an advertisement, for example.</summary>
    public float masterVolume { get; set; } = 1f;

    /// <summary>The player's loudness of sound effects (every source that is not music), 0..1.</summary>
    public float soundVolume { get; set; } = 1f;

    /// <summary>The player's loudness of music sources, 0..1.</summary>
    public float musicVolume { get; set; } = 1f;

    /// <summary>While paused the mix is silence and every source keeps its place.</summary>
    public bool paused { get; set; }

    internal void Register(AudioSource source) => sources.Add(source);

    internal void Unregister(AudioSource source) => sources.Remove(source);

    /// <summary>Fills interleaved stereo frames (left, right) with the mix, advancing every source.</summary>
    public void Mix(Span<float> stereo)
    {
        stereo.Clear();
        if (paused)
            return;
        var frames = stereo.Length / 2;
        foreach (var source in sources)
        {
            var gain = source.volume * masterVolume * (source.isMusic ? musicVolume : soundVolume) / AudioClip.FullScale;
            var step = Math.Max(0.0, source.pitch);
            MixVoice(ref source.voice, stereo, frames, gain, step, source.loop);
            for (var i = 0; i < source.oneShots.Length; i++)
                MixVoice(ref source.oneShots[i], stereo, frames, gain, step, loop: false);
        }
        for (var i = 0; i < stereo.Length; i++)
            stereo[i] = Limit(stereo[i]);
    }

    private static void MixVoice(ref AudioSource.Voice voice, Span<float> stereo, int frames, float gain, double step, bool loop)
    {
        if (!voice.playing || voice.clip is not { } clip)
            return;
        // Ready is read first: once it reads true, the samples read after it are the final ones.
        var ready = clip.ready;
        var samples = clip.pcm;
        var length = samples.Length;
        if (length == 0)
        {
            // A clip still being made keeps its voice waiting at the start.
            if (ready)
                voice.playing = false;
            return;
        }
        var position = voice.position;
        for (var f = 0; f < frames; f++)
        {
            if (position >= length)
            {
                if (!loop)
                {
                    voice.playing = false;
                    break;
                }
                position -= length;
            }
            var index = (int)position;
            var frac = (float)(position - index);
            float current = samples[index];
            float next = index + 1 < length ? samples[index + 1] : loop ? samples[0] : 0;
            var value = (current + (next - current) * frac) * gain;
            stereo[2 * f] += value;
            stereo[2 * f + 1] += value;
            position += step;
        }
        voice.position = position;
    }

    // Transparent below 0.8, then bends smoothly towards 1 and never beyond.
    private static float Limit(float x)
    {
        const float knee = 0.8f;
        var a = MathF.Abs(x);
        if (a <= knee)
            return x;
        var over = (a - knee) / (1f - knee);
        var bent = knee + (1f - knee) * (over / (1f + over));
        return MathF.CopySign(bent, x);
    }
}
