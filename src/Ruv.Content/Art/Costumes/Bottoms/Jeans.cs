using Ruv.Content.Art.Characters.Drawing;
using Ruv.Content.Art.Drawing;

namespace Ruv.Content.Art.Costumes.Bottoms;

/// <summary>The default: blue jeans with rolled-up cuffs and a brown belt with a gold buckle.</summary>
internal sealed class Jeans : BottomPiece
{
    public override string sheetName => "bottom_jeans";
    public override Shades cloth => new(Palette.Blue, Palette.BlueDark);

    public override Shades? Leg(float along, float across) =>
        along > LegLength - 1.5f ? new Shades(Palette.FarBlueLight, Palette.FarBlue) : null;

    public override Shades? Waist(float u, float v)
    {
        if (u <= 0.8f)
            return null;
        return v is > 1.2f and < 3f ? Shades.Flat(Palette.Gold) : new Shades(Palette.Hair, Palette.Outline);
    }
}
