using System.Numerics;
using Ruv.Engine.Audio;
using Ruv.Engine.Objects;
using Ruv.Game.Core;

namespace Ruv.Game.BossFight;

/// <summary>
/// A cannonball of the boss. It only bounces, for ever and always to the same height, puffing dust at
/// each bounce, with a shadow that shrinks as it rises; whatever carries it moves it along the street.
/// </summary>
public sealed class Cannonball : Component
{
    public GameObject? shadow;
    public Template? prefabDustEffect;
    private float yspeed;
    private float ystart;
    public float jumpspeed;
    public AudioClip? sndBounce;

    private static Master master => Master.instance;

    protected override void Start()
    {
        var p = transform.position;
        ystart = p.Y;
        transform.position = p with { Y = p.Y + 0.5f };
    }

    protected override void Update()
    {
        var dt = time.deltaTime;
        var p = transform.position;
        if (shadow is not null)
        {
            var shade = shadow.transform;
            var s = 1f - (p.Y - shade.position.Y) * 0.5f;
            shade.localScale = new Vector3(s, s, shade.localScale.Z);
            shade.position = shade.position with { X = p.X };
        }

        yspeed -= 0.12f * dt;
        if (p.Y <= ystart)
        {
            p.Y = ystart;
            yspeed = 0f;
            if (prefabDustEffect is not null)
                world.Instantiate(prefabDustEffect, p);
            if (p.X > -2f && !master.gameOver && sndBounce is not null)
                master.PlaySound(sndBounce);
            yspeed = jumpspeed;
            p.Y += 0.01f;
        }
        p.Y += yspeed * 60f * dt;
        transform.position = p;
    }
}
