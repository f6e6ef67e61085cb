/*
 * Spells a score change in digit sprites once at the start, then moves and shrinks its object on
 * each update until its width is used up and it destroys itself. The number, colour and both
 * sprite arrays have to be set before Start, which alone reads them.
 */
using System.Globalization;
using Ruv.Engine.Graphics;
using Ruv.Engine.Maths;
using Ruv.Engine.Objects;

namespace Ruv.Game.Run;

/// <summary>The floating number of a score change: it rises, falls back, shrinks and is gone in about 40 frames.</summary>
public sealed class ScorePrefab : Component
{
    public int number;
    public Color color = Color.white;
    public SpriteLayer[] numberPlaces = [];
    public Sprite[] numberChars = [];
    public float yspeed;

    protected override void Start()
    {
        yspeed = 0.04f;
        var text = number.ToString(CultureInfo.InvariantCulture);
        for (var i = 0; i < text.Length && i < numberPlaces.Length; i++)
        {
            var place = numberPlaces[i];
            place.enabled = true;
            place.color = color;
            // Digits sit at their own index and the minus sign at 10, so -50 takes sprites 10, 5
            // and 0.
            place.sprite = text[i] == '-' ? numberChars[10] : numberChars[text[i] - '0'];
        }
    }

    protected override void Update()
    {
        yspeed -= 0.002f;
        var p = transform.localPosition;
        transform.localPosition = p with { Y = p.Y + yspeed * 60f * time.deltaTime };
        // Starting at 0.04 and losing 0.002 an update, the speed gets here after about 30 updates.
        if (yspeed <= -0.02f)
        {
            var s = transform.localScale;
            var shrink = 6f * time.deltaTime;
            transform.localScale = s with { X = s.X - shrink, Y = s.Y - shrink };
            if (transform.localScale.X <= 0f)
                world.Destroy(gameObject);
        }
    }
}
