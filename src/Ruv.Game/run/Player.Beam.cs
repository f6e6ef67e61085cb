using System.Numerics;

namespace Ruv.Game.Run;

// The beam: a press starts the charge-up pose, whose firing frame sends the projectile off.
public sealed partial class Player
{
    /// <summary>The beam control was pressed: charges up if the weapon is ready and he has not just been hit.</summary>
    public void Beam()
    {
        if (master.beamCooldown > 0f || shooting || (inviFrames >= 50f && !invincibility))
            return;
        shooting = true;
        PlaySound(sndBeamLoad);
        animator?.Play(AnimShoot);
    }

    /// <summary>The firing frame of the charge-up: the pose ends, the beam leaves and the weapon starts to recharge.</summary>
    public void ShootBeam()
    {
        ShootingOver();
        PlaySound(sndBeam);
        master.beamCooldown = 1f;
        if (beamPrefab is null)
            return;
        var p = transform.position;
        world.Instantiate(beamPrefab, new Vector3(p.X + 0.16f, p.Y + 0.16f, p.Z));
    }

    public void ShootingOver()
    {
        shooting = false;
        PlayAnim(onGround ? AnimRun : AnimJump);
    }

    protected override void OnAnimationEvent(string eventName)
    {
        if (eventName == nameof(ShootBeam))
            ShootBeam();
    }
}
