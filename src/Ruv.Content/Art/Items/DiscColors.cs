using Ruv.Content.Art.Drawing;

namespace Ruv.Content.Art.Items;

/// <summary>The colours of one kind of disc: its shiny face, its light and shadow sides and the rainbow shine.</summary>
internal sealed record DiscColors(uint face, uint light, uint shadow, uint[] shine)
{
    public static readonly DiscColors Silver = new(
        Palette.Grey, Palette.White, Palette.Stone, [Palette.NeonCyan, Palette.NeonPink, Palette.WindowYellow]);

    public static readonly DiscColors Gold = new(
        Palette.Gold, Palette.WindowYellow, Palette.GoldDark, [Palette.WindowLight, Palette.White, Palette.WindowLight]);
}
