/*
 * Describes short, slightly widening legs with a hem and side stripe; below the cloth BareLeg
 * supplies skin and then socks from 10.5 downwards.
 */
using Ruv.Content.Art.Characters.Drawing;
using Ruv.Content.Art.Drawing;

namespace Ruv.Content.Art.Costumes.Bottoms;

/// <summary>Baggy green board shorts with a white side stripe, worn with white sports socks.</summary>
internal sealed class Shorts : BottomPiece
{
    public override string sheetName => "bottom_shorts";
    public override Shades cloth => new(Palette.GreenLight, Palette.Green);
    public override float length => 7f;
    public override float Radius(float along) => 2.2f + along * 0.06f;

    public override Shades? Leg(float along, float across)
    {
        // The hem is tested first, so the stripe ends at along 6 and the last pixel of cloth stays
        // green.
        if (along > length - 1f)
            return Shades.Flat(Palette.Green);
        return MathF.Abs(across) < 0.6f ? Shades.Flat(Palette.White) : null;
    }

    public override Shades BareLeg(float along) => along > LegLength - 2.5f ? new Shades(Palette.White, Palette.Grey) : Skin;
}
