using Ruv.Content.Art.Drawing;
using Ruv.Content.Fonts;
using Ruv.Engine.Graphics;

namespace Ruv.Content.Art.Review;

/// <summary>
/// One PNG that shows every sheet of a library: a title per sheet, then each frame enlarged on a dark
/// checkerboard inside a thin box, with its frame name below.
/// </summary>
public static class ContactSheet
{
    private const int Width = 1600;
    private const int Margin = 16;
    private const int Gap = 14;
    private const int LabelScale = 2;
    private const uint CheckerDark = 0xFF2A2226;
    private const uint CheckerLight = 0xFF352C31;
    private const uint BoxColor = 0xFF5A4E55;
    private const uint LabelColor = 0xFFD8D0D4;

    public static void Write(AssetLibrary library, string path)
    {
        var canvas = Compose(library);
        PngEncoder.Write(path, canvas.width, canvas.height, canvas.pixels);
    }

    public static PixelCanvas Compose(AssetLibrary library)
    {
        var sheets = library.allSheets.ToList();
        var height = Margin + sheets.Sum(sheet => Layout(sheet).height) + Margin;
        var canvas = new PixelCanvas(Width, height);
        for (var y = 0; y < height; y++)
            for (var x = 0; x < Width; x++)
                canvas.pixels[y * Width + x] = ((x >> 3) + (y >> 3)) % 2 == 0 ? CheckerDark : CheckerLight;

        var top = Margin;
        foreach (var sheet in sheets)
        {
            var layout = Layout(sheet);
            canvas.StampOutlined(PixelFont.Large, $"{sheet.name} ({sheet.sprites.Count})", Margin, top, Palette.TintWhite, Palette.Outline);
            foreach (var cell in layout.cells)
            {
                var sprite = cell.sprite;
                int w = sprite.rect.width * layout.scale, h = sprite.rect.height * layout.scale;
                Box(canvas, cell.x - 1, top + cell.y - 1, w + 2, h + 2);
                DrawScaled(canvas, sprite, cell.x, top + cell.y, layout.scale);
                Label(canvas, sprite.name, cell.x, top + cell.y + h + 4);
            }
            top += layout.height;
        }
        return canvas;
    }

    private static ContactSheetLayout Layout(SpriteSheet sheet)
    {
        var largest = sheet.sprites.Count == 0 ? 0 : sheet.sprites.Max(s => Math.Max(s.rect.width, s.rect.height));
        var scale = largest <= 100 ? 3 : 2;
        var labelHeight = (PixelFont.Small.height + 2) * LabelScale;
        var cells = new List<ContactSheetCell>();
        int x = Margin, y = PixelFont.Large.height + 12, rowHeight = 0;
        foreach (var sprite in sheet.sprites)
        {
            var cellWidth = Math.Max(sprite.rect.width * scale, LabelWidth(sprite.name));
            var cellHeight = sprite.rect.height * scale + 4 + labelHeight;
            if (x + cellWidth > Width - Margin && x > Margin)
            {
                x = Margin;
                y += rowHeight + Gap;
                rowHeight = 0;
            }
            cells.Add(new ContactSheetCell(sprite, x, y));
            x += cellWidth + Gap;
            rowHeight = Math.Max(rowHeight, cellHeight);
        }
        return new ContactSheetLayout(scale, cells, y + rowHeight + 2 * Gap);
    }

    private static int LabelWidth(string text) => (PixelFont.Small.Measure(text) + 2) * LabelScale;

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
