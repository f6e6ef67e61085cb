/*
 * Gives one pair of trousers its radius, colours and leg details; Leg names the pocket and cuff
 * and leaves plain cloth elsewhere.
 */
using Ruv.Content.Art.Characters.Drawing;
using Ruv.Content.Art.Drawing;

namespace Ruv.Content.Art.Costumes.Bottoms;

/// <summary>Wide grey cargo trousers with big flapped pockets on the thighs.</summary>
internal sealed class CargoTrousers : BottomPiece
{
    public override string sheetName => "bottom_cargo";
    public override Shades cloth => new(Palette.Stone, Palette.AsphaltLight);
    public override float Radius(float along) => 2.4f;

    public override Shades? Leg(float along, float across)
    {
        // The top pixel of the pocket is its flap: along 4.5 gives the flap colour, along 6 the
        // pocket itself.
        if (along is > 4f and < 8f && across is > -1.6f and < 1.6f)
            return along < 5f ? Shades.Flat(Palette.AsphaltLight) : new Shades(Palette.Grey, Palette.Stone);
        return along > LegLength - 1.2f ? Shades.Flat(Palette.AsphaltLight) : null;
    }
}
