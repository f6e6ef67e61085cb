/*
 * Colours a striped shirt whose collar is made in two ways. Laid flat, Torso draws collar and
 * neckerchief as part of the cloth; in profile, Torso gives only the neckerchief and PaintOver
 * adds the collar as a flap down the back.
 */
using Ruv.Content.Art.Characters.Drawing;
using Ruv.Content.Art.Drawing;

namespace Ruv.Content.Art.Costumes.Tops;

/// <summary>A white sailor's shirt with blue stripes, the square blue collar and a red neckerchief.</summary>
internal sealed class SailorShirt : TopPiece
{
    private static readonly Shades Stripe = new(Palette.Blue, Palette.BlueDark);
    private static readonly Shades Collar = new(Palette.BlueDark, Palette.BlueDark);
    private static readonly Shades Kerchief = new(Palette.Red, Palette.RedDark);

    public override string sheetName => "top_sailor";
    public override Shades cloth => new(Palette.White, Palette.Grey);

    public override Shades? Torso(float h, float w, GarmentView view)
    {
        if (view == GarmentView.Front && h > height - 4f)
        {
            var depth = height - h;
            if (w < 1.5f && depth > 1.2f)
                return Kerchief;
            // The collar's inner edge moves outwards with depth, from w 1.8 at depth 2, leaving a
            // V of striped shirt.
            if (w > depth * 0.9f)
                return Collar;
        }
        if (view == GarmentView.Side && h > height - 3.2f && w < 1.6f)
            return Kerchief;
        // One pixel in three is a stripe: h 1 to 2, 4 to 5 and so on.
        return (int)MathF.Floor(h) % 3 == 1 ? Stripe : null;
    }

    /// <summary>
    /// The cuff is tested first, so no stripe cuts through it.
    /// </summary>
    public override Shades? SleeveAt(float along, float sleeveLength) =>
        along > sleeveLength - 1.2f ? Collar : (int)MathF.Floor(along) % 3 == 2 ? Stripe : null;

    public override void PaintOver(PixelCanvas canvas, TorsoFrame frame, GarmentView view)
    {
        if (view != GarmentView.Side)
            return;
        // Both top corners and both lower ones have negative across values, which keeps the flap
        // on his back.
        var flap = new PixelMask(canvas.width, canvas.height).AddPolygon(
        [
            frame.At(NeckU + 0.3f, -0.5f), frame.At(NeckU + 0.3f, -3.6f),
            frame.At(5.5f, -4.6f), frame.At(5.5f, -1.8f),
        ]);
        PartPainter.Paint(canvas, flap, (x, y) =>
        {
            var (u, v) = frame.Locate(x, y);
            // The flap starts at 5.5, so its lowest 1.1 pixels become a white border.
            return u < 6.6f ? Shades.Flat(Palette.White) : Collar;
        });
    }
}
