using System.Numerics;

namespace Ruv.Game.Run;

// The beam: a press starts the charge-up pose, whose firing frame sends the projectile off.
public sealed partial class Player
{
    /// <summary>Frames of blinking (at 60 fps) after a hit during which he is too dazed to fire or score.</summary>
    private const float DazedInviFrames = 50f;
    /// <summary>Seconds the beam needs to recharge.</summary>
    private const float BeamRechargeSeconds = 1f;
    /// <summary>Where the beam leaves him, from his position.</summary>
    private const float BeamMuzzleX = 0.16f;
    private const float BeamMuzzleY = 0.16f;

    /// <summary>The beam control was pressed: charges up if the weapon is ready and he has not just been hit.</summary>
    public void Beam()
    {
        if (master.beamCooldown > 0f || movement.shooting || (movement.inviFrames >= DazedInviFrames && !movement.invincibility))
            return;
        movement.shooting = true;
        PlaySound(sndBeamLoad);
        animator?.Play(AnimShoot);
    }

    /// <summary>The firing frame of the charge-up: the pose ends, the beam leaves and the weapon starts to recharge.</summary>
    public void ShootBeam()
    {
        ShootingOver();
        PlaySound(sndBeam);
        master.FireBeam(BeamRechargeSeconds);
        if (beamPrefab is null)
            return;
        var p = transform.position;
        world.Instantiate(beamPrefab, new Vector3(p.X + BeamMuzzleX, p.Y + BeamMuzzleY, p.Z));
    }

    public void ShootingOver()
    {
        movement.shooting = false;
        PlayAnim(movement.onGround ? AnimRun : AnimJump);
    }

    protected override void OnAnimationEvent(string eventName)
    {
        if (eventName == nameof(ShootBeam))
            ShootBeam();
    }
}
