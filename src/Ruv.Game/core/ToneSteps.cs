using Ruv.Engine.Audio;
using Ruv.Engine.Routines;

namespace Ruv.Game.Core;

/// <summary>
/// A fade of the music, step by step: a step of volume down (or up) every so many seconds until it is silent
/// (or full). The game state keeps one and restarts it for every fade.
/// </summary>
internal sealed class ToneSteps(Master master) : RoutineSteps
{
    /// <summary>The music fades by a step every so many seconds.</summary>
    private const float StepSeconds = 0.01f;
    private const float Step = 0.05f;

    private readonly WaitSeconds wait = new(StepSeconds);
    private AudioSource? music;
    private bool down;
    private bool started;

    /// <summary>Ready to fade out (true) or back in (false).</summary>
    public IEnumerator<object?> Restart(bool fadeDown)
    {
        down = fadeDown;
        return Restart();
    }

    public override bool MoveNext()
    {
        if (!started)
        {
            started = true;
            music = master.asoMusic;
        }
        if (music is null)
            return false;
        if (down ? music.volume > 0f : music.volume < 1f)
        {
            music.volume += down ? -Step : Step;
            yielded = wait;
            return true;
        }
        music = null;
        return false;
    }

    protected override void Begin()
    {
        started = false;
        music = null;
    }
}
