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
        var slots = new List<AtlasSlot>();
        for (var s = 0; s < sheets.Count; s++)
        {
            for (var f = 0; f < sheets[s].frames.Count; f++)
            {
                var frame = sheets[s].frames[f];
                if (frame.canvas.width + 2 * Padding > PageSize || frame.canvas.height + 2 * Padding > PageSize)
                    throw new ArgumentException(
                        $"Frame '{frame.name}' of sheet '{sheets[s].name}' is {frame.canvas.width}x{frame.canvas.height}, larger than an atlas page of {PageSize}x{PageSize} (with {Padding} px padding).");
                slots.Add(new AtlasSlot(s, f, frame));
            }
        }

        var pageHeights = PlaceOnShelves(slots);
        var textures = new Texture[pageHeights.Count];
        for (var p = 0; p < textures.Length; p++)
        {
            textures[p] = new Texture($"atlas_{library.allTextures.Count}", PageSize, pageHeights[p]);
            library.AddTexture(textures[p]);
        }
        foreach (var slot in slots)
            Copy(slot.draft.canvas, textures[slot.page], slot.x, slot.y);

        var next = 0;
        for (var s = 0; s < sheets.Count; s++)
        {
            var sprites = new List<Sprite>(sheets[s].frames.Count);
            for (; next < slots.Count && slots[next].sheet == s; next++)
            {
                var slot = slots[next];
                var rect = new RectInt(slot.x, slot.y, slot.draft.canvas.width, slot.draft.canvas.height);
                sprites.Add(new Sprite(slot.draft.name, textures[slot.page], rect, slot.draft.pivot, PixelsPerUnit));
            }
            library.AddSheet(new SpriteSheet(sheets[s].name, sprites));
        }
    }

    /// <summary>
    /// Places every frame and returns the used height of each page. Pages are as tall as what they hold, not
    /// a power of two: every OpenGL the game runs on takes such textures when they are clamped and have no
    /// mipmaps, as the game's are, and the rows left over would take memory on the graphics card.
    /// </summary>
    private static List<int> PlaceOnShelves(List<AtlasSlot> slots)
    {
        var order = new List<AtlasSlot>(slots);
        order.Sort(TallestFirst);
        var pageHeights = new List<int> { 0 };
        int page = 0, x = Padding, shelfTop = Padding, shelfHeight = 0;
        foreach (var slot in order)
        {
            int w = slot.draft.canvas.width, h = slot.draft.canvas.height;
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
            slot.page = page;
            slot.x = x;
            slot.y = shelfTop;
            x += w + Padding;
            shelfHeight = Math.Max(shelfHeight, h);
            pageHeights[page] = Math.Max(pageHeights[page], shelfTop + h + Padding);
        }
        return pageHeights;
    }

    /// <summary>Taller frames first, then wider ones, then sheet and frame order, so the layout never varies.</summary>
    private static int TallestFirst(AtlasSlot a, AtlasSlot b)
    {
        var order = b.draft.canvas.height.CompareTo(a.draft.canvas.height);
        if (order == 0)
            order = b.draft.canvas.width.CompareTo(a.draft.canvas.width);
        if (order == 0)
            order = a.sheet.CompareTo(b.sheet);
        return order != 0 ? order : a.frame.CompareTo(b.frame);
    }

    private static void Copy(PixelCanvas canvas, Texture texture, int x, int y)
    {
        for (var row = 0; row < canvas.height; row++)
            Array.Copy(canvas.pixels, row * canvas.width, texture.pixels, (y + row) * texture.width + x, canvas.width);
    }
}
