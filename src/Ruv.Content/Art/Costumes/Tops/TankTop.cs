/*
 * Colours a sleeveless top by testing each torso point against trim, side stripes and neckline in
 * turn, leaving the rest to the plain cloth.
 */
using Ruv.Content.Art.Characters.Drawing;
using Ruv.Content.Art.Drawing;

namespace Ruv.Content.Art.Costumes.Tops;

/// <summary>A sleeveless yellow basketball vest with dark red trim and side stripes.</summary>
internal sealed class TankTop : TopPiece
{
    private static readonly Shades Trim = new(Palette.Red, Palette.RedDark);

    public override string sheetName => "top_tank";
    public override Shades cloth => new(Palette.Gold, Palette.GoldDark);
    public override Sleeve sleeve => Sleeve.None;

    public override Shades? Torso(float h, float w, GarmentView view)
    {
        // With the hem at 0 the height is 10, so the neck trim starts above 8.8; tested before the
        // skin, it leaves bare skin only from 7.5 to 8.8.
        if (h < 1.2f || (h > height - 1.2f && w < 2.8f))
            return Trim;
        if (w is > 2.8f and < 3.8f)
            return Trim;
        if (h > height - 2.5f && w < 1.8f)
            return Skin;
        return null;
    }
}
