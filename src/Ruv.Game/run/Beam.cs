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
public sealed class Beam : GameComponent
{
    public const string TagBoss = "Boss";
    public const float RightEdge = 2f;
    /// <summary>The trail's sparks: how far behind the head they start and their speed ranges, in units per frame.</summary>
    private const float TrailOffsetX = 0.2f;
    private const float TrailMinSpeedX = -0.05f;
    private const float TrailMaxSpeedX = -0.01f;
    private const float TrailMinSpeedY = -0.01f;
    private const float TrailMaxSpeedY = 0.005f;
    private const float HitShake = 0.03f;
    /// <summary>The burst of sparks it leaves when it is gone, and their speed ranges in units per frame.</summary>
    private const int BurstSparks = 10;
    private const float BurstMinSpeedX = -0.075f;
    private const float BurstMaxSpeedX = 0.05f;
    private const float BurstSpeedY = 0.05f;

    /// <summary>Its flight to the right, in units per frame, and the spark it trails and bursts into.</summary>
    public float xspeed { get; init; } = 0.1f;
    public Template? particlePrefab { get; init; }

    // Two areas can be met in the same frame; only the first one counts.
    private bool spent;


    protected override void Update()
    {
        var p = transform.position;
        Particle(new Vector3(p.X - TrailOffsetX, p.Y, p.Z), random.Range(TrailMinSpeedX, TrailMaxSpeedX), random.Range(TrailMinSpeedY, TrailMaxSpeedY));
        transform.position = p with { X = p.X + time.ThisFrame(xspeed) };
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
        master.ShakeCam(HitShake);
        Die();
    }

    /// <summary>Bursts into sparks and is gone.</summary>
    public void Die()
    {
        spent = true;
        var p = transform.position;
        for (var i = 0; i < BurstSparks; i++)
            Particle(p, random.Range(BurstMinSpeedX, BurstMaxSpeedX), random.Range(-BurstSpeedY, BurstSpeedY));
        world.Destroy(gameObject);
    }

    private void Particle(Vector3 at, float xs, float ys)
    {
        if (particlePrefab is null)
            return;
        world.Instantiate(particlePrefab, at).RequireComponent<Effect>().Drift(xs, ys);
    }
}
