using Ruv.Engine.Graphics;
using Ruv.Engine.Objects;
using Ruv.Game.Core;

namespace Ruv.Game.Run;

/// <summary>
/// A piece of scenery that scrolls with the street, more slowly the farther back its layer, and re-enters
/// on the right; a decoration shows a new random picture on each pass.
/// </summary>
public sealed class BackElement : Component
{
    public float speedLayer;
    public bool isDecoration;
    public float speed;
    public float xstart;
    public bool locked;
    public SpriteLayer? sr;

    protected override void Awake()
    {
        sr = GetComponent<SpriteLayer>();
        xstart = isDecoration ? 8.5f : 6.1f;
    }

    protected override void Update()
    {
        var street = Master.instance.streetSpeed;
        speed = speedLayer == 0f ? street : street / (1f + speedLayer * (speedLayer == 1f ? 0.2f : 0.4f));
        var p = transform.localPosition;
        var x = p.X - speed * 60f * time.deltaTime;
        if (x <= -3.5f)
        {
            x = xstart - (MathF.Abs(x) - 3.5f);
            if (isDecoration)
                locked = false;
        }
        transform.localPosition = p with { X = x };
        if (x <= 3.5f && !locked && isDecoration)
        {
            RandomizeSprite();
            locked = true;
        }
    }

    /// <summary>Picks a decoration picture, never the same as the last one picked (pictures 1 and 5 may repeat).</summary>
    public void RandomizeSprite()
    {
        var master = Master.instance;
        if (master.possibleDecorSprites.Length == 0)
            return;
        var pictures = master.possibleDecorSprites;
        var d = random.Range(0, pictures.Length);
        // With a single picture there is nothing else to draw.
        while (pictures.Length > 1 && d == master.previousDecoration && d != 1 && d != 5)
            d = random.Range(0, pictures.Length);
        master.previousDecoration = d;
        if (sr is not null)
            sr.sprite = pictures[d];
    }
}
