/*
 * Checks the pixel drawing tools and the limb solver on inputs small enough to work out by hand.
 * Mask tests build a shape and count or probe its pixels, painting and transform tests read
 * colours back from a canvas, and skeleton tests compare positions to three decimals. Y grows
 * downwards and the centre of pixel (x, y) lies at (x + 0.5, y + 0.5), which the expected widths
 * and positions depend on. The tests share no state.
 */
using System.Numerics;
using Ruv.Content.Art.Characters.Drawing;
using Ruv.Content.Art.Characters.Posing;
using Ruv.Content.Art.Drawing;

namespace Ruv.Content.Tests.Characters;

public sealed class DrawingToolTests
{
    [Theory]
    [InlineData(10f, 1.5f, 4)]
    [InlineData(10f, 2f, 4)]
    [InlineData(10.5f, 1.5f, 3)]
    [InlineData(10.5f, 2f, 5)]
    public void A_vertical_capsule_is_as_wide_as_the_pixel_centres_within_its_radius(float x, float radius, int width)
    {
        // Row 10 lies between the capsule's ends, so just the horizontal distance counts, and a
        // centre exactly on the radius is inside. For x = 10 and radius 1.5 the centres 8.5 to
        // 11.5 fit, four pixels; for x = 10.5 and radius 2 the centres 8.5 to 12.5 fit, five.
        var mask = new PixelMask(20, 20).AddCapsule(new Vector2(x, 5f), new Vector2(x, 15f), radius);
        Assert.Equal(width, Enumerable.Range(0, 20).Count(px => mask[px, 10]));
    }

    [Fact]
    public void The_ring_is_the_border_just_outside_an_area_without_its_corners()
    {
        var mask = new PixelMask(8, 8).AddRect(2, 2, 3, 3);
        var ring = mask.Ring();
        // The square has four sides of three pixels, so its ring has 12; counting the diagonal
        // corners would give 16.
        Assert.Equal(12, Enumerable.Range(0, 64).Count(i => ring[i % 8, i / 8]));
        Assert.True(ring[1, 3] && ring[3, 5]);
        Assert.False(ring[1, 1] || ring[3, 3]);
    }

    [Fact]
    public void Bounds_cover_every_added_shape()
    {
        var mask = new PixelMask(30, 30);
        // An empty mask reports left greater than right, so a caller can tell it from a mask of
        // one pixel.
        Assert.True(mask.bounds.left > mask.bounds.right);
        mask.AddEllipse(new Vector2(5f, 5f), 2f, 2f).AddRect(20, 22, 3, 2);
        var (left, top, right, bottom) = mask.bounds;
        for (var y = 0; y < 30; y++)
            for (var x = 0; x < 30; x++)
                if (mask[x, y])
                    Assert.True(x >= left && x <= right && y >= top && y <= bottom);
    }

    [Fact]
    public void A_polygon_fills_the_pixels_whose_centres_it_holds()
    {
        var mask = new PixelMask(10, 10).AddPolygon([new(2f, 2f), new(6f, 2f), new(6f, 5f), new(2f, 5f)]);
        // Columns 2 to 5 and rows 2 to 4 have their centres inside, 4 x 3 = 12. Pixel (6, 2) has
        // its centre at x = 6.5, past the right edge at 6.
        Assert.Equal(12, Enumerable.Range(0, 100).Count(i => mask[i % 10, i / 10]));
        Assert.True(mask[2, 2] && mask[5, 4]);
        Assert.False(mask[6, 2] || mask[2, 5]);
    }

    [Fact]
    public void Painting_a_part_lines_it_where_it_covers_the_drawing_and_shades_its_lower_right()
    {
        var canvas = new PixelCanvas(10, 10);
        // The outline is expected on top of an existing drawing, so the canvas is filled before
        // the part is painted.
        canvas.FillRect(0, 0, 10, 10, Palette.Blue);
        var part = new PixelMask(10, 10).AddRect(3, 3, 4, 4);
        PartPainter.Paint(canvas, part, new Shades(Palette.White, Palette.Grey));

        Assert.Equal(Palette.Outline, canvas.Get(2, 4));
        Assert.Equal(Palette.Outline, canvas.Get(4, 7));
        // Pixel (2, 2) touches the part just diagonally, so it gets no outline and keeps the
        // background.
        Assert.Equal(Palette.Blue, canvas.Get(2, 2));
        Assert.Equal(Palette.White, canvas.Get(3, 3));
        Assert.Equal(Palette.Grey, canvas.Get(6, 4));
        Assert.Equal(Palette.Grey, canvas.Get(4, 6));
    }

    [Fact]
    public void Turning_a_picture_a_quarter_clockwise_moves_its_top_to_the_right()
    {
        var source = new PixelCanvas(5, 5);
        source.Set(2, 0, Palette.Red);
        source.Set(2, 2, Palette.Blue);
        var target = new PixelCanvas(11, 11);
        // The source turns about its middle, (2.5, 2.5), which lands on (5.5, 5.5). The red
        // pixel's centre is two above the middle, and a clockwise quarter turn puts it two to the
        // right, at (7.5, 5.5), which is pixel (7, 5).
        CanvasTransform.BlitRotated(target, source, new Vector2(5.5f, 5.5f), 90f);
        Assert.Equal(Palette.Blue, target.Get(5, 5));
        Assert.Equal(Palette.Red, target.Get(7, 5));
        // Exactly two coloured pixels means that the turn neither dropped nor doubled one.
        Assert.Equal(2, target.pixels.Count(p => p != Palette.Clear));
    }

    [Fact]
    public void Mirroring_swaps_left_and_right()
    {
        var source = new PixelCanvas(4, 2);
        source.Set(0, 1, Palette.Red);
        var mirrored = CanvasTransform.Mirrored(source);
        Assert.Equal(Palette.Red, mirrored.Get(3, 1));
        Assert.Equal(Palette.Clear, mirrored.Get(0, 1));
    }

    [Fact]
    public void Pixel_art_refuses_a_character_its_key_does_not_name()
    {
        var key = new Dictionary<char, uint> { ['R'] = Palette.Red };
        // The dot needs no entry in the key, unlike the X below.
        Assert.Equal(Palette.Red, PixelArt.Parse([".R"], key).Get(1, 0));
        Assert.Throws<ArgumentException>(() => PixelArt.Parse(["RX"], key));
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 1f)]
    [InlineData(90f, 0f, 1f, 0f)]
    [InlineData(180f, 0f, 0f, -1f)]
    [InlineData(30f, 60f, 1f, 0f)]
    public void Limbs_swing_forwards_from_hanging_down(float swing, float elbow, float handX, float handY)
    {
        var bones = new Bones(10f, 5f, 5f, 5f, 5f, 0f, 1f, 0f, 5f);
        var skeleton = Skeleton.Solve(new Pose { nearArm = new LimbAngles(swing, elbow) }, bones, 20f, 40f);
        // From the middle joint to the end is the lower bone, whose direction is swing plus elbow:
        // 30 + 60 = 90 degrees points forwards, along positive X.
        var direction = Vector2.Normalize(skeleton.nearArm.end - skeleton.nearArm.joint);
        Assert.Equal(handX, direction.X, 3);
        Assert.Equal(handY, direction.Y, 3);
    }

    [Fact]
    public void The_solver_stands_the_lowest_sole_on_the_ground_line_minus_the_lift()
    {
        var bones = new Bones(10f, 5f, 5f, 6f, 6f, 0f, 1.5f, 2f, 6f);
        var standing = Skeleton.Solve(new Pose { nearLeg = new LimbAngles(30f, 60f) }, bones, 20f, 48f);
        var lifted = Skeleton.Solve(new Pose { nearLeg = new LimbAngles(30f, 60f), lift = 3f }, bones, 20f, 48f);
        // The larger Y is the lower foot. Its leg ends 1.5 above the ground line, the sole
        // allowance given in the bones.
        Assert.Equal(48f - 1.5f, Math.Max(standing.nearLeg.end.Y, standing.farLeg.end.Y), 3);
        Assert.Equal(3f, standing.hip.Y - lifted.hip.Y, 3);
    }

    [Fact]
    public void A_limb_locates_points_along_and_across_its_bones()
    {
        var limb = new Limb(new Vector2(0f, 0f), new Vector2(0f, 4f), new Vector2(3f, 4f));
        // The nearest point is (1.5, 4) on the second bone, so the distance along is the whole
        // first bone plus 1.5, 4 + 1.5 = 5.5.
        var (along, _, distance) = limb.Locate(new Vector2(1.5f, 5f));
        Assert.Equal(5.5f, along, 3);
        Assert.Equal(1f, distance, 3);
        Assert.Equal(7f, limb.length, 3);
    }
}
