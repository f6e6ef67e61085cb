using Ruv.Engine.Graphics;
using Ruv.Engine.Maths;
using Ruv.Engine.Objects;

namespace Ruv.Game.Core;

/// <summary>
/// The floating number of a score change: it rises, falls back, shrinks and is gone in about 40 frames.
/// </summary>
public sealed class ScorePrefab : Component
{
    /// <summary>The places its characters are drawn in, and the pictures of the ten digits and the minus.</summary>
    public IReadOnlyList<SpriteLayer> numberPlaces { get; init; } = [];
    public IReadOnlyList<Sprite> numberChars { get; init; } = [];

    /// <summary>The points it shows, and their colour.</summary>
    public int number { get; private set; }
    public Color color { get; private set; } = Color.white;

    private float yspeed;

    private const int MinusChar = 10;
    /// <summary>Its rise in units per frame, how much of it each frame takes away, and the falling speed at which it starts to shrink.</summary>
    private const float RiseSpeed = 0.04f;
    private const float Gravity = 0.002f;
    private const float ShrinkFromSpeed = -0.02f;
    /// <summary>How fast it shrinks, in scale per second.</summary>
    private const float ShrinkRate = 6f;

    /// <summary>The change it shows, given as it is placed.</summary>
    public void Show(int points, Color colour)
    {
        number = points;
        color = colour;
    }

    protected override void Start()
    {
        yspeed = RiseSpeed;
        Draw();
    }

    /// <summary>The number as written, sign first, one character a place; worked out without making a string.</summary>
    private void Draw()
    {
        var sign = number < 0 ? 1 : 0;
        var magnitude = Math.Abs((long)number);
        var digits = Places(magnitude);
        for (var i = 0; i < numberPlaces.Count; i++)
        {
            var place = numberPlaces[i];
            place.enabled = i < sign + digits;
            if (!place.enabled)
                continue;
            place.color = color;
            place.sprite = i < sign ? numberChars[MinusChar] : numberChars[Digit(magnitude, digits - 1 - (i - sign))];
        }
        Space(Math.Min(sign + digits, numberPlaces.Count));
    }

    /// <summary>
    /// Sets the shown characters side by side, each as wide as its picture (a 1 is narrower than an 8), so
    /// that they all stand the same gap apart: the first where the template put it, the gap the one the
    /// template leaves between its first two places when they hold the widest picture.
    /// </summary>
    private void Space(int shown)
    {
        if (numberPlaces.Count < 2)
            return;
        var widest = 0f;
        for (var i = 0; i < numberChars.Count; i++)
            widest = MathF.Max(widest, numberChars[i].worldSize.X);
        var first = numberPlaces[0].transform.localPosition.X;
        var gap = numberPlaces[1].transform.localPosition.X - first - widest;
        var left = first - widest / 2f;
        for (var i = 0; i < shown; i++)
        {
            var place = numberPlaces[i].transform;
            var width = numberPlaces[i].sprite!.worldSize.X;
            place.localPosition = place.localPosition with { X = left + width / 2f };
            left += width + gap;
        }
    }

    /// <summary>How many characters the number takes, its minus included.</summary>
    private static int Places(long value)
    {
        var places = value < 0 ? 2 : 1;
        for (var rest = Math.Abs(value) / 10; rest > 0; rest /= 10)
            places++;
        return places;
    }

    private static int Digit(long value, int power)
    {
        for (var i = 0; i < power; i++)
            value /= 10;
        return (int)(value % 10);
    }

    protected override void Update()
    {
        yspeed -= Gravity;
        var p = transform.localPosition;
        transform.localPosition = p with { Y = p.Y + time.ThisFrame(yspeed) };
        if (yspeed <= ShrinkFromSpeed)
        {
            var s = transform.localScale;
            var shrink = ShrinkRate * time.deltaTime;
            transform.localScale = s with { X = s.X - shrink, Y = s.Y - shrink };
            if (transform.localScale.X <= 0f)
                world.Destroy(gameObject);
        }
    }
}
