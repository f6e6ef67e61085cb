using Ruv.Content.Art.Drawing;
using Ruv.Content.Fonts;

namespace Ruv.Content.Art.Comics;

/// <summary>
/// Draws a comic's page (paper, title strip, empty panel wells) and each of its framed panels. The hint for
/// the next panel is no part of the page: the scene writes it over the strip's right end, and leaves it out
/// of a watched run.
/// </summary>
internal static class ComicPainter
{
    /// <summary>The title strip along the page's top, in art pixels.</summary>
    public const int StripHeight = 15;

    public static PixelCanvas Page(ComicStory story)
    {
        var page = new PixelCanvas(ComicLayout.PageWidth, ComicLayout.PageHeight);
        page.FillRect(0, 0, page.width, page.height, Palette.NightPurple);
        page.Ordered(0, 0, page.width, page.height, Palette.DuskPurple, 3);
        page.FillRect(0, 0, page.width, StripHeight, Palette.Outline);
        page.FillRect(0, StripHeight, page.width, 1, Palette.DuskPink);
        page.StampOutlined(PixelFont.Medium, story.title, ComicLayout.Margin + 1, 3, Palette.WindowYellow, Palette.Outline);
        for (var i = 0; i < story.panels.Count; i++)
        {
            var slot = ComicLayout.Slot(story, i);
            page.FillRect(slot.x, slot.y, slot.width, slot.height, Palette.Outline);
            page.Ordered(slot.x + 1, slot.y + 1, slot.width - 2, slot.height - 2, Palette.NightPurple, 6);
        }
        return page;
    }

    public static PixelCanvas Panel(ComicStory story, int index)
    {
        var slot = ComicLayout.Slot(story, index);
        var panel = new PixelCanvas(slot.width, slot.height);
        var content = story.panels[index];
        content.scene(panel);
        foreach (var balloon in content.balloons)
            BalloonPainter.Paint(panel, balloon);
        Frame(panel);
        return panel;
    }

    /// <summary>A white border inside a dark rim, the way ink panels sit on a page.</summary>
    private static void Frame(PixelCanvas panel)
    {
        Border(panel, 0, Palette.Outline);
        Border(panel, 1, Palette.White);
        Border(panel, 2, Palette.Outline);
    }

    /// <summary>
    /// Insets count from the outer edge: at inset 1 a 152-pixel panel gets its right line at x =
    /// 150.
    /// </summary>
    private static void Border(PixelCanvas panel, int inset, uint color)
    {
        panel.FillRect(inset, inset, panel.width - 2 * inset, 1, color);
        panel.FillRect(inset, panel.height - 1 - inset, panel.width - 2 * inset, 1, color);
        panel.FillRect(inset, inset, 1, panel.height - 2 * inset, color);
        panel.FillRect(panel.width - 1 - inset, inset, 1, panel.height - 2 * inset, color);
    }
}
