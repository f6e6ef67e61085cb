using System.Numerics;
using Ruv.Engine.Objects;
using Ruv.Engine.Triggers;
using Ruv.Game.BossFight;
using Ruv.Game.Core;

namespace Ruv.Game.Run;

/// <summary>
/// The hero's beam: it flies right trailing sparks and bursts on the first enemy, tomato or boss it
/// touches, defeating it. Anything that neither hurts nor is the boss lets it through.
/// </summary>
public sealed class Beam : Component
{
    public const string TagBoss = "Boss";
    public const float RightEdge = 2f;

    public float xspeed = 0.1f;
    public Template? particlePrefab;

    // Two areas can be met in the same frame; only the first one counts.
    private bool spent;

    private static Master master => Master.instance;

    protected override void Update()
    {
        var p = transform.position;
        Particle(new Vector3(p.X - 0.2f, p.Y, p.Z), random.Range(-0.05f, -0.01f), random.Range(-0.01f, 0.005f));
        transform.position = p with { X = p.X + xspeed * 60f * time.deltaTime };
        if (transform.position.X >= RightEdge)
            world.Destroy(gameObject);
    }

    protected override void OnTriggerEnter(BoxTrigger other)
    {
        if (spent)
            return;
        if (other.tag == Player.TagHurt)
        {
            if (other.gameObject.GetComponentInParent<Obstacle>() is { } obstacle)
                obstacle.Donefor();
            else
                other.GetComponent<Tomato>()?.Donefor();
        }
        else if (other.tag == TagBoss)
        {
            other.gameObject.GetComponentInParent<Boss>()?.GetHurt();
        }
        else
        {
            return;
        }
        master.ShakeCam(0.03f);
        Die();
    }

    /// <summary>Bursts into sparks and is gone.</summary>
    public void Die()
    {
        spent = true;
        var p = transform.position;
        for (var i = 0; i < 10; i++)
            Particle(p, random.Range(-0.075f, 0.05f), random.Range(-0.05f, 0.05f));
        world.Destroy(gameObject);
    }

    private void Particle(Vector3 at, float xs, float ys)
    {
        if (particlePrefab is null)
            return;
        var fx = world.Instantiate(particlePrefab, at).RequireComponent<Effect>();
        fx.xspeed = xs;
        fx.yspeed = ys;
    }
}
