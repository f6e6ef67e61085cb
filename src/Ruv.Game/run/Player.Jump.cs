using System.Numerics;
using Ruv.Engine.Routines;

namespace Ruv.Game.Run;

// The jump control: press, hold to hover, release; the air jump; the jump buffer; the stage-8 press series.
public sealed partial class Player
{
    private readonly WaitSeconds jumpHelpWait = new(JumpHelpSeconds);

    /// <summary>Seconds a press is remembered, so that a press just before a landing still jumps.</summary>
    private const float JumpHelpSeconds = 0.25f;
    /// <summary>Frames (at 60 fps) within which presses count as one series.</summary>
    private const int ClickSeriesFrames = 20;
    /// <summary>The stage whose bonus a quick series of presses wins, and how many presses it takes.</summary>
    private const int ClickSeriesStage = 8;
    private const int ClickSeriesPresses = 20;
    /// <summary>How much weaker the air jump is than the jump from the ground.</summary>
    private const float AirJumpDivisor = 1.1f;
    /// <summary>How far the puffs and dust sit from his feet.</summary>
    private const float EffectOffsetY = 0.01f;

    public void JumpPressed()
    {
        clickTimes++;
        clickTimer = ClickSeriesFrames;
        if (master.stage == ClickSeriesStage && clickTimes >= ClickSeriesPresses && !master.bonus)
        {
            master.bonus = true;
            PlaySound(sndWin);
        }

        jumpHeld = true;
        StartRoutine(JumpHelpTimer());

        if (onGround)
        {
            floatTimer = HoverFrames;
            yspeed = jumpSpeed;
            PlayAnim(AnimJump);
            PlaySound(sndJump);
        }
        else if (doubleJump && yspeed <= 0f)
        {
            var p = transform.position;
            if (prefabJump is not null)
                world.Instantiate(prefabJump, new Vector3(p.X, p.Y - EffectOffsetY, p.Z));
            doubleJump = false;
            floatTimer = 0f;
            yspeed = jumpSpeed / AirJumpDivisor;
            PlayAnim(AnimJump);
            PlaySound(sndJump2);
        }
    }

    public void JumpReleased()
    {
        jumpHeld = false;
        floatTimer = 0f;
        if (yspeed > 0f)
            yspeed /= 2f;
    }

    /// <summary>Remembers a press for a quarter of a second, so that a press just before a landing still jumps.</summary>
    public IEnumerator<object?> JumpHelpTimer()
    {
        jumpHelp = true;
        yield return jumpHelpWait;
        jumpHelp = false;
    }
}
