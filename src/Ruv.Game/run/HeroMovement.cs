namespace Ruv.Game.Run;

/// <summary>
/// The hero's movement as one state with its timers: his footing and vertical speed, the air jump still his
/// or spent, the hover a held jump has left, the jump control held and a press remembered, the blinking in
/// which hits do not hurt him and the headphones' invincibility, the shot's pose, and the speed he runs off
/// at once the stage is over. Only <see cref="Player"/> keeps it and changes it, through the moves that say
/// what happened; everyone else reads it through the hero. Speeds are per sixtieth of a second, the hover and
/// the blinking count sixtieths.
/// </summary>
internal sealed class HeroMovement
{
    /// <summary>How fast his rising speed falls away, in units per frame, lost per second.</summary>
    private const float Gravity = 0.18f;
    /// <summary>How many sixtieths holding the control keeps him hovering after a jump or a high bounce.</summary>
    public const float HoverFrames = 30f;

    public Footing footing = Footing.Ground;
    public float yspeed;
    public bool doubleJump = true;
    public float floatTimer = HoverFrames;
    public bool jumpHeld;
    public bool jumpHelp;
    public float inviFrames;
    public bool invincibility;
    public bool shooting;
    public float finalspd;

    public bool onGround => footing == Footing.Ground;

    /// <summary>A frame of gravity in the air: while the control is held and hover is left he cannot sink, only stop rising.</summary>
    public void Fall(float deltaTime, float sixtieths)
    {
        if (jumpHeld && floatTimer > 0f)
        {
            yspeed -= Gravity * deltaTime;
            yspeed = Math.Clamp(yspeed, 0f, 1f);
            floatTimer -= sixtieths;
        }
        else
        {
            yspeed -= Gravity * deltaTime;
        }
    }

    /// <summary>His feet reach the ground line: he stands, and the air jump is his again.</summary>
    public void Land()
    {
        footing = Footing.Ground;
        yspeed = 0f;
        doubleJump = true;
    }

    /// <summary>The next step would not reach the ground line: he is in the air.</summary>
    public void LeaveGround() => footing = Footing.Air;

    /// <summary>A jump from the ground, with its full hover; he counts as on the ground until the next ground test.</summary>
    public void TakeOff(float speed)
    {
        floatTimer = HoverFrames;
        yspeed = speed;
    }

    /// <summary>The one jump in the air, without hover.</summary>
    public void AirJump(float speed)
    {
        doubleJump = false;
        floatTimer = 0f;
        yspeed = speed;
    }

    /// <summary>The control is let go: the hover ends, and a rise is cut to half.</summary>
    public void Release()
    {
        jumpHeld = false;
        floatTimer = 0f;
        if (yspeed > 0f)
            yspeed /= 2f;
    }

    /// <summary>A stomp throws him up again (hovering only at full speed) and gives the air jump back.</summary>
    public void Bounce(float speed, bool hover)
    {
        yspeed = speed;
        floatTimer = hover ? HoverFrames : 0f;
        doubleJump = true;
    }

    /// <summary>A hit knocks him up into the air, drops a shot being prepared, and he blinks for a while.</summary>
    public void KnockBack(float speed, float blinkFrames)
    {
        yspeed = speed;
        footing = Footing.Air;
        inviFrames = blinkFrames;
        floatTimer = 0f;
        shooting = false;
    }

    /// <summary>The headphones: invincible while the blinking lasts.</summary>
    public void PutOnHeadphones(float frames)
    {
        inviFrames = frames;
        invincibility = true;
    }

    /// <summary>The headphones have run out: a while of ordinary blinking follows.</summary>
    public void TakeOffHeadphones(float graceFrames)
    {
        invincibility = false;
        inviFrames = graceFrames;
    }
}
