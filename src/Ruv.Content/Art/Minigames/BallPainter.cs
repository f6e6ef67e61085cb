using Ruv.Content.Art.Drawing;

namespace Ruv.Content.Art.Minigames;

/// <summary>
/// The crowd's beach ball: six coloured panels meeting at a white cap, seen a little from above, lit from
/// the upper left with a shine, a shadowed lower right and a dark outline.
/// </summary>
internal static class BallPainter
{
    public const int Size = 32;

    private const int Panels = 6;
    private const float Radius = 15f;
    /// <summary>The cap where the panels meet, up and to the left of the middle.</summary>
    private const float PoleX = -3.5f;
    private const float PoleY = -5f;
    private const float CapRadius = 3.2f;

    private static readonly (uint main, uint light, uint dark)[] PanelColours =
    [
        (Palette.Red, Palette.Coral, Palette.RedDark),
        (Palette.White, Palette.White, Palette.Grey),
        (Palette.Blue, Palette.FarBlueLight, Palette.BlueDark),
        (Palette.Gold, Palette.WindowYellow, Palette.GoldDark),
        (Palette.White, Palette.White, Palette.Grey),
        (Palette.GreenLight, Palette.GreenLight, Palette.Green),
    ];

    public static PixelCanvas Draw()
    {
        var c = new PixelCanvas(Size, Size);
        const float centre = Size / 2f;
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var dx = x + 0.5f - centre;
                var dy = y + 0.5f - centre;
                if (dx * dx + dy * dy > Radius * Radius)
                    continue;
                var px = dx - PoleX;
                var py = dy - PoleY;
                if (px * px + py * py <= CapRadius * CapRadius)
                {
                    c.Set(x, y, Palette.White);
                    continue;
                }
                var turn = (MathF.Atan2(py, px) + MathF.PI) / (2f * MathF.PI);
                var (main, light, dark) = PanelColours[(int)(turn * Panels) % Panels];
                // Lit towards the upper left, in shadow on the far rim to the lower right.
                var nx = dx / Radius;
                var ny = dy / Radius;
                var toLight = nx + ny;
                var colour = toLight < -0.95f ? light : toLight > 0.55f || (nx * nx + ny * ny > 0.72f && toLight > 0.1f) ? dark : main;
                c.Set(x, y, colour);
            }
        }
        c.FillRect(8, 7, 3, 2, Palette.WindowLight);
        c.Set(7, 9, Palette.WindowLight);
        c.Outline(Palette.Outline);
        return c;
    }
}
