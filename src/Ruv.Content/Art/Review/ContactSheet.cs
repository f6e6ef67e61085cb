/*
 * Renders an asset library into review pictures and saves them as PNG files. Write asks Pages for
 * the canvases and hands each to PngEncoder; Pages has Compose draw everything on one tall canvas
 * and then slices it. Compose relies on Layout for the place of each frame, and calls it once to
 * add up the height and again to draw, so Layout must give the same answer both times. The breaks
 * list, filled by Compose and read by Pages, carries the heights where a cut spares the frames.
 */
using Ruv.Content.Art.Drawing;
using Ruv.Content.Fonts;
using Ruv.Engine.Graphics;

namespace Ruv.Content.Art.Review;

/// <summary>
/// A PNG that shows every sheet of a library: a title per sheet, then each frame enlarged on a dark
/// checkerboard inside a thin box, with its frame name below. A tall sheet is written in pages of at most
/// <see cref="MaxPageHeight"/> pixels, cut between rows of frames, so common image tools open them.
/// </summary>
public static class ContactSheet
{
    private const int Width = 1600;
    private const int Margin = 16;
    private const int Gap = 14;
    private const int LabelScale = 2;
    /// <summary>
    /// Colours are packed as 0xAABBGGRR, so this one is red 0x26, green 0x22 and blue 0x2A.
    /// </summary>
    private const uint CheckerDark = 0xFF2A2226;
    private const uint CheckerLight = 0xFF352C31;
    private const uint BoxColor = 0xFF5A4E55;
    private const uint LabelColor = 0xFFD8D0D4;

    public const int MaxPageHeight = 8000;

    /// <summary>Writes the sheet to the path, or when it needs more than one page to NAME-1.png, NAME-2.png, ... beside it.</summary>
    /// <returns>The files written, in order.</returns>
    public static IReadOnlyList<string> Write(AssetLibrary library, string path)
    {
        var pages = Pages(library);
        var written = new List<string>();
        for (var i = 0; i < pages.Count; i++)
        {
            // A single page keeps the given path. With two pages, art.png becomes art-1.png and
            // art-2.png in the same directory.
            var file = pages.Count == 1 ? path : Path.Combine(Path.GetDirectoryName(path) ?? "", $"{Path.GetFileNameWithoutExtension(path)}-{i + 1}{Path.GetExtension(path)}");
            PngEncoder.Write(file, pages[i].width, pages[i].height, pages[i].pixels);
            written.Add(file);
        }
        return written;
    }

    /// <summary>The whole sheet cut into pages no taller than <see cref="MaxPageHeight"/>, between sheets or rows where it can.</summary>
    public static List<PixelCanvas> Pages(AssetLibrary library)
    {
        var breaks = new List<int>();
        var whole = Compose(library, breaks);
        var pages = new List<PixelCanvas>();
        var start = 0;
        while (start < whole.height)
        {
            // What is left fits on one page unless the test below finds it too tall.
            var end = whole.height;
            if (end - start > MaxPageHeight)
            {
                // The fallback is a hard cut at the full page height, used when no break lies in
                // reach; it also makes sure that each turn of the loop moves on.
                end = start + MaxPageHeight;
                // Breaks are in ascending order, so the last one that fits wins and the page is as
                // full as it can be. From start 0, breaks at 7900 and 8100 give an end of 7900.
                foreach (var cut in breaks)
                {
                    if (cut > start && cut <= start + MaxPageHeight)
                        end = cut;
                }
            }
            var page = new PixelCanvas(whole.width, end - start);
            // Pages are as wide as the whole canvas, so their rows lie back to back in the array
            // and one block copy takes them all.
            Array.Copy(whole.pixels, start * whole.width, page.pixels, 0, page.pixels.Length);
            pages.Add(page);
            start = end;
        }
        return pages;
    }

    public static PixelCanvas Compose(AssetLibrary library) => Compose(library, []);

    /// <param name="breaks">Gets the heights where a page may end: above each sheet's title and each row of frames, in order.</param>
    private static PixelCanvas Compose(AssetLibrary library, List<int> breaks)
    {
        var sheets = library.allSheets.ToList();
        // An empty library still gives a canvas of 32 rows, the two margins, and therefore one
        // page.
        var height = Margin + sheets.Sum(sheet => Layout(sheet).height) + Margin;
        var canvas = new PixelCanvas(Width, height);
        // Shifting by 3 groups the pixels into squares of 8 by 8, and the parity of the two square
        // numbers alternates the colours.
        for (var y = 0; y < height; y++)
            for (var x = 0; x < Width; x++)
                canvas.pixels[y * Width + x] = ((x >> 3) + (y >> 3)) % 2 == 0 ? CheckerDark : CheckerLight;

        var top = Margin;
        foreach (var sheet in sheets)
        {
            var layout = Layout(sheet);
            breaks.Add(top);
            // Row tops are relative to the section, so top is added. Going back half the gap puts
            // the cut 7 pixels above the row, clear of its box line and of the labels before it.
            foreach (var row in layout.rowTops)
                breaks.Add(top + row - Gap / 2);
            canvas.StampOutlined(PixelFont.Large, $"{sheet.name} ({sheet.sprites.Count})", Margin, top, Palette.TintWhite, Palette.Outline);
            foreach (var cell in layout.cells)
            {
                var sprite = cell.sprite;
                int w = sprite.rect.width * layout.scale, h = sprite.rect.height * layout.scale;
                // The box starts one pixel outside the frame and is two larger each way, so its
                // line surrounds the picture without covering it.
                Box(canvas, cell.x - 1, top + cell.y - 1, w + 2, h + 2);
                DrawScaled(canvas, sprite, cell.x, top + cell.y, layout.scale);
                Label(canvas, sprite.name, cell.x, top + cell.y + h + 4);
            }
            top += layout.height;
        }
        return canvas;
    }

    /// <summary>
    /// Flows the frames from left to right and wraps them into rows. Cell x counts from the canvas
    /// edge, but cell y and the row tops count from the top of the section.
    /// </summary>
    private static ContactSheetLayout Layout(SpriteSheet sheet)
    {
        var largest = sheet.sprites.Count == 0 ? 0 : sheet.sprites.Max(s => Math.Max(s.rect.width, s.rect.height));
        // One scale serves the whole sheet, so its frames stay comparable. A largest side of 100
        // is shown at 300 pixels, one of 101 at 202.
        var scale = largest <= 100 ? 3 : 2;
        var labelHeight = (PixelFont.Small.height + 2) * LabelScale;
        var cells = new List<ContactSheetCell>();
        var rowTops = new List<int>();
        int x = Margin, y = PixelFont.Large.height + 12, rowHeight = 0;
        foreach (var sprite in sheet.sprites)
        {
            // A cell is as wide as the wider of picture and label, so long names don't run into
            // the next cell.
            var cellWidth = Math.Max(sprite.rect.width * scale, LabelWidth(sprite.name));
            var cellHeight = sprite.rect.height * scale + 4 + labelHeight;
            // The right limit is 1584. A cell that is too wide but already first in its row stays
            // there, since wrapping it would only leave an empty row.
            if (x + cellWidth > Width - Margin && x > Margin)
            {
                x = Margin;
                y += rowHeight + Gap;
                rowHeight = 0;
                rowTops.Add(y);
            }
            cells.Add(new ContactSheetCell(sprite, x, y));
            x += cellWidth + Gap;
            rowHeight = Math.Max(rowHeight, cellHeight);
        }
        return new ContactSheetLayout(scale, cells, rowTops, y + rowHeight + 2 * Gap);
    }

    private static int LabelWidth(string text) => (PixelFont.Small.Measure(text) + 2) * LabelScale;

    /// <summary>
    /// Stamps the text at normal size on a small canvas of its own, then copies each opaque pixel
    /// as a 2 by 2 block. The text starts at 1, 1 and the canvas is 2 larger than it, which leaves
    /// room for the outline.
    /// </summary>
    private static void Label(PixelCanvas canvas, string text, int x, int y)
    {
        var label = new PixelCanvas(Math.Max(1, PixelFont.Small.Measure(text) + 2), PixelFont.Small.height + 2);
        label.StampOutlined(PixelFont.Small, text, 1, 1, LabelColor, Palette.Outline);
        for (var ly = 0; ly < label.height; ly++)
            for (var lx = 0; lx < label.width; lx++)
                if (label.IsOpaque(lx, ly))
                    canvas.FillRect(x + lx * LabelScale, y + ly * LabelScale, LabelScale, LabelScale, label.Get(lx, ly));
    }

    private static void Box(PixelCanvas canvas, int x, int y, int w, int h)
    {
        canvas.FillRect(x, y, w, 1, BoxColor);
        canvas.FillRect(x, y + h - 1, w, 1, BoxColor);
        canvas.FillRect(x, y, 1, h, BoxColor);
        canvas.FillRect(x + w - 1, y, 1, h, BoxColor);
    }

    /// <summary>
    /// Repeats each source pixel as a square of scale by scale. The frame is a part of a larger
    /// texture, so its rect offset goes into the index, and pixels with zero alpha are skipped to
    /// let the checkerboard show.
    /// </summary>
    private static void DrawScaled(PixelCanvas canvas, Sprite sprite, int x, int y, int scale)
    {
        var texture = sprite.texture;
        for (var sy = 0; sy < sprite.rect.height; sy++)
        {
            for (var sx = 0; sx < sprite.rect.width; sx++)
            {
                var c = texture.pixels[(sprite.rect.y + sy) * texture.width + sprite.rect.x + sx];
                if ((c >> 24) != 0)
                    canvas.FillRect(x + sx * scale, y + sy * scale, scale, scale, c);
            }
        }
    }
}
