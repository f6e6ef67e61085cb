/*
 * Checks the drawn pictures of the HUD: hit points, score digits, the wipe, the touch buttons and
 * the bars. Hud fetches a canvas by frame name from the HUD sheet of the shared fixture, while the
 * digits come from a sheet of their own. The tests read the raw pixels and compare them with the
 * sizes published by the painters, so a change to a painter's constants moves the expected values
 * along with it.
 */
using Ruv.Content.Art.Drawing;
using Ruv.Content.Art.Hud;

namespace Ruv.Content.Tests.World;

[Collection(WorldArtCollection.Name)]
public sealed class HudPictureTests(WorldArtFixture fixture)
{
    private PixelCanvas Hud(string frame) => fixture.Draft(HudNames.Sheet).frames.Single(f => f.name == frame).canvas;

    [Fact]
    public void There_is_a_hit_point_picture_for_every_value_and_each_shows_one_more_red_heart()
    {
        // Zero counts as a value too, so there is one picture more than the highest number of hit
        // points.
        var pictures = Enumerable.Range(0, HudNames.MaxHitPoints + 1).Select(hp => Hud(HudNames.HitPoints(hp))).ToList();

        // Counts pixels of exactly this red, so the shading of a heart in other tones does not
        // matter. Each picture must have more of them than the one before.
        var red = pictures.Select(p => p.pixels.Count(c => c == Palette.Red)).ToList();
        Assert.Equal(0, red[0]);
        for (var hp = 1; hp < red.Count; hp++)
            Assert.True(red[hp] > red[hp - 1], $"hp_{hp} shows no more red than hp_{hp - 1}.");
        // With one size for all, changing the picture does not shift or stretch the display.
        Assert.All(pictures, p => Assert.Equal((pictures[0].width, pictures[0].height), (p.width, p.height)));
    }

    [Fact]
    public void The_score_digits_are_eleven_tintable_pictures_of_one_height_as_wide_as_their_glyphs_with_the_minus_last()
    {
        var sheet = fixture.Draft(HudNames.DigitSheet);

        // The order is checked as well as the names: the frame at index 7 is the digit 7, and the
        // minus sits at index 10.
        Assert.Equal(["digit_0", "digit_1", "digit_2", "digit_3", "digit_4", "digit_5", "digit_6", "digit_7", "digit_8", "digit_9", "digit_minus"], sheet.frames.Select(f => f.name));
        Assert.Single(sheet.frames.Select(f => f.canvas.height).Distinct());
        // A bold glyph is one pixel wider than the font's, and its outline one more on either side.
        foreach (var (frame, digit) in sheet.frames.Take(10).Zip("0123456789"))
            Assert.Equal(Fonts.PixelFont.Medium.Glyph(digit).width + 3, frame.canvas.width);
        Assert.True(sheet.frames.Single(f => f.name == "digit_1").canvas.width < sheet.frames.Single(f => f.name == "digit_8").canvas.width);
        // The names are blanked before hashing, so that eleven different hashes cannot come from
        // the names alone. Two digits that look alike would lower the count.
        Assert.Equal(11, sheet.frames.Select(f => SheetHash.Of(new SheetDraft("one", [f with { name = "" }]))).Distinct().Count());
        foreach (var frame in sheet.frames)
        {
            Assert.All(frame.canvas.pixels, p => Assert.True(p is Palette.Clear or Palette.TintWhite || p == Palette.Outline));
            Assert.Contains(Palette.TintWhite, frame.canvas.pixels);
        }
    }

    [Fact]
    public void The_wipe_is_a_full_height_panel_whose_solid_part_covers_the_screen_at_eleven_times_its_width()
    {
        var frame = fixture.Draft(HudNames.Sheet).frames.Single(f => f.name == HudNames.Wipe);
        // The toothed edge has gaps, so only the columns before it can be counted on to cover the
        // screen.
        var solid = frame.canvas.width - WipePainter.TeethColumns;

        Assert.Equal(180, frame.canvas.height);
        // Each pixel is doubled on the target and then scaled by 11. Thirty solid columns reach 30
        // * 22 = 660 of the 640 pixels, while twenty-nine stop at 638.
        Assert.True(solid * 2 * 11 >= 640, $"At scale 11 the wipe's solid part is only {solid * 22} target pixels wide.");
        // The pivot is the middle of the left edge, so the panel grows to the right when it is
        // scaled in width.
        Assert.Equal(new System.Numerics.Vector2(0f, 0.5f), frame.pivot);
        for (var y = 0; y < frame.canvas.height; y++)
            for (var x = 0; x < solid; x++)
                Assert.True(frame.canvas.IsOpaque(x, y), $"The wipe has a hole at ({x}, {y}).");
        // At least one row must be open in the last column, or the edge would be a straight line
        // without teeth.
        Assert.Contains(Enumerable.Range(0, frame.canvas.height), y => !frame.canvas.IsOpaque(frame.canvas.width - 1, y));
    }

    [Fact]
    public void The_plain_white_square_is_one_pure_white_pixel()
    {
        var white = Hud(HudNames.White);

        Assert.Equal((1, 1), (white.width, white.height));
        Assert.Equal(Palette.TintWhite, white.pixels[0]);
    }

    [Theory]
    [InlineData(HudNames.JumpButton, HudNames.JumpButtonPressed)]
    [InlineData(HudNames.BeamButton, HudNames.BeamButtonPressed)]
    public void A_pressed_button_keeps_its_size_but_looks_different(string normal, string pressed)
    {
        var up = Hud(normal);
        var down = Hud(pressed);

        Assert.Equal((up.width, up.height), (down.width, down.height));
        // Compares pixel by pixel, which only means something once the sizes are known to be
        // equal: Zip would stop at the shorter list.
        var changed = up.pixels.Zip(down.pixels).Count(p => p.First != p.Second);
        Assert.True(changed > up.pixels.Length / 10, $"Only {changed} pixels change when {normal} is pressed.");
    }

    [Fact]
    public void The_jump_and_beam_buttons_are_big_enough_to_hit_with_a_thumb()
    {
        Assert.All(new[] { HudNames.JumpButton, HudNames.BeamButton }, name => Assert.True(Hud(name).width >= 40 && Hud(name).height >= 40));
    }

    [Fact]
    public void The_beam_fill_matches_the_slot_of_its_frame()
    {
        var frame = Hud(HudNames.BeamBarFrame);
        var fill = Hud(HudNames.BeamBarFill);
        // The slot is centred across the frame, and its lowest row is counted up from the bottom.
        // Rows run downwards, so in a frame 40 high with a slot bottom of 3 it is row 40 - 1 - 3 =
        // 36.
        var left = (frame.width - BarPainter.BeamSlotWidth) / 2;
        var bottom = frame.height - 1 - BarPainter.BeamSlotBottom;

        Assert.Equal(BarPainter.BeamSlotWidth, fill.width);
        for (var y = bottom - BarPainter.BeamSlotHeight + 1; y <= bottom; y++)
            for (var x = left + 1; x < left + BarPainter.BeamSlotWidth; x++)
                Assert.Equal(Palette.NightPurple, frame.Get(x, y));
        // The row just below must have another colour, which shows that the slot ends where the
        // constant says.
        Assert.NotEqual(Palette.NightPurple, frame.Get(left + 1, bottom + 1));
    }

    [Theory]
    [InlineData(HudNames.BeamBarFill, true)]
    [InlineData(HudNames.BossBarFill, false)]
    public void A_bar_fill_only_varies_across_the_way_it_stretches(string name, bool stretchesUp)
    {
        var fill = Hud(name);

        // The beam fill stretches upwards, so every column must repeat its top pixel; the boss
        // fill stretches sideways, so every row must repeat its first. A pattern along the stretch
        // would be pulled out of shape.
        for (var y = 0; y < fill.height; y++)
            for (var x = 0; x < fill.width; x++)
                Assert.Equal(stretchesUp ? fill.Get(x, 0) : fill.Get(0, y), fill.Get(x, y));
        Assert.DoesNotContain(Palette.Clear, fill.pixels);
    }
}
