using Ruv.Content.Art.Characters.Drawing;
using Ruv.Content.Art.Drawing;

namespace Ruv.Content.Art.Costumes.Bottoms;

/// <summary>Dark purple track pants with two white stripes down the side and tight elastic cuffs.</summary>
internal sealed class TrackPants : BottomPiece
{
    public override string sheetName => "bottom_track";
    public override Shades cloth => new(Palette.DuskPurple, Palette.NightPurple);
    public override float Radius(float along) => along > LegLength - 1.5f ? 1.7f : 2.1f;

    public override Shades? Leg(float along, float across)
    {
        if (along > LegLength - 1.5f)
            return Shades.Flat(Palette.NightPurple);
        return MathF.Abs(across) is > 0.2f and < 1.2f ? new Shades(Palette.White, Palette.Grey) : null;
    }
}
