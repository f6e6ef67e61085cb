using Ruv.Content.Art.Drawing;

namespace Ruv.Content.Art.Minigames;

/// <summary>
/// The concert stage seen from the crowd: curtains and a lighting truss at the back, speaker stacks on
/// both sides, a plank floor, the crowd's heads and raised hands in front, and the cone of a spotlight.
/// </summary>
internal static class StagePainter
{
    public const int Width = 320;
    public const int Height = 180;

    /// <summary>The floor's back edge and the stage's front edge, in rows from the top.</summary>
    public const int FloorTop = 90;
    public const int FloorFront = 140;

    /// <summary>The lowest row of the truss and its lamps, above the minigame title's letters.</summary>
    public const int TrussBottom = 9;

    public static PixelCanvas Back()
    {
        var c = new PixelCanvas(Width, Height);
        c.FillRect(0, 0, Width, FloorTop, Palette.NightPurple);
        for (var x = 0; x < Width; x += 12)
        {
            c.FillRect(x, TrussBottom, 5, FloorTop - TrussBottom, Palette.DuskPurple);
            c.FillRect(x + 5, TrussBottom, 2, FloorTop - TrussBottom, Palette.DuskPink);
            c.Ordered(x + 7, TrussBottom, 5, FloorTop - TrussBottom, Palette.Outline, 6);
        }
        // The band's name on the back curtain.
        c.StampCentered(Fonts.PixelFont.Large, "RUV", Width / 2, 44, Palette.NeonPink, Palette.Outline);
        c.FillRect(Width / 2 - 40, 40, 80, 1, Palette.NeonCyan);
        c.FillRect(Width / 2 - 40, 66, 80, 1, Palette.NeonCyan);

        // The truss and its lamps hug the top edge, above the minigame's title.
        c.FillRect(0, 0, Width, 5, Palette.Outline);
        c.FillRect(0, 0, Width, 4, Palette.Stone);
        for (var x = 4; x < Width; x += 8)
            c.Line(x, 0, x + 4, 3, Palette.AsphaltLight);
        for (var x = 24; x < Width; x += 46)
        {
            c.FillRect(x - 4, 5, 9, 4, Palette.Outline);
            c.FillRect(x - 3, 5, 7, 2, Palette.Asphalt);
            c.FillRect(x - 2, 7, 5, 1, Palette.WindowLight);
        }

        for (var y = FloorTop; y < FloorFront; y++)
        {
            var plank = (y - FloorTop) / 6 % 2 == 0 ? Palette.Brick : Palette.BrickDark;
            c.FillRect(0, y, Width, 1, plank);
        }
        for (var y = FloorTop; y < FloorFront; y += 6)
            c.FillRect(0, y, Width, 1, Palette.BrickLight);
        c.FillRect(0, FloorFront, Width, 3, Palette.Outline);
        c.FillRect(0, FloorFront + 3, Width, Height - FloorFront - 3, Palette.Outline);

        Speaker(c, 6, 40);
        Speaker(c, Width - 42, 40);
        return c;
    }

    /// <summary>The crowd in front of the stage: a row of heads and raised hands, dark against the lights.</summary>
    public static PixelCanvas Crowd()
    {
        var c = new PixelCanvas(Width, 44);
        for (var i = 0; i < 16; i++)
        {
            var x = i * 21 + (i % 3) * 3;
            var top = 18 + (i * 7) % 9;
            c.FillEllipse(x, top, 16, 18, Palette.Asphalt);
            c.FillRect(x - 2, top + 14, 20, 44 - top - 14, Palette.Asphalt);
            if (i % 2 == 0)
            {
                c.FillRect(x + 13, top - 12, 3, 14, Palette.Asphalt);
                c.FillRect(x + 12, top - 16, 5, 5, Palette.Asphalt);
            }
            c.FillRect(x + 3, top + 2, 8, 1, Palette.AsphaltLight);
        }
        c.Outline(Palette.Outline);
        return c;
    }

    /// <summary>A spotlight's cone in the palette's white; the scene tints it and makes it see-through.</summary>
    public static PixelCanvas LightCone()
    {
        var c = new PixelCanvas(48, 110);
        c.FillPolygon(Palette.White, 20, 0, 28, 0, 48, 110, 0, 110);
        return c;
    }

    private static void Speaker(PixelCanvas c, int x, int y)
    {
        c.FillRect(x, y, 36, 52, Palette.Outline);
        c.FillRect(x + 1, y + 1, 34, 50, Palette.Asphalt);
        c.FillRect(x + 1, y + 1, 34, 1, Palette.AsphaltLight);
        foreach (var (cy, r) in new[] { (y + 14, 10), (y + 38, 8) })
        {
            c.FillCircle(x + 18, cy, r, Palette.Outline);
            c.FillCircle(x + 18, cy, r - 1, Palette.FarBlueDark);
            c.FillCircle(x + 18, cy, r / 2, Palette.Outline);
            c.Set(x + 15, cy - 3, Palette.FarBlueLight);
        }
    }
}
