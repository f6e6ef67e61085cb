using Microsoft.Xna.Framework.Audio;
using Ruv.Engine.Audio;
using Ruv.Engine.Logging;

namespace Ruv.Desktop.Host;

/// <summary>
/// Streams the engine mixer's output to the sound card, one buffer per game frame. Without a sound device
/// the game runs silently; that is said once in the log.
/// </summary>
internal sealed class SoundOutput : IDisposable
{
    private const int MaxQueuedBuffers = 4;

    private readonly AudioMixer mixer;
    private readonly DynamicSoundEffectInstance? output;
    private float[] mix = [];
    private byte[] bytes = [];

    public SoundOutput(AudioMixer mixer, ILog log)
    {
        this.mixer = mixer;
        try
        {
            output = new DynamicSoundEffectInstance(AudioClip.SampleRate, AudioChannels.Stereo);
            output.Play();
        }
        catch (Exception e) when (e is NoAudioHardwareException or InvalidOperationException or DllNotFoundException or TypeInitializationException)
        {
            output = null;
            log.Info($"No sound device ({e.GetType().Name}); the game runs silently.");
        }
    }

    /// <summary>Mixes the frame's share of samples and queues it; when the card lags behind, the frame's sound is dropped instead of piling up.</summary>
    public void Submit(float frameTime)
    {
        var frames = (int)MathF.Round(AudioClip.SampleRate * frameTime);
        if (mix.Length != frames * 2)
        {
            mix = new float[frames * 2];
            bytes = new byte[frames * 4];
        }
        mixer.Mix(mix);
        if (output is null || output.PendingBufferCount >= MaxQueuedBuffers)
            return;
        for (var i = 0; i < mix.Length; i++)
        {
            var s = (short)Math.Clamp((int)(mix[i] * 32767f), short.MinValue, short.MaxValue);
            bytes[2 * i] = (byte)s;
            bytes[2 * i + 1] = (byte)(s >> 8);
        }
        output.SubmitBuffer(bytes);
    }

    public void Pause() => output?.Pause();

    public void Resume()
    {
        if (output is { State: SoundState.Paused })
            output.Resume();
    }

    public void Dispose() => output?.Dispose();
}
