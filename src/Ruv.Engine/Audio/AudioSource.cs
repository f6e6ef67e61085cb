using Ruv.Engine.Maths;
using Ruv.Engine.Objects;

namespace Ruv.Engine.Audio;

/// <summary>
/// Plays sound through the world's mixer: its own clip (Play, Stop, optional loop) and any number of
/// one-shot clips that overlap each other and the own clip. Volume is kept within 0..1; pitch changes
/// speed and pitch together and applies to everything the source plays.
/// </summary>
public sealed class AudioSource : Component
{
    public AudioClip? clip;
    public bool loop;
    public float pitch = 1f;

    /// <summary>Plays music, so the music volume applies instead of the sound volume.</summary>
    public bool isMusic;

    private float volumeValue = 1f;

    public float volume
    {
        get => volumeValue;
        set => volumeValue = Mathf.Clamp01(value);
    }

    /// <summary>The own clip is playing.</summary>
    public bool isPlaying => voice.playing;

    internal Voice voice;
    internal readonly Voice[] oneShots = new Voice[MaxOneShots];

    internal const int MaxOneShots = 16;

    /// <summary>Starts the own clip from its beginning, cutting off what it played before.</summary>
    public void Play()
    {
        voice = clip is null ? default : new Voice(clip, 0.0, playing: true);
    }

    public void Stop()
    {
        voice = default;
        Array.Clear(oneShots);
    }

    /// <summary>Plays a clip once on top of whatever the source plays; the oldest one-shot gives way when all are busy.</summary>
    public void PlayOneShot(AudioClip shot)
    {
        var slot = 0;
        for (var i = 0; i < oneShots.Length; i++)
        {
            if (!oneShots[i].playing)
            {
                slot = i;
                break;
            }
            if (oneShots[i].position > oneShots[slot].position)
                slot = i;
        }
        oneShots[slot] = new Voice(shot, 0.0, playing: true);
    }

    protected internal override void OnEnable() => world.audio.Register(this);

    protected internal override void OnDisable()
    {
        world.audio.Unregister(this);
        Stop();
    }

    internal struct Voice(AudioClip? clip, double position, bool playing)
    {
        public AudioClip? clip = clip;
        public double position = position;
        public bool playing = playing;
    }
}
