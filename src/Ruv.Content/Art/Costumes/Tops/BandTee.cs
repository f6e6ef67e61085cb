/*
 * Colours a short-sleeved shirt by position: darker trim at neck and sleeve ends, a star from a
 * small text picture, plain cloth elsewhere.
 */
using Ruv.Content.Art.Characters.Drawing;
using Ruv.Content.Art.Drawing;

namespace Ruv.Content.Art.Costumes.Tops;

/// <summary>The default: a red band T-shirt with a gold star on the chest.</summary>
internal sealed class BandTee : TopPiece
{
    private static readonly string[] Star =
    [
        "..#..",
        ".###.",
        "#####",
        ".###.",
        ".#.#.",
    ];

    public override string sheetName => "top_tee";
    public override Shades cloth => new(Palette.Red, Palette.RedDark);
    public override Sleeve sleeve => Sleeve.Short;

    public override Shades? Torso(float h, float w, GarmentView view)
    {
        if (h > height - 1f && w < 2.5f)
            return Shades.Flat(Palette.RedDark);
        // Row 0 starts 2 below the top and rows count downwards; h at height - 4.5 with w 0 reads
        // row 2, column 2, a star pixel. The range test must come before the lookup.
        var row = (int)MathF.Floor(height - 2f - h);
        var column = (int)MathF.Floor(w + 2.5f);
        if (row is >= 0 and < 5 && column is >= 0 and < 5 && Star[row][column] == '#')
            return new Shades(Palette.Gold, Palette.GoldDark);
        return null;
    }

    public override Shades? SleeveAt(float along, float sleeveLength) =>
        along > sleeveLength - 1f ? Shades.Flat(Palette.RedDark) : null;
}
