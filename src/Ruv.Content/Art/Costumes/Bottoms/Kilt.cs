/*
 * Dresses the legs as bare skin and socks, then paints the whole garment over both of them in
 * PaintOver. The zero length leaves no cloth on the legs themselves. The skirt is a polygon in the
 * hips' own axes, so it leans with them, and its hem widens with the legs.
 */
using Ruv.Content.Art.Characters.Drawing;
using Ruv.Content.Art.Characters.Posing;
using Ruv.Content.Art.Drawing;

namespace Ruv.Content.Art.Costumes.Bottoms;

/// <summary>A red tartan kilt down to the knees, with a leather sporran and long white socks.</summary>
internal sealed class Kilt : BottomPiece
{
    private const float HemU = -9f;

    public override string sheetName => "bottom_kilt";
    public override Shades cloth => new(Palette.Red, Palette.RedDark);
    public override float length => 0f;

    public override Shades BareLeg(float along) => along > 9f ? new Shades(Palette.White, Palette.Grey) : Skin;

    public override void PaintOver(PixelCanvas canvas, TorsoFrame hips, Limb near, Limb far)
    {
        // Measures how far each limb's joint lies from the hip along the across axis.
        var spread = new[] { near.joint, far.joint }.Select(k => System.Numerics.Vector2.Dot(k - hips.hip, hips.across)).ToList();
        // The hem never gets narrower than 5.5 to the front; a joint at 4 pushes it to 6.5.
        var front = Math.Max(spread.Max(), 3f) + 2.5f;
        var back = Math.Min(spread.Min(), -3f) - 2.5f;
        var skirt = new PixelMask(canvas.width, canvas.height).AddPolygon(
        [
            hips.At(2f, -3.6f), hips.At(2f, 3.6f), hips.At(HemU, front), hips.At(HemU, back),
        ]);
        PartPainter.Paint(canvas, skirt, (x, y) =>
        {
            // Belt and sporran are tested before the tartan, so the checks do not run over them.
            var (u, v) = hips.Locate(x, y);
            if (u > 1f)
                return new Shades(Palette.Hair, Palette.Outline);
            if (u is > -3.5f and < -0.5f && v is > 0.5f and < 2.5f)
                return u > -1.5f ? Shades.Flat(Palette.Gold) : new Shades(Palette.BrickDark, Palette.Hair);
            // Cross bands fall where the floored u is a multiple of five, such as 0 to 1 and -5 to
            // -4.
            var across = (int)MathF.Floor(u + 20f) % 5 == 0;
            var down = (int)MathF.Floor(v + 20f) % 5 == 0;
            if (across && down)
                return Shades.Flat(Palette.Outline);
            return across ? Shades.Flat(Palette.Green) : down ? Shades.Flat(Palette.RedDark) : null;
        });
    }
}
