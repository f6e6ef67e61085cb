using Ruv.Engine.Audio;
using Ruv.Engine.Objects;

namespace Ruv.Game.Core;

// Sound and music: every sound of the game goes through here and respects the options.
public sealed partial class Master
{
    private ToneSteps? toneSteps;

    /// <summary>The stomp's pitch: a base, plus one step per position in the chain.</summary>
    private const float StompPitchDivisor = 10f;
    private const float StompBasePitch = 0.9f;

    /// <summary>Plays a clip once over whatever the effects source plays, if sound effects are on.</summary>
    public void PlaySound(AudioClip a)
    {
        if (aso.IsPresent() && optionsSounds == 1)
            aso!.PlayOneShot(a);
    }

    /// <summary>Replays the stomp clip at a pitch that rises with the position in the chain (1 gives 1.0, 2 gives 1.1, ...).</summary>
    public void PlaySoundStomp(int p)
    {
        if (asoStomp.IsPresent() && optionsSounds == 1)
        {
            asoStomp!.pitch = p / StompPitchDivisor + StompBasePitch;
            asoStomp.Play();
        }
    }

    /// <summary>
    /// Fades the music out (true) or back in (false); the music keeps playing either way. A new fade replaces
    /// one still running, since two at once would hold the volume where they met.
    /// </summary>
    public void ToneDownMusic(bool down)
    {
        StopRoutine(toneRoutine);
        toneRoutine = StartRoutine(Tone(down));
    }

    public void StopBossMusic()
    {
        if (asoMusic is { isPlaying: true } music && music.clip == musicBoss)
            music.Stop();
    }

    // One set of steps serves every fade: a fade stops the one before it, so they never run at once.
    private IEnumerator<object?> Tone(bool to) => (toneSteps ??= new ToneSteps(this)).Restart(to);
}
