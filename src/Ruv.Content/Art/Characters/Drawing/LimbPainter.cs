using Ruv.Content.Art.Characters.Posing;
using Ruv.Content.Art.Drawing;

namespace Ruv.Content.Art.Characters.Drawing;

/// <summary>Paints a whole arm or leg of one material as two joined capsules.</summary>
internal static class LimbPainter
{
    public static PixelMask Mask(PixelCanvas canvas, Limb limb, float upperRadius, float lowerRadius) =>
        new PixelMask(canvas.width, canvas.height)
            .AddCapsule(limb.root, limb.joint, upperRadius)
            .AddCapsule(limb.joint, limb.end, lowerRadius);

    public static void Paint(PixelCanvas canvas, Limb limb, float upperRadius, float lowerRadius, Shades shades, bool far) =>
        PartPainter.Paint(canvas, Mask(canvas, limb, upperRadius, lowerRadius), far ? shades.far : shades);

    /// <summary>A round hand or fist at the end of an arm.</summary>
    public static void Hand(PixelCanvas canvas, Limb arm, float radius, Shades shades, bool far) =>
        PartPainter.Paint(canvas, new PixelMask(canvas.width, canvas.height).AddEllipse(arm.end + arm.lowerDirection * 0.5f, radius, radius),
            far ? shades.far : shades, separate: false);
}
