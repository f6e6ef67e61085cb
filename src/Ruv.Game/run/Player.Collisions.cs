using System.Numerics;
using Ruv.Engine.Maths;
using Ruv.Engine.Triggers;

namespace Ruv.Game.Run;

// What touching things does to the hero: pick-ups, points for jumping over, stomp chains, hurts and death.
public sealed partial class Player
{
    public const string TagCollectible = "Collectible";
    public const string TagOverscore = "Overscore";
    public const string TagBounce = "Bounce";
    public const string TagHurt = "Hurt";

    private const int OverscorePoints = 5;
    private const int HurtPoints = -5;
    /// <summary>Where the points for jumping over and for a hurt pop up: a fixed x, a little above the hero.</summary>
    private const float ScorePopupX = -0.75f;
    private const float ScorePopupRiseY = 0.16f;
    /// <summary>How far above an obstacle's position he must be for a landing on it to count as a stomp.</summary>
    private const float StompMinHeight = 0.2f;
    private const float StompScoreDropY = 0.2f;
    /// <summary>The stomp points' colour: blue, turning paler as the chain grows.</summary>
    private const float StompScoreRed = 0.44f;
    private const float StompScoreGreen = 0.6f;
    private const float StompScoreGreenPerCombo = 0.1f;
    private const int MaxBounceCombo = 8192;
    /// <summary>The extra points for stomping the boys' car, and where they pop up.</summary>
    private const int BoysPoints = 100;
    private const float BoysScoreX = 0.3f;
    private const float BoysScoreDropY = 0.1f;
    /// <summary>The rise a stomp gives when the jump control is not held, in units per frame.</summary>
    private const float StompBounceSpeed = 0.04f;
    /// <summary>Frames (at 60 fps) the headphones make him invincible.</summary>
    private const float InvincibilityFrames = 600f;
    /// <summary>What a hurt costs: street speed, a shake, a knock upwards and a while of blinking (frames at 60 fps).</summary>
    private const float HurtSlowdown = 0.02f;
    private const float HurtShake = 0.03f;
    private const float HurtKnockSpeed = 0.05f;
    private const float HurtLiftY = 0.1f;
    private const float HurtInviFrames = 100f;

    protected override void OnTriggerEnter(BoxTrigger other)
    {
        var obstacle = other.gameObject.GetComponentInParent<Obstacle>();
        switch (other.tag)
        {
            case TagCollectible:
                PickUp(other);
                break;
            case TagOverscore when movement.inviFrames < DazedInviFrames:
                other.enabled = false;
                master.AddScore(OverscorePoints, ScorePopupX, transform.position.Y + ScorePopupRiseY, master.scoreColorDefault);
                break;
            case TagBounce when obstacle is { usedAlready: false } && movement.yspeed < 0f && transform.position.Y > obstacle.transform.position.Y + StompMinHeight:
                Stomp(obstacle);
                break;
            case TagHurt when obstacle is null || !obstacle.usedAlready:
                Hurt(obstacle);
                break;
        }
    }

    private void PickUp(BoxTrigger area)
    {
        if (area.GetComponent<Item>() is not { } item || item.Collected() != Item.Headphones)
            return;
        movement.PutOnHeadphones(InvincibilityFrames);
        if (spriteRendererHat is not null && master.hats.Count > 1)
            spriteRendererHat.sprite = master.hats[1].sprite;
    }

    private void Stomp(Obstacle obstacle)
    {
        obstacle.JumpOn();
        if (bounceCombo == 0)
            bounceCombo = 1;
        bounceTimes++;
        master.PlaySoundStomp(bounceTimes);
        var p = transform.position;
        master.AddScore(bounceCombo, p.X, p.Y - StompScoreDropY, new Color(StompScoreRed, StompScoreGreen + StompScoreGreenPerCombo * bounceCombo, 1f, 1f));
        bounceCombo = Math.Min(bounceCombo * 2, MaxBounceCombo);
        if (obstacle.carComponent is { isBoys: true })
        {
            master.AddScore(BoysPoints, p.X + BoysScoreX, p.Y - BoysScoreDropY, Color.yellow);
            PlaySound(sndDamblerboys);
        }
        master.IncreaseBounceTimes(bounceCombo);
        PlayAnim(AnimJump);
        movement.Bounce(movement.jumpHeld ? jumpSpeed : StompBounceSpeed, hover: movement.jumpHeld);
        if (prefabDustEffect is not null)
            world.Instantiate(prefabDustEffect, new Vector3(p.X, p.Y + EffectOffsetY, p.Z));
    }

    private void Hurt(Obstacle? obstacle)
    {
        if (movement.invincibility)
        {
            obstacle?.Donefor();
            return;
        }
        if (movement.inviFrames > 0f || master.transitionInProgress || master.stageComplete)
            return;

        obstacle?.GotHit();
        var p = transform.position;
        master.AddScore(HurtPoints, ScorePopupX, p.Y + ScorePopupRiseY, master.scoreColorHurt);
        master.LoseHp();
        if (master.move)
            master.SlowStreet(HurtSlowdown);
        master.ShakeCam(HurtShake);
        PlaySound(sndHurt);

        movement.KnockBack(HurtKnockSpeed, HurtInviFrames);
        transform.position = p with { Y = p.Y + HurtLiftY };
        animator?.Play(AnimHurt);
        p = transform.position;
        if (prefabHit is not null)
            world.Instantiate(prefabHit, new Vector3(p.X, p.Y + EffectOffsetY, p.Z));

        if (master.hp > 0)
            return;
        PlaySound(sndGameOver);
        master.GameOver();
        if (prefabDead is not null)
            world.Instantiate(prefabDead, transform.position);
        gameObject.SetActive(false);
        shadow?.SetActive(false);
    }
}
