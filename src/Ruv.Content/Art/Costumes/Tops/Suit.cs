/*
 * Colours a jacket front in layers from the middle outwards, tie, shirt and lapel, with buttons
 * below the opening and white shirt cuffs at the sleeve ends.
 */
using Ruv.Content.Art.Characters.Drawing;
using Ruv.Content.Art.Drawing;

namespace Ruv.Content.Art.Costumes.Tops;

/// <summary>A purple stage suit with tails, a white shirt, a red tie and gold buttons.</summary>
internal sealed class Suit : TopPiece
{
    public override string sheetName => "top_suit";
    public override Shades cloth => new(Palette.DuskPink, Palette.DuskPurple);
    public override float hemU => -2f;
    public override float tails => 3f;

    public override Shades? Torso(float h, float w, GarmentView view)
    {
        var opening = height - 6.5f;
        if (h > opening)
        {
            // The opening is a V that widens upwards: two pixels above its point half is 1.5, so
            // the tie ends at 0.7, the shirt at 1.5 and the lapel at 2.5.
            var half = 0.6f + (h - opening) * 0.45f;
            if (w < 0.7f)
                return new Shades(Palette.Red, Palette.RedDark);
            if (w < half)
                return new Shades(Palette.White, Palette.Grey);
            if (w < half + 1f)
                return Shades.Flat(Palette.DuskPurple);
        }
        // The pattern covers both numbers, giving buttons at h 2 to 3 and 4 to 5.
        if (w < 0.7f && (int)MathF.Floor(h) is 2 or 4)
            return Shades.Flat(Palette.Gold);
        return null;
    }

    public override Shades? SleeveAt(float along, float sleeveLength) =>
        along > sleeveLength - 0.8f ? new Shades(Palette.White, Palette.Grey) : null;
}
