using Ruv.Engine.Audio;
using Ruv.Engine.Objects;
using Ruv.Engine.Routines;

namespace Ruv.Game.Core;

// Sound and music: every sound of the game goes through here and respects the options.
public sealed partial class Master
{
    private readonly WaitSeconds toneWait = new(ToneStepSeconds);

    /// <summary>The music fades by a step every so many seconds.</summary>
    private const float ToneStepSeconds = 0.01f;
    private const float ToneStep = 0.05f;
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

    private IEnumerator<object?> Tone(bool to)
    {
        if (asoMusic is not { } music)
            yield break;
        if (to)
        {
            while (music.volume > 0f)
            {
                music.volume -= ToneStep;
                yield return toneWait;
            }
        }
        else
        {
            while (music.volume < 1f)
            {
                music.volume += ToneStep;
                yield return toneWait;
            }
        }
    }
}
