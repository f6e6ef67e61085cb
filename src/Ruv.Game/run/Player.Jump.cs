using System.Numerics;

namespace Ruv.Game.Run;

// The jump control: press, hold to hover, release; the air jump; the jump buffer; the stage-8 press series.
public sealed partial class Player
{
    /// <summary>Seconds a press is remembered, so that a press just before a landing still jumps.</summary>
    private const float JumpHelpSeconds = 0.25f;

    /// <summary>More presses than a hand makes within <see cref="JumpHelpSeconds"/>.</summary>
    private const int JumpHelpTimers = 32;

    // Frame time is summed with the same slack as a routine's wait, so that the buffer ends in the same frame.
    private const double JumpHelpSlack = 1e-5;

    // Every press's buffer runs out on its own, in the order of the presses: a ring of the time each has left
    // and the frame it began in (a press's own frame does not count towards its wait).
    private readonly double[] jumpHelpLeft = new double[JumpHelpTimers];
    private readonly long[] jumpHelpSince = new long[JumpHelpTimers];
    private int jumpHelpFirst;
    private int jumpHelpCount;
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
            master.FindBonus();
            PlaySound(sndWin);
        }

        movement.jumpHeld = true;
        JumpHelpTimer();

        if (movement.onGround)
        {
            movement.TakeOff(jumpSpeed);
            PlayAnim(AnimJump);
            PlaySound(sndJump);
        }
        else if (movement.doubleJump && movement.yspeed <= 0f)
        {
            var p = transform.position;
            if (prefabJump is not null)
                world.Instantiate(prefabJump, new Vector3(p.X, p.Y - EffectOffsetY, p.Z));
            movement.AirJump(jumpSpeed / AirJumpDivisor);
            PlayAnim(AnimJump);
            PlaySound(sndJump2);
        }
    }

    public void JumpReleased() => movement.Release();

    /// <summary>
    /// Remembers a press for a quarter of a second, so that a press just before a landing still jumps. Each
    /// press's quarter ends on its own and clears the flag, also when a later press set it again meanwhile.
    /// Kept as timers rather than a step routine each, so that pressing makes no garbage.
    /// </summary>
    public void JumpHelpTimer()
    {
        movement.jumpHelp = true;
        if (jumpHelpCount == JumpHelpTimers)
        {
            jumpHelpFirst = (jumpHelpFirst + 1) % JumpHelpTimers;
            jumpHelpCount--;
        }
        var slot = (jumpHelpFirst + jumpHelpCount) % JumpHelpTimers;
        jumpHelpLeft[slot] = JumpHelpSeconds;
        jumpHelpSince[slot] = time.frameCount;
        jumpHelpCount++;
    }

    /// <summary>Runs the presses' buffers down after the frame's updates, where a routine's wait would end.</summary>
    private void RunDownJumpHelp()
    {
        var ended = 0;
        for (var i = 0; i < jumpHelpCount; i++)
        {
            var slot = (jumpHelpFirst + i) % JumpHelpTimers;
            if (jumpHelpSince[slot] == time.frameCount)
                continue;
            jumpHelpLeft[slot] -= time.deltaTime;
            if (jumpHelpLeft[slot] <= JumpHelpSlack && i == ended)
                ended++;
        }
        if (ended == 0)
            return;
        movement.jumpHelp = false;
        jumpHelpFirst = (jumpHelpFirst + ended) % JumpHelpTimers;
        jumpHelpCount -= ended;
    }
}
