/*
 * Colours an open jacket from the middle outwards: shirt, lapel or edge strip, then leather. Torso
 * returns at the first match, so the order of its tests decides which layer is on top.
 */
using Ruv.Content.Art.Characters.Drawing;
using Ruv.Content.Art.Drawing;

namespace Ruv.Content.Art.Costumes.Tops;

/// <summary>A black leather jacket, worn open over a white shirt, with wide lapels and a belted hem.</summary>
internal sealed class LeatherJacket : TopPiece
{
    public override string sheetName => "top_leather";
    public override Shades cloth => new(Palette.AsphaltLight, Palette.Asphalt);
    public override float hemU => -1.5f;

    public override Shades? Torso(float h, float w, GarmentView view)
    {
        if (h < 1.2f)
            return Shades.Flat(Palette.Asphalt);
        var lapelStart = height - 5f;
        if (w < 1.1f && h > 1.2f)
            return new Shades(Palette.White, Palette.Grey);
        // The lapel widens upwards from the shirt's edge: two pixels above lapelStart it reaches w
        // 2.3, at the top 4.1. Being tested first, it covers the grey strip there.
        if (h > lapelStart && w < 1.1f + (h - lapelStart) * 0.6f)
            return new Shades(Palette.Stone, Palette.AsphaltLight);
        if (w is > 1.1f and < 1.8f && h > 1.2f)
            return Shades.Flat(Palette.Grey);
        return null;
    }

    public override Shades? SleeveAt(float along, float sleeveLength) =>
        along > sleeveLength - 1.5f ? Shades.Flat(Palette.Asphalt) : null;
}
