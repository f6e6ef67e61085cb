using Ruv.Engine.Graphics;
using Ruv.Engine.Maths;
using Ruv.Engine.Objects;
using Ruv.Engine.UI;
using Ruv.Game.Core;

namespace Ruv.Game.Run;

/// <summary>
/// Cycles the hue of a sprite or a UI image around the colour wheel; with reduced flashing the shown
/// colour changes at most three times a second.
/// </summary>
public sealed class ColorRotator : Component
{
    public SpriteLayer? spriteRenderer { get; init; }
    public UIImage? uiImage { get; init; }
    /// <summary>Turns of the colour wheel per second, and the colour's saturation and brightness.</summary>
    public float changeSpeed { get; init; }
    public float saturation { get; init; } = 1f;
    public float brightness { get; init; } = 1f;

    /// <summary>Where on the colour wheel it stands, 0 to 1; it may start anywhere.</summary>
    public float value { get => hue; init => hue = value; }

    private float hue;

    private float sinceChange = float.MaxValue;

    protected override void Update()
    {
        sinceChange += time.deltaTime;
        var shown = sinceChange >= Flashing.Interval(world, 0f);
        hue += changeSpeed * time.deltaTime;
        if (hue > 1f)
            hue -= 1f;
        if (!shown)
            return;
        sinceChange = 0f;
        var color = Mathf.HsvToRgb(hue, saturation, brightness);
        if (spriteRenderer is not null)
            spriteRenderer.color = color;
        if (uiImage is not null)
            uiImage.color = color;
    }
}
