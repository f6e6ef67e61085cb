/*
 * Packs small made-up sheets into fresh libraries and checks where the frames land, what is copied
 * and what is refused. Sheet and Filled make the drafts, Texels reads a packed frame back out of
 * its page, and AssertApart checks the spacing. AssertApart also runs over the finished art in the
 * shared fixture, so real sheets are held to the same rule as the made-up ones.
 */
using System.Numerics;
using Ruv.Content.Art.Atlas;
using Ruv.Content.Art.Drawing;
using Ruv.Engine.Graphics;

namespace Ruv.Content.Tests.World;

[Collection(WorldArtCollection.Name)]
public sealed class AtlasPackerTests(WorldArtFixture fixture)
{
    private static PixelCanvas Filled(int w, int h, uint seed)
    {
        var canvas = new PixelCanvas(w, h);
        // The & binds before the |, so the sum is cut to 24 bits and the top byte stays FF. The
        // value changes with the seed and with the index, so a shifted or swapped copy shows up.
        // Overflow of the uint simply wraps.
        for (var i = 0; i < canvas.pixels.Length; i++)
            canvas.pixels[i] = 0xFF000000u | (seed * 2654435761u + (uint)i * 40503u) & 0xFFFFFF;
        return canvas;
    }

    /// <summary>
    /// The seed is built from the length of the name and the frame's index: frame 1 of "small" gets
    /// 5 * 100 + 1 = 501. The pivot's x also grows with the index, so swapped pivots are noticed.
    /// </summary>
    private static SheetDraft Sheet(string name, params (string frame, int w, int h)[] frames) =>
        new(name, frames.Select((f, i) => new FrameDraft(f.frame, Filled(f.w, f.h, (uint)(name.Length * 100 + i)), new Vector2(0.1f * i, 0.25f))).ToList());

    [Fact]
    public void Each_draft_becomes_a_sheet_with_the_same_name_frame_order_pivots_and_pixels()
    {
        var drafts = new[]
        {
            Sheet("small", ("c", 3, 9), ("a", 12, 2), ("b", 7, 7)),
            Sheet("tall", ("z", 5, 40), ("y", 1, 1)),
        };
        var library = new AssetLibrary();

        AtlasPacker.Pack(drafts, library);

        foreach (var draft in drafts)
        {
            var sheet = library.Sheet(draft.name);
            // The names are compared first, in order, because Zip below stops at the shorter list
            // and would pass over a missing frame.
            Assert.Equal(draft.frames.Select(f => f.name), sheet.sprites.Select(s => s.name));
            foreach (var (frame, sprite) in draft.frames.Zip(sheet.sprites))
            {
                Assert.Equal(frame.pivot, sprite.pivot);
                Assert.Equal(90f, sprite.pixelsPerUnit);
                Assert.Equal((frame.canvas.width, frame.canvas.height), (sprite.rect.width, sprite.rect.height));
                Assert.Equal(frame.canvas.pixels, Texels(sprite));
            }
        }
    }

    [Fact]
    public void No_two_frames_of_the_whole_world_overlap_or_touch()
    {
        AssertApart(fixture.library.allSheets.SelectMany(s => s.sprites).ToList());
    }

    [Fact]
    public void Frames_that_do_not_fit_one_page_go_on_further_pages()
    {
        var library = new AssetLibrary();

        // The two large squares must land on different pages, and the 600 by 300 frame must find
        // room on one of those two, because a third page fails the count.
        AtlasPacker.Pack([Sheet("big", ("a", 1500, 1500), ("b", 1500, 1500), ("c", 600, 300))], library);

        Assert.Equal(2, library.allTextures.Count);
        var sprites = library.Sheet("big").sprites;
        Assert.NotSame(sprites[0].texture, sprites[1].texture);
        AssertApart(sprites);
        Assert.All(library.allTextures, t =>
        {
            Assert.Equal(AtlasPacker.PageSize, t.width);
            // Pages keep the full width but are cut to the height in use: the lowest frame's
            // bottom edge plus one padding.
            Assert.Equal(sprites.Where(s => s.texture == t).Max(s => s.rect.y + s.rect.height) + AtlasPacker.Padding, t.height);
        });
    }

    [Fact]
    public void A_frame_that_only_just_fits_with_its_padding_is_packed()
    {
        // Padding is needed on both sides, which makes this the largest side that can be packed.
        var side = AtlasPacker.PageSize - 2 * AtlasPacker.Padding;
        var library = new AssetLibrary();

        AtlasPacker.Pack([Sheet("edge", ("full", side, side))], library);

        Assert.Equal(new Ruv.Engine.Maths.RectInt(AtlasPacker.Padding, AtlasPacker.Padding, side, side), library.Sprite("edge", "full").rect);
    }

    /// <summary>
    /// The last two cases are no larger than the page itself, but leave no room for the padding on
    /// both sides.
    /// </summary>
    [Theory]
    [InlineData(AtlasPacker.PageSize + 1, 4)]
    [InlineData(4, AtlasPacker.PageSize + 1)]
    [InlineData(AtlasPacker.PageSize, 4)]
    [InlineData(AtlasPacker.PageSize - 1, 4)]
    public void A_frame_larger_than_a_page_is_refused_by_name(int w, int h)
    {
        var library = new AssetLibrary();

        var error = Assert.Throws<ArgumentException>(() => AtlasPacker.Pack([Sheet("ok", ("fine", 4, 4)), Sheet("huge", ("banner", w, h))], library));

        Assert.Contains("'banner'", error.Message);
        Assert.Contains("'huge'", error.Message);
        // A refusal must leave the library untouched. Even "ok", which comes before the bad sheet
        // and would fit, may not have been added.
        Assert.Empty(library.allTextures);
        Assert.Null(library.FindSheet("ok"));
    }

    [Fact]
    public void Packing_twice_into_one_library_keeps_page_names_unique()
    {
        var library = new AssetLibrary();

        AtlasPacker.Pack([Sheet("first", ("a", 4, 4))], library);
        AtlasPacker.Pack([Sheet("second", ("a", 4, 4))], library);

        // A count of two needs both a page per call and a different name for each.
        Assert.Equal(2, library.allTextures.Select(t => t.name).Distinct().Count());
    }

    [Fact]
    public void The_same_drafts_always_land_in_the_same_places()
    {
        // Several frames have the same size, so the packer must also settle ties in the same way
        // each time.
        var drafts = new[] { Sheet("x", ("a", 5, 5), ("b", 5, 5), ("c", 9, 3)), Sheet("y", ("a", 5, 5)) };
        var first = new AssetLibrary();
        var second = new AssetLibrary();

        AtlasPacker.Pack(drafts, first);
        AtlasPacker.Pack(drafts, second);

        Assert.Equal(
            first.allSheets.SelectMany(s => s.sprites).Select(s => s.rect),
            second.allSheets.SelectMany(s => s.sprites).Select(s => s.rect));
    }

    private static uint[] Texels(Sprite sprite)
    {
        var result = new uint[sprite.rect.width * sprite.rect.height];
        for (var y = 0; y < sprite.rect.height; y++)
            Array.Copy(sprite.texture.pixels, (sprite.rect.y + y) * sprite.texture.width + sprite.rect.x, result, y * sprite.rect.width, sprite.rect.width);
        return result;
    }

    /// <summary>Every pair on one page is separated by at least the padding, and each lies inside its page.</summary>
    private static void AssertApart(IReadOnlyList<Sprite> sprites)
    {
        foreach (var s in sprites)
            Assert.True(s.rect.x >= AtlasPacker.Padding && s.rect.y >= AtlasPacker.Padding && s.rect.right <= s.texture.width && s.rect.bottom <= s.texture.height, $"'{s.name}' lies outside its page.");
        // Frames on different pages may share coordinates, so only those on the same texture are
        // compared.
        foreach (var page in sprites.GroupBy(s => s.texture))
        {
            var list = page.ToList();
            for (var i = 0; i < list.Count; i++)
            {
                for (var j = i + 1; j < list.Count; j++)
                {
                    var a = list[i].rect;
                    var b = list[j].rect;
                    // A gap along one axis is enough. A frame that ends at x 12 lets its neighbour
                    // start at 12 plus the padding, whatever their heights.
                    var apart = a.right + AtlasPacker.Padding <= b.x || b.right + AtlasPacker.Padding <= a.x
                        || a.bottom + AtlasPacker.Padding <= b.y || b.bottom + AtlasPacker.Padding <= a.y;
                    Assert.True(apart, $"'{list[i].name}' {a} and '{list[j].name}' {b} overlap or touch.");
                }
            }
        }
    }
}
