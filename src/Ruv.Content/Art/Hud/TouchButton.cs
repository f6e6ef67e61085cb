using Ruv.Content.Art.Drawing;

namespace Ruv.Content.Art.Hud;

/// <summary>
/// A big round touch control: a raised disc on a dark rim with an icon. Pressed, the disc sinks into
/// its rim and darkens, so a tap is felt at a glance.
/// </summary>
internal static class TouchButton
{
    public const int Size = 46;
    private const int Radius = 20;
    private const int Depth = 4;

    public static PixelCanvas Draw(uint face, uint light, uint shadow, bool pressed, Action<PixelCanvas, int, int, bool> icon)
    {
        var canvas = new PixelCanvas(Size, Size);
        const int cx = Size / 2;
        const int top = Size / 2 - 2;
        canvas.FillCircle(cx, top + Depth, Radius + 1, Palette.Outline);
        canvas.FillCircle(cx, top + Depth, Radius, shadow);
        var sink = pressed ? Depth - 1 : 0;
        canvas.FillCircle(cx, top + sink, Radius, face);
        Bevel(canvas, cx, top + sink, pressed ? shadow : light, pressed ? light : shadow);
        canvas.Ring(cx, top + sink, Radius + 1, 1, Palette.Outline);
        icon(canvas, cx, top + sink, pressed);
        return canvas;
    }

    /// <summary>A bevelled rim: lit towards the upper left and shaded towards the lower right (the other way round when pressed).</summary>
    private static void Bevel(PixelCanvas canvas, int cx, int cy, uint upperLeft, uint lowerRight)
    {
        for (var y = -Radius; y <= Radius; y++)
        {
            for (var x = -Radius; x <= Radius; x++)
            {
                var d = MathF.Sqrt(x * x + y * y) / Radius;
                if (d > 1.02f || d < 0.86f)
                    continue;
                var side = (x + y) / (float)Radius;
                if (side < -0.25f)
                    canvas.Set(cx + x, cy + y, upperLeft);
                else if (side > 0.25f)
                    canvas.Set(cx + x, cy + y, lowerRight);
            }
        }
    }

    /// <summary>A thick white arrow pointing up: jump.</summary>
    public static void UpArrow(PixelCanvas canvas, int cx, int cy, bool pressed)
    {
        var icon = new PixelCanvas(Size, Size);
        var color = pressed ? Palette.Grey : Palette.White;
        icon.FillPolygon(color, cx - 10, cy, cx, cy - 11, cx + 10, cy);
        icon.FillRect(cx - 4, cy, 9, 10, color);
        icon.FillRect(cx + 3, cy, 2, 10, Palette.Grey);
        icon.Line(cx + 1, cy - 10, cx + 10, cy - 1, Palette.Grey);
        icon.Outline(Palette.Outline);
        canvas.Blit(icon, 0, 0);
    }

    /// <summary>A yellow lightning bolt: fire the beam.</summary>
    public static void Lightning(PixelCanvas canvas, int cx, int cy, bool pressed) =>
        Bolt(canvas, cx, cy, pressed ? Palette.Gold : Palette.WindowYellow, pressed ? Palette.WindowYellow : Palette.WindowLight, Palette.Gold);

    /// <summary>The bolt in greys: the beam is still charging.</summary>
    public static void DimLightning(PixelCanvas canvas, int cx, int cy, bool pressed) =>
        Bolt(canvas, cx, cy, Palette.Stone, pressed ? Palette.Stone : Palette.Grey, Palette.AsphaltLight);

    private static void Bolt(PixelCanvas canvas, int cx, int cy, uint face, uint light, uint shadow)
    {
        var icon = new PixelCanvas(Size, Size);
        icon.FillPolygon(face, cx + 2, cy - 13, cx - 8, cy + 2, cx - 1, cy + 2, cx - 4, cy + 13, cx + 8, cy - 3, cx + 1, cy - 3, cx + 5, cy - 13);
        icon.Line(cx + 2, cy - 12, cx - 6, cy + 1, light);
        icon.Line(cx + 7, cy - 3, cx - 3, cy + 11, shadow);
        icon.Outline(Palette.Outline);
        canvas.Blit(icon, 0, 0);
    }

    /// <summary>How far the ready glow reaches out beyond the button's picture on every side.</summary>
    public const int GlowMargin = 7;

    /// <summary>
    /// A bright ring around the whole button, disc and rim, as wide as the button's picture and
    /// <see cref="GlowMargin"/> more on every side with the same middle: pale yellow inside, then yellow, then gold.
    /// </summary>
    public static PixelCanvas Glow()
    {
        var canvas = new PixelCanvas(Size + 2 * GlowMargin, Size + 2 * GlowMargin);
        // The disc stands 2 pixels above the picture's middle and its rim as far below it: the ring keeps clear of both.
        var c = Size / 2 + GlowMargin;
        var clear = Radius + 1 + Depth / 2 + 2;
        canvas.Ring(c, c, clear + 4, 1, Palette.Gold);
        canvas.Ring(c, c, clear + 3, 2, Palette.WindowYellow);
        canvas.Ring(c, c, clear + 1, 2, Palette.WindowLight);
        return canvas;
    }
}
