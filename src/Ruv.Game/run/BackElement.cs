using Ruv.Engine.Graphics;
using Ruv.Game.Core;

namespace Ruv.Game.Run;

/// <summary>
/// A piece of scenery that scrolls with the street, more slowly the farther back its layer, and re-enters
/// on the right; a decoration shows a new random picture on each pass. It stands on whole pixels of the
/// main camera (which never moves sideways) and moves by whole pixels, carrying the rest of the distance
/// to the next frame. The pieces of a row all move alike, so they always meet on a pixel boundary; pieces
/// meeting inside a pixel could leave that pixel's column to neither, a thin line of sky through the street.
/// </summary>
public sealed class BackElement : GameComponent
{
    /// <summary>Where elements re-enter on the right: decorations further out than the rest.</summary>
    private const float DecorationStartX = 8.5f;
    private const float ElementStartX = 6.1f;
    /// <summary>How much slower each far layer scrolls: the first layer, and every layer behind it.</summary>
    private const float FirstLayerSlowdown = 0.2f;
    private const float FarLayerSlowdown = 0.4f;
    /// <summary>Elements wrap round once past this x on the left; decorations change picture when they pass its mirror on the right.</summary>
    private const float WrapX = 3.5f;
    /// <summary>The two decoration pictures that may come twice in a row.</summary>
    private const int RepeatablePictureA = 1;
    private const int RepeatablePictureB = 5;

    /// <summary>Its layer: 0 moves with the street, farther layers more slowly; a decoration picks a new picture at each pass.</summary>
    public float speedLayer { get; init; }
    public bool isDecoration { get; init; }
    /// <summary>Its speed this frame, in units per frame.</summary>
    public float speed { get; private set; }
    /// <summary>A decoration has picked its picture for this pass.</summary>
    public bool locked { get; private set; }
    public SpriteLayer? sr { get; private set; }

    private float xstart;

    /// <summary>Pixels of travel not yet made, less than half a pixel either way.</summary>
    private float owedPixels;

    protected override void Awake()
    {
        sr = GetComponent<SpriteLayer>();
        xstart = isDecoration ? DecorationStartX : ElementStartX;
    }

    protected override void Update()
    {
        var street = master.streetSpeed;
        speed = speedLayer == 0f ? street : street / (1f + speedLayer * (speedLayer == 1f ? FirstLayerSlowdown : FarLayerSlowdown));
        var pixelsPerUnit = world.mainCamera?.pixelsPerUnit ?? 0f;
        var p = transform.localPosition;
        var x = p.X - WholePixels(time.ThisFrame(speed), pixelsPerUnit);
        if (x <= -WrapX)
        {
            x = xstart - (MathF.Abs(x) - WrapX);
            if (isDecoration)
                locked = false;
        }
        transform.localPosition = p with { X = OnPixel(x, pixelsPerUnit) };
        if (x <= WrapX && !locked && isDecoration)
        {
            RandomizeSprite();
            locked = true;
        }
    }

    /// <summary>The part of the distance that makes whole pixels, with what was carried; without a camera there are no pixels.</summary>
    private float WholePixels(float distance, float pixelsPerUnit)
    {
        if (pixelsPerUnit <= 0f)
            return distance;
        owedPixels += distance * pixelsPerUnit;
        var whole = MathF.Round(owedPixels);
        owedPixels -= whole;
        return whole / pixelsPerUnit;
    }

    private static float OnPixel(float x, float pixelsPerUnit) =>
        pixelsPerUnit > 0f ? MathF.Round(x * pixelsPerUnit) / pixelsPerUnit : x;

    /// <summary>Picks a decoration picture, never the same as the last one picked (pictures 1 and 5 may repeat).</summary>
    public void RandomizeSprite()
    {
        if (master.possibleDecorSprites.Count == 0)
            return;
        var pictures = master.possibleDecorSprites;
        var d = random.Range(0, pictures.Count);
        // With a single picture there is nothing else to draw.
        while (pictures.Count > 1 && d == master.previousDecoration && d != RepeatablePictureA && d != RepeatablePictureB)
            d = random.Range(0, pictures.Count);
        master.NoteDecoration(d);
        if (sr is not null)
            sr.sprite = pictures[d];
    }
}
