/*
 * Checks the costume catalogue against the pictures drawn for it, in both directions, and checks
 * how its JSON is parsed. The catalogue comes from CostumeCatalogueData; the fixture supplies the
 * finished sheets through its library and the drawn canvases through its drafts. Hats share one
 * sheet with a frame for each hat, while a top or bottom has a sheet with its own icon frame.
 * PixelKey and MainColour reduce a canvas to a value that can be compared, so lookalikes show up
 * as duplicates.
 */
using Ruv.Content.Art.Characters;
using Ruv.Content.Art.Costumes;
using Ruv.Content.Art.Drawing;
using Ruv.Content.Tests.Characters.Support;

namespace Ruv.Content.Tests.Characters;

[Collection(CharacterCollection.Name)]
public sealed class CostumeTests(CharacterFixture fixture)
{
    private static IReadOnlyList<CostumePiece> Catalogue => CostumeCatalogueData.All;

    [Fact]
    public void Ids_are_unique_across_all_three_categories()
    {
        // Ids run across the categories, so a hat and a top can't share one either.
        Assert.Equal(Catalogue.Count, Catalogue.Select(p => p.id).Distinct().Count());
    }

    [Fact]
    public void The_hat_list_starts_with_the_no_hat_entry_then_the_headphones()
    {
        var hats = CostumeCatalogueData.Of(CostumeCategory.Hat).ToList();
        // Position in the list matters as well as the id: entry 0 must have id 0 and entry 1 id 1.
        Assert.Equal((0, CharacterNames.Sheet.Hats, CharacterNames.Frame.HatNone), (hats[0].id, hats[0].sheet, hats[0].frame));
        Assert.Equal((1, CharacterNames.Sheet.Hats, CharacterNames.Frame.HatHeadphones), (hats[1].id, hats[1].sheet, hats[1].frame));
        Assert.False(hats[1].free);
        Assert.True(hats.Count >= 8, "the no-hat entry, the headphones and at least six hats to buy");
    }

    [Theory]
    [InlineData(CostumeCategory.Top, 3, CharacterNames.Sheet.DefaultTop)]
    [InlineData(CostumeCategory.Bottom, 6, CharacterNames.Sheet.DefaultBottom)]
    public void The_default_top_and_bottom_are_the_pieces_the_hero_clips_show(CostumeCategory category, int id, string sheet)
    {
        // Single fails on a missing id and on a duplicate one.
        var piece = Catalogue.Single(p => p.id == id);
        Assert.Equal((category, sheet, CharacterNames.Frame.Icon), (piece.category, piece.sheet, piece.frame));
        Assert.True(CostumeCatalogueData.Of(category).Count() >= 7);
    }

    [Fact]
    public void Exactly_the_ids_0_3_and_6_are_free()
    {
        // Ids 0, 3 and 6 are the no-hat entry and the default top and bottom, so every category
        // has exactly one free piece.
        Assert.Equal([0, 3, 6], Catalogue.Where(p => p.free).Select(p => p.id).Order());
    }

    [Fact]
    public void Every_piece_names_a_picture_that_is_drawn()
    {
        foreach (var piece in Catalogue)
        {
            var sheet = fixture.library.FindSheet(piece.sheet);
            // This check comes first so that a missing sheet is reported with the piece that names
            // it, instead of failing on the next line.
            Assert.True(sheet is not null, $"piece {piece.id} names the missing sheet {piece.sheet}");
            Assert.NotNull(sheet.Find(piece.frame));
            // For tops and bottoms the icon must also sit at the fixed index IconIndex; hats are
            // exempt, as their frames share one sheet.
            if (piece.category != CostumeCategory.Hat)
                Assert.Equal(piece.frame, sheet.sprites[CostumeSheets.IconIndex].name);
        }
    }

    [Fact]
    public void Every_drawn_piece_is_in_the_catalogue()
    {
        // This is the reverse of the test above: a piece that is drawn but not listed would
        // otherwise go unnoticed.
        var sheets = Catalogue.Select(p => p.sheet).ToHashSet();
        Assert.All(Wardrobe.Tops.Select(t => t.sheetName).Concat(Wardrobe.Bottoms.Select(b => b.sheetName)), s => Assert.Contains(s, sheets));
        var hatFrames = Catalogue.Where(p => p.category == CostumeCategory.Hat).Select(p => p.frame).ToHashSet();
        Assert.All(fixture.Draft(CharacterNames.Sheet.Hats).frames, f => Assert.Contains(f.name, hatFrames));
    }

    [Fact]
    public void Display_names_are_short_upper_case_words()
    {
        // One capital and then one to nine capitals, spaces or hyphens, so a name has 2 to 10
        // characters.
        Assert.All(Catalogue, p => Assert.Matches("^[A-Z][A-Z -]{1,9}$", p.name));
        Assert.Equal(Catalogue.Count, Catalogue.Select(p => p.name).Distinct().Count());
    }

    [Theory]
    [InlineData(CostumeCategory.Hat)]
    [InlineData(CostumeCategory.Top)]
    [InlineData(CostumeCategory.Bottom)]
    public void No_two_pieces_of_a_category_share_an_icon_or_a_main_colour(CostumeCategory category)
    {
        // The no-hat entry is left out because the check is about pieces that can be told apart by
        // their look.
        var icons = CostumeCatalogueData.Of(category)
            .Where(p => p.frame != CharacterNames.Frame.HatNone)
            .Select(p => (p.name, canvas: fixture.Draft(p.sheet).frames.Single(f => f.name == p.frame).canvas))
            .ToList();
        Assert.Equal(icons.Count, icons.Select(i => PixelKey(i.canvas)).Distinct().Count());
        // MainColour breaks a tie by the lower colour value, so the result doesn't hang on pixel
        // order; it throws if a picture holds nothing but clear and outline pixels.
        var mains = icons.Select(i => (i.name, colour: MainColour(i.canvas))).ToList();
        Assert.True(mains.Select(m => m.colour).Distinct().Count() == mains.Count,
            "pieces share a main colour: " + string.Join(", ", mains.Select(m => $"{m.name}={m.colour:X8}")));
    }

    [Theory]
    [InlineData(CostumeCategory.Top)]
    [InlineData(CostumeCategory.Bottom)]
    public void No_two_pieces_of_a_category_look_alike_when_worn(CostumeCategory category)
    {
        // Frame 0 of each sheet stands for the worn look, and one differing pixel is enough to
        // pass.
        var worn = CostumeCatalogueData.Of(category).Select(p => PixelKey(fixture.Draft(p.sheet).frames[0].canvas)).ToList();
        Assert.Equal(worn.Count, worn.Distinct().Count());
    }

    /// <summary>
    /// The cases go from the outside in: no JSON, the wrong root, no "pieces", an entry that is no
    /// object, then a missing "free", an unknown category 7, an id given as text, an empty sheet,
    /// "free" given as text, and last an id used twice.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("[]")]
    [InlineData("{\"items\":[]}")]
    [InlineData("{\"pieces\":[1]}")]
    [InlineData("{\"pieces\":[{\"id\":1,\"category\":0,\"sheet\":\"hats\",\"frame\":\"x\",\"name\":\"X\"}]}")]
    [InlineData("{\"pieces\":[{\"id\":1,\"category\":7,\"sheet\":\"hats\",\"frame\":\"x\",\"name\":\"X\",\"free\":true}]}")]
    [InlineData("{\"pieces\":[{\"id\":\"1\",\"category\":0,\"sheet\":\"hats\",\"frame\":\"x\",\"name\":\"X\",\"free\":true}]}")]
    [InlineData("{\"pieces\":[{\"id\":1,\"category\":0,\"sheet\":\"\",\"frame\":\"x\",\"name\":\"X\",\"free\":true}]}")]
    [InlineData("{\"pieces\":[{\"id\":1,\"category\":0,\"sheet\":\"hats\",\"frame\":\"x\",\"name\":\"X\",\"free\":\"yes\"}]}")]
    [InlineData("{\"pieces\":[{\"id\":1,\"category\":0,\"sheet\":\"a\",\"frame\":\"x\",\"name\":\"X\",\"free\":true},{\"id\":1,\"category\":1,\"sheet\":\"b\",\"frame\":\"icon\",\"name\":\"Y\",\"free\":true}]}")]
    public void A_broken_catalogue_is_refused_with_a_reason(string json)
    {
        // Throws demands exactly FormatException, so a JSON parser's own exception getting out
        // would fail the test.
        var error = Assert.Throws<FormatException>(() => CostumeCatalogueData.Parse(json));
        Assert.Contains("catalogue", error.Message);
    }

    [Fact]
    public void A_well_formed_catalogue_keeps_its_order_and_fields()
    {
        // Id 9 comes before id 4 on purpose: a parser that sorted by id or category would return
        // them the other way round.
        var pieces = CostumeCatalogueData.Parse(
            "{\"pieces\":[{\"id\":9,\"category\":2,\"sheet\":\"b\",\"frame\":\"icon\",\"name\":\"KILT\",\"free\":false}," +
            "{\"id\":4,\"category\":0,\"sheet\":\"hats\",\"frame\":\"hat_cap\",\"name\":\"CAP\",\"free\":true}]}");
        Assert.Equal(
            [new CostumePiece(9, CostumeCategory.Bottom, "b", "icon", "KILT", false), new CostumePiece(4, CostumeCategory.Hat, "hats", "hat_cap", "CAP", true)],
            pieces);
    }

    /// <summary>
    /// The size is part of the key because the bytes alone don't tell shapes apart: a 2x8 and a 4x4
    /// canvas of one colour hold the same 16 pixels.
    /// </summary>
    private static string PixelKey(PixelCanvas canvas) => $"{canvas.width}x{canvas.height}:" + Convert.ToHexString(System.Runtime.InteropServices.MemoryMarshal.AsBytes(canvas.pixels.AsSpan()));

    /// <summary>The most used colour of a picture, leaving out the outline.</summary>
    private static uint MainColour(PixelCanvas canvas) =>
        canvas.pixels.Where(p => p != Palette.Clear && p != Palette.Outline).GroupBy(p => p).OrderByDescending(g => g.Count()).ThenBy(g => g.Key).First().Key;
}
