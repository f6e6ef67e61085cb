using Ruv.Content.Art.Drawing;

namespace Ruv.Content.Art.Panels;

/// <summary>Panel backgrounds, tabs, rows and the scroll bar: flat night colours with a lit top rim.</summary>
internal static class PanelPainter
{
    /// <summary>A rounded board with a neon rim and a darker well inside it.</summary>
    public static PixelCanvas Frame()
    {
        var canvas = new PixelCanvas(PanelNames.FrameWidth, PanelNames.FrameHeight);
        canvas.FillRoundRect(0, 0, canvas.width, canvas.height, 6, Palette.Outline);
        canvas.FillRoundRect(1, 1, canvas.width - 2, canvas.height - 2, 5, Palette.NeonCyan);
        canvas.FillRoundRect(2, 2, canvas.width - 4, canvas.height - 4, 4, Palette.DuskPurple);
        canvas.FillRect(6, 2, canvas.width - 12, 1, Palette.DuskPink);
        canvas.FillRoundRect(5, 5, canvas.width - 10, canvas.height - 10, 3, Palette.NightPurple);
        canvas.FillRect(8, canvas.height - 6, canvas.width - 16, 1, Palette.Outline);
        // Rivets in the corners, like a stage case.
        foreach (var (x, y) in new[] { (3, 3), (canvas.width - 5, 3), (3, canvas.height - 5), (canvas.width - 5, canvas.height - 5) })
        {
            canvas.FillRect(x, y, 2, 2, Palette.Grey);
            canvas.Set(x, y, Palette.White);
        }
        return canvas;
    }

    /// <summary>A tab with a rounded top, its material shaded from the upper left.</summary>
    public static PixelCanvas Tab(uint material, uint light, uint shadow)
    {
        var canvas = new PixelCanvas(PanelNames.TabWidth, PanelNames.TabHeight);
        canvas.FillRoundRect(0, 0, canvas.width, canvas.height + 4, 4, Palette.Outline);
        canvas.FillRoundRect(1, 1, canvas.width - 2, canvas.height + 2, 3, material);
        canvas.ShadeEdges(material, light, shadow);
        canvas.FillRect(1, canvas.height - 1, canvas.width - 2, 1, shadow);
        return canvas;
    }

    public static PixelCanvas Row(uint band)
    {
        var canvas = new PixelCanvas(PanelNames.RowWidth, PanelNames.RowHeight);
        canvas.FillRoundRect(0, 0, canvas.width, canvas.height, 2, band);
        return canvas;
    }

    public static PixelCanvas ScrollTrack()
    {
        var canvas = new PixelCanvas(4, 32);
        canvas.FillRect(0, 0, 4, 32, Palette.Outline);
        canvas.FillRect(1, 1, 2, 30, Palette.FarBlueDark);
        return canvas;
    }

    public static PixelCanvas ScrollHandle()
    {
        var canvas = new PixelCanvas(4, 16);
        canvas.FillRoundRect(0, 0, 4, 16, 1, Palette.NeonCyan);
        canvas.FillRect(0, 0, 1, 16, Palette.WindowLight);
        canvas.FillRect(3, 0, 1, 16, Palette.FarBlueLight);
        return canvas;
    }

    /// <summary>A frame for one costume piece or category; the selected one glows pink.</summary>
    public static PixelCanvas Slot(int width, int height, bool selected)
    {
        var canvas = new PixelCanvas(width, height);
        var rim = selected ? Palette.NeonPink : Palette.FarBlue;
        canvas.FillRoundRect(0, 0, width, height, 3, Palette.Outline);
        canvas.FillRoundRect(1, 1, width - 2, height - 2, 2, rim);
        canvas.FillRoundRect(3, 3, width - 6, height - 6, 1, selected ? Palette.DuskPurple : Palette.FarBlueDark);
        canvas.FillRect(3, 1, width - 6, 1, selected ? Palette.WindowLight : Palette.FarBlueLight);
        return canvas;
    }

    /// <summary>A wide push button in a material, lit on top and shadowed below.</summary>
    public static PixelCanvas Button(uint material, uint light, uint shadow)
    {
        var canvas = new PixelCanvas(PanelNames.ButtonWidth, PanelNames.ButtonHeight);
        canvas.FillRoundRect(0, 0, canvas.width, canvas.height, 3, Palette.Outline);
        canvas.FillRoundRect(1, 1, canvas.width - 2, canvas.height - 2, 2, material);
        canvas.ShadeEdges(material, light, shadow);
        canvas.FillRect(2, canvas.height - 3, canvas.width - 4, 1, shadow);
        return canvas;
    }
}
