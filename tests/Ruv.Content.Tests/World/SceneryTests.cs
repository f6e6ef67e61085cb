/*
 * Checks that the background pieces tile without seams and that the layout constants agree with
 * the painted pictures. Piece names come from SceneryNames, Frame looks up their drafts, and tests
 * examine edge columns, bottom rows and pivots. Lengths in world units are turned into pixels at
 * 90 to the unit. The remaining tests cover the sky and the street decorations.
 */
using Ruv.Content.Art.Drawing;
using Ruv.Content.Art.Scenery;

namespace Ruv.Content.Tests.World;

[Collection(WorldArtCollection.Name)]
public sealed class SceneryTests(WorldArtFixture fixture)
{
    public static TheoryData<string> Layers => new() { "far", "mid", "near", "street" };

    /// <summary>
    /// Names other than "far", "mid" and "near" fall through to the street.
    /// </summary>
    private IReadOnlyList<string> Pieces(string layer) => layer switch
    {
        "far" => SceneryNames.Far,
        "mid" => SceneryNames.Mid,
        "near" => SceneryNames.Near,
        _ => SceneryNames.Street,
    };

    private FrameDraft Frame(string sheet, string name) => fixture.Draft(sheet).frames.Single(f => f.name == name);

    [Theory]
    [MemberData(nameof(Layers))]
    public void Four_pieces_of_a_layer_span_its_loop_of_nine_point_six_units(string layer)
    {
        var pieces = Pieces(layer).Select(name => Frame(SceneryNames.Sheet, name)).ToList();

        Assert.Equal(4, pieces.Count);
        Assert.All(pieces, p => Assert.Equal(216, p.canvas.width));
        // Four pieces of 216 pixels make 864, and 864 / 90 = 9.6 units, compared to four decimals
        // because the sum is divided as a float.
        Assert.Equal(9.6f, pieces.Sum(p => p.canvas.width) / 90f, 4);
        Assert.Single(pieces.Select(p => p.canvas.height).Distinct());
        // With the pivot at the bottom centre, a piece's world position gives the middle of its
        // lower edge.
        Assert.All(pieces, p => Assert.Equal(new System.Numerics.Vector2(0.5f, 0f), p.pivot));
        // Names are blanked because SheetHash includes them; the four pieces must differ in the
        // drawing itself.
        Assert.Equal(4, pieces.Select(p => SheetHash.Of(new SheetDraft("", [p with { name = "" }]))).Distinct().Count());
    }

    [Theory]
    [InlineData("far")]
    [InlineData("mid")]
    public void Skyline_pieces_keep_their_buildings_inside_their_own_width(string layer)
    {
        foreach (var name in Pieces(layer))
        {
            var canvas = Frame(SceneryNames.Sheet, name).canvas;
            // Both outermost columns have to be empty in every row, so a building never ends
            // abruptly where the next piece starts.
            for (var y = 0; y < canvas.height; y++)
                Assert.True(!canvas.IsOpaque(0, y) && !canvas.IsOpaque(canvas.width - 1, y), $"{name} has a building cut by its edge in row {y}.");
        }
    }

    [Theory]
    [InlineData("near")]
    [InlineData("street")]
    public void Pieces_that_fill_their_width_reach_both_edges_at_the_bottom(string layer)
    {
        foreach (var name in Pieces(layer))
        {
            var canvas = Frame(SceneryNames.Sheet, name).canvas;
            // Only the bottom row has to be unbroken; the upper outline may leave sky showing
            // between buildings.
            for (var x = 0; x < canvas.width; x++)
                Assert.True(canvas.IsOpaque(x, canvas.height - 1), $"{name} has a gap at x {x} of its bottom row.");
        }
    }

    [Fact]
    public void Street_pieces_share_their_edge_columns_so_they_join_in_any_order()
    {
        var pieces = SceneryNames.Street.Select(name => Frame(SceneryNames.Sheet, name).canvas).ToList();
        uint[] Column(PixelCanvas c, int x) => Enumerable.Range(0, c.height).Select(y => c.Get(x, y)).ToArray();

        // All left columns match the first piece's, and so do all right columns (215 is the last
        // of 216). Whichever two pieces meet, the seam therefore shows the same pair of columns.
        foreach (var piece in pieces.Skip(1))
        {
            Assert.Equal(Column(pieces[0], 0), Column(piece, 0));
            Assert.Equal(Column(pieces[0], 215), Column(piece, 215));
        }
        Assert.DoesNotContain(pieces, p => p.pixels.Contains(Palette.Clear));
    }

    [Fact]
    public void The_ground_line_of_the_hero_lies_on_the_asphalt_just_below_the_curb()
    {
        // StreetY is the street's lower edge, so adding StreetHeight / 90 gives its top. The
        // distance from there down to the ground line at y = -0.45, times 90, is the pixel row
        // counted from the top of the picture.
        var groundRow = (int)((SceneryLayout.StreetHeight / 90f - (-0.45f - SceneryLayout.StreetY)) * 90f);

        // Pavement and curb fill the rows above, so the first row past them is the sum of both;
        // the line may lie there or up to 3 rows lower.
        Assert.InRange(groundRow, StreetPainter.PavementRows + StreetPainter.CurbRows, StreetPainter.PavementRows + StreetPainter.CurbRows + 3);
        // The buildings' lower edge must meet the street's upper edge, or a strip of sky would
        // show or the two would overlap.
        Assert.Equal(SceneryLayout.StreetY + SceneryLayout.StreetHeight / 90f, SceneryLayout.BuildingsY, 4);
        // Counts how many rows below the street's top edge the decorations stand. It has to fall
        // inside the pavement, neither on its very top row nor down on the curb.
        var pavementTop = (int)((SceneryLayout.BuildingsY - SceneryLayout.DecorationY) * 90f);
        Assert.InRange(pavementTop, 1, StreetPainter.PavementRows - 1);
    }

    [Fact]
    public void The_sky_covers_the_whole_screen_without_holes()
    {
        var sky = Frame(SceneryNames.Sheet, SceneryNames.Sky).canvas;

        Assert.Equal(180, sky.height);
        Assert.DoesNotContain(Palette.Clear, sky.pixels);
    }

    [Fact]
    public void There_are_at_least_six_outlined_decorations_standing_on_their_foot()
    {
        var decorations = fixture.Draft(SceneryNames.DecorationSheet).frames;

        Assert.True(decorations.Count >= 6);
        Assert.Equal(SceneryNames.Decorations, decorations.Select(d => d.name));
        foreach (var d in decorations)
        {
            Assert.Equal(new System.Numerics.Vector2(0.5f, 0f), d.pivot);
            var bottom = d.canvas.height - 1;
            // One opaque pixel in the lowest row is enough: the pivot is on that edge, so a blank
            // bottom row would leave the decoration floating.
            Assert.Contains(Enumerable.Range(0, d.canvas.width), x => d.canvas.IsOpaque(x, bottom));
            Assert.Contains(Palette.Outline, d.canvas.pixels);
        }
    }
}
