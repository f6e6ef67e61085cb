/*
 * Shapes trousers whose legs keep one width to FlareStart and then widen steadily, with a crease
 * down the flared part and a white waistband.
 */
using Ruv.Content.Art.Characters.Drawing;
using Ruv.Content.Art.Drawing;

namespace Ruv.Content.Art.Costumes.Bottoms;

/// <summary>Hot pink disco flares that open wide below the knee.</summary>
internal sealed class Flares : BottomPiece
{
    private const float FlareStart = 7.5f;

    public override string sheetName => "bottom_flares";
    public override Shades cloth => new(Palette.NeonPink, Palette.DuskPink);
    public override float length => LegLength + 1f;
    /// <summary>
    /// Both branches meet at 1.9 at FlareStart, so the outline has no step; at along 13 the radius
    /// is about 3.3.
    /// </summary>
    public override float Radius(float along) => along < FlareStart ? 1.9f : 1.9f + (along - FlareStart) * 0.26f;

    public override Shades? Leg(float along, float across) =>
        along > FlareStart && MathF.Abs(across) < 0.5f ? Shades.Flat(Palette.DuskPink) : null;

    public override Shades? Waist(float u, float v) => u > 1f ? Shades.Flat(Palette.White) : null;
}
