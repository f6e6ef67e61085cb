using System.Numerics;
using Ruv.Engine.Routines;

namespace Ruv.Game.Run;

// The jump control: press, hold to hover, release; the air jump; the jump buffer; the stage-8 press series.
public sealed partial class Player
{
    private readonly WaitSeconds jumpHelpWait = new(0.25f);

    public void JumpPressed()
    {
        clickTimes++;
        clickTimer = 20;
        if (master.stage == 8 && clickTimes >= 20 && !master.bonus)
        {
            master.bonus = true;
            PlaySound(sndWin);
        }

        jumpHeld = true;
        StartRoutine(JumpHelpTimer());

        if (onGround)
        {
            floatTimer = 30f;
            yspeed = jumpSpeed;
            PlayAnim(AnimJump);
            PlaySound(sndJump);
        }
        else if (doubleJump && yspeed <= 0f)
        {
            var p = transform.position;
            if (prefabJump is not null)
                world.Instantiate(prefabJump, new Vector3(p.X, p.Y - 0.01f, p.Z));
            doubleJump = false;
            floatTimer = 0f;
            yspeed = jumpSpeed / 1.1f;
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
