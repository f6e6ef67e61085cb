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
    public SpriteLayer? spriteRenderer;
    public UIImage? uiImage;
    public float changeSpeed;
    public float saturation = 1f;
    public float brightness = 1f;
    public float value;

    private float sinceChange = float.MaxValue;

    protected override void Update()
    {
        sinceChange += time.deltaTime;
        var shown = sinceChange >= Flashing.Interval(world, 0f);
        value += changeSpeed * time.deltaTime;
        if (value > 1f)
            value -= 1f;
        if (!shown)
            return;
        sinceChange = 0f;
        var color = Mathf.HsvToRgb(value, saturation, brightness);
        if (spriteRenderer is not null)
            spriteRenderer.color = color;
        if (uiImage is not null)
            uiImage.color = color;
    }
}
