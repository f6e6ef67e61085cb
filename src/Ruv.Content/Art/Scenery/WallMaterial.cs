/*
 * Ties three palette shades to the pattern that WallTexture.Apply switches on, while WindowPainter
 * borrows the shadow shade for the strip under a sill or flower box.
 */
using Ruv.Content.Art.Drawing;

namespace Ruv.Content.Art.Scenery;

/// <summary>The three shades of a house wall and the texture drawn into it.</summary>
internal sealed record WallMaterial(uint body, uint light, uint shadow, WallPattern pattern)
{
    /// <summary>
    /// The shades are plain uints in the order body, light, shadow, so swapping two still compiles.
    /// </summary>
    public static readonly WallMaterial RedBrick = new(Palette.Brick, Palette.BrickLight, Palette.BrickDark, WallPattern.Brick);
    public static readonly WallMaterial CoralPlaster = new(Palette.Coral, Palette.Glow, Palette.DuskPink, WallPattern.Plaster);
    public static readonly WallMaterial OchreBoards = new(Palette.GoldDark, Palette.Gold, Palette.BrickDark, WallPattern.Boards);
    public static readonly WallMaterial GreyStone = new(Palette.Stone, Palette.Grey, Palette.AsphaltLight, WallPattern.Blocks);
}
