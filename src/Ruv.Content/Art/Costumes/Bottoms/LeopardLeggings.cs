/*
 * Colours close-fitting legs with a print worked out from the position on the leg, so no picture
 * is stored.
 */
using Ruv.Content.Art.Characters.Drawing;
using Ruv.Content.Art.Drawing;

namespace Ruv.Content.Art.Costumes.Bottoms;

/// <summary>Skin-tight rock-star leggings in gold leopard print.</summary>
internal sealed class LeopardLeggings : BottomPiece
{
    public override string sheetName => "bottom_leopard";
    public override Shades cloth => new(Palette.Gold, Palette.GoldDark);
    public override float Radius(float along) => 1.8f;

    public override Shades? Leg(float along, float across)
    {
        // Rows are 2.5 tall and odd ones shift by 1.5, which staggers the spots: row 0 has one at
        // across -1 to 0, row 1 at 0.5 to 1.5.
        var row = (int)MathF.Floor(along / 2.5f);
        var column = (int)MathF.Floor(across + (row % 2) * 1.5f + 10f);
        var inRow = along - row * 2.5f;
        if (column % 3 == 0 && inRow is > 0.5f and < 2f)
            return Shades.Flat(Palette.Hair);
        return null;
    }

    public override Shades? Waist(float u, float v) => u > 1f ? Shades.Flat(Palette.Hair) : null;
}
