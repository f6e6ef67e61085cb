using Ruv.Engine.Graphics;
using Ruv.Engine.Maths;
using Ruv.Engine.Objects;
using Ruv.Engine.UI;

namespace Ruv.Game.Run;

/// <summary>Cycles the hue of a sprite or a UI image around the colour wheel.</summary>
public sealed class ColorRotator : Component
{
    public SpriteLayer? spriteRenderer;
    public UIImage? uiImage;
    public float changeSpeed;
    public float saturation = 1f;
    public float brightness = 1f;
    public float value;

    protected override void Update()
    {
        var color = Mathf.HsvToRgb(value, saturation, brightness);
        if (spriteRenderer is not null)
            spriteRenderer.color = color;
        if (uiImage is not null)
            uiImage.color = color;
        value += changeSpeed * time.deltaTime;
        if (value > 1f)
            value -= 1f;
    }
}
