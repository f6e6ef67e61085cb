using System.Numerics;
using Ruv.Engine.Maths;
using Ruv.Engine.Objects;
using Ruv.Engine.Triggers;

namespace Ruv.Game.Run;

// What touching things does to the hero: pick-ups, points for jumping over, stomp chains, hurts and death.
public sealed partial class Player
{
    public const string TagCollectible = "Collectible";
    public const string TagOverscore = "Overscore";
    public const string TagBounce = "Bounce";
    public const string TagHurt = "Hurt";

    protected override void OnTriggerEnter(BoxTrigger other)
    {
        var obstacle = other.gameObject.GetComponentInParent<Obstacle>();
        switch (other.tag)
        {
            case TagCollectible:
                PickUp(other);
                break;
            case TagOverscore when inviFrames < 50f:
                other.enabled = false;
                master.AddScore(5, -0.75f, transform.position.Y + 0.16f, master.scoreColorDefault);
                break;
            case TagBounce when obstacle is { usedAlready: false } && yspeed < 0f && transform.position.Y > obstacle.transform.position.Y + 0.2f:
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
        inviFrames = 600f;
        invincibility = true;
        if (spriteRendererHat is not null && master.hats.Length > 1)
            spriteRendererHat.sprite = master.hats[1].sprite;
    }

    private void Stomp(Obstacle obstacle)
    {
        obstacle.usedAlready = true;
        obstacle.JumpOn();
        if (bounceCombo == 0)
            bounceCombo = 1;
        bounceTimes++;
        master.PlaySoundStomp(bounceTimes);
        var p = transform.position;
        master.AddScore(bounceCombo, p.X, p.Y - 0.2f, new Color(0.44f, 0.6f + 0.1f * bounceCombo, 1f, 1f));
        bounceCombo = Math.Min(bounceCombo * 2, 8192);
        if (obstacle.carComponent is { isBoys: true })
        {
            master.AddScore(100, p.X + 0.3f, p.Y - 0.1f, Color.yellow);
            PlaySound(sndDamblerboys);
        }
        master.IncreaseBounceTimes(bounceCombo);
        PlayAnim(AnimJump);
        if (jumpHeld)
        {
            yspeed = jumpSpeed;
            floatTimer = 30f;
        }
        else
        {
            yspeed = 0.04f;
            floatTimer = 0f;
        }
        if (prefabDustEffect is not null)
            world.Instantiate(prefabDustEffect, new Vector3(p.X, p.Y + 0.01f, p.Z));
        doubleJump = true;
    }

    private void Hurt(Obstacle? obstacle)
    {
        if (invincibility)
        {
            obstacle?.Donefor();
            return;
        }
        if (inviFrames > 0f || master.transitionInProgress || master.stageComplete)
            return;

        obstacle?.GotHit();
        var p = transform.position;
        master.AddScore(-5, -0.75f, p.Y + 0.16f, master.scoreColorHurt);
        master.LoseHp();
        if (master.move)
            master.streetSpeed -= 0.02f;
        master.ShakeCam(0.03f);
        PlaySound(sndHurt);

        yspeed = 0.05f;
        onGround = false;
        transform.position = p with { Y = p.Y + 0.1f };
        inviFrames = 100f;
        floatTimer = 0f;
        shooting = false;
        animator?.Play(AnimHurt);
        p = transform.position;
        if (prefabHit is not null)
            world.Instantiate(prefabHit, new Vector3(p.X, p.Y + 0.01f, p.Z));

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
