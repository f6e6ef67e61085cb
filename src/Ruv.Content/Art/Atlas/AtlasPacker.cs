using Ruv.Content.Art.Drawing;
using Ruv.Engine.Graphics;
using Ruv.Engine.Maths;

namespace Ruv.Content.Art.Atlas;

/// <summary>
/// Packs drawn sheets into a few large textures (pages) that the host uploads once, and registers one
/// sprite sheet per draft with the same name and frame order. Frames are placed tallest first on
/// shelves, with a transparent gap between neighbours so point sampling never bleeds.
/// </summary>
public static class AtlasPacker
{
    public const int PageSize = 2048;
    public const int Padding = 1;
    public const float PixelsPerUnit = 90f;

    public static void Pack(IEnumerable<SheetDraft> drafts, AssetLibrary library)
    {
        var sheets = drafts.ToList();
        var frames = new List<AtlasSlot>();
        for (var s = 0; s < sheets.Count; s++)
        {
            for (var f = 0; f < sheets[s].frames.Count; f++)
            {
                var frame = sheets[s].frames[f];
                if (frame.canvas.width + 2 * Padding > PageSize || frame.canvas.height + 2 * Padding > PageSize)
                    throw new ArgumentException(
                        $"Frame '{frame.name}' of sheet '{sheets[s].name}' is {frame.canvas.width}x{frame.canvas.height}, larger than an atlas page of {PageSize}x{PageSize} (with {Padding} px padding).");
                frames.Add(new AtlasSlot(s, f, frame));
            }
        }

        var pages = PlaceOnShelves(frames);
        var textures = pages.Select((height, i) => new Texture($"atlas_{library.allTextures.Count + i}", PageSize, height)).ToList();
        foreach (var placed in frames)
            Copy(placed.draft.canvas, textures[placed.page], placed.x, placed.y);
        foreach (var texture in textures)
            library.AddTexture(texture);

        var sprites = frames.ToLookup(p => p.sheet);
        for (var s = 0; s < sheets.Count; s++)
        {
            var list = sprites[s]
                .OrderBy(p => p.frame)
                .Select(p => new Sprite(p.draft.name, textures[p.page], new RectInt(p.x, p.y, p.draft.canvas.width, p.draft.canvas.height), p.draft.pivot, PixelsPerUnit))
                .ToList();
            library.AddSheet(new SpriteSheet(sheets[s].name, list));
        }
    }

    /// <summary>Places every frame and returns the used height of each page, rounded up to a power of two.</summary>
    private static List<int> PlaceOnShelves(List<AtlasSlot> frames)
    {
        var order = frames
            .OrderByDescending(p => p.draft.canvas.height)
            .ThenByDescending(p => p.draft.canvas.width)
            .ThenBy(p => p.sheet)
            .ThenBy(p => p.frame);
        var pageHeights = new List<int>();
        int page = 0, x = Padding, shelfTop = Padding, shelfHeight = 0;
        pageHeights.Add(0);
        foreach (var placed in order)
        {
            int w = placed.draft.canvas.width, h = placed.draft.canvas.height;
            if (x + w + Padding > PageSize)
            {
                shelfTop += shelfHeight + Padding;
                x = Padding;
                shelfHeight = 0;
            }
            if (shelfTop + h + Padding > PageSize)
            {
                page++;
                pageHeights.Add(0);
                x = Padding;
                shelfTop = Padding;
                shelfHeight = 0;
            }
            placed.page = page;
            placed.x = x;
            placed.y = shelfTop;
            x += w + Padding;
            shelfHeight = Math.Max(shelfHeight, h);
            pageHeights[page] = Math.Max(pageHeights[page], shelfTop + h + Padding);
        }
        return pageHeights.Select(h => (int)Math.Min(PageSize, System.Numerics.BitOperations.RoundUpToPowerOf2((uint)Math.Max(h, 1)))).ToList();
    }

    private static void Copy(PixelCanvas canvas, Texture texture, int x, int y)
    {
        for (var row = 0; row < canvas.height; row++)
            Array.Copy(canvas.pixels, row * canvas.width, texture.pixels, (y + row) * texture.width + x, canvas.width);
    }
}
