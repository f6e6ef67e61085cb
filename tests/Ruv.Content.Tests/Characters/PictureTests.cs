/*
 * Checks the drawn pictures themselves: repeatable pixels, palette colours, unique names, and the
 * size, stance and facing of the street characters. Most tests take a sheet's draft from the
 * shared fixture and scan its canvases by column or pixel. The tomato test instead solves the
 * ninja's throwing pose and compares the hand with the point where the game places the tomato.
 * Nothing here alters the fixture, which other test classes in the collection also use.
 */
using Ruv.Content.Art;
using Ruv.Content.Art.Characters;
using Ruv.Content.Art.Characters.Posing;
using Ruv.Content.Art.Characters.Street.Cars;
using Ruv.Content.Art.Characters.Street.Granny;
using Ruv.Content.Art.Characters.Street.Ninja;
using Ruv.Content.Art.Characters.Street.Tomato;
using Ruv.Content.Art.Drawing;
using Ruv.Content.Tests.Characters.Support;

namespace Ruv.Content.Tests.Characters;

[Collection(CharacterCollection.Name)]
public sealed class PictureTests(CharacterFixture fixture)
{
    private static readonly HashSet<uint> PaletteColours = [.. Palette.All];

    /// <summary>
    /// Being static, this cannot use the fixture, so it draws the sheets once more just to list
    /// their names.
    /// </summary>
    public static TheoryData<string> SheetNames() => [.. CharacterArt.Draw().Select(d => d.name)];

    [Fact]
    public void Drawing_again_gives_the_same_pixels_in_every_sheet()
    {
        var again = CharacterArt.Draw().ToList();
        // Names and their order are compared first, so the loop below can pair the sheets by
        // index.
        Assert.Equal(fixture.drafts.Select(d => d.name), again.Select(d => d.name));
        for (var i = 0; i < again.Count; i++)
            Assert.True(PixelHash.Of(fixture.drafts[i]) == PixelHash.Of(again[i]), $"sheet {again[i].name} changed between two draws");
    }

    [Theory]
    [MemberData(nameof(SheetNames))]
    public void Every_pixel_is_a_palette_colour_or_transparent(string sheet)
    {
        foreach (var frame in fixture.Draft(sheet).frames)
        {
            // FirstOrDefault gives 0 when no pixel is outside the palette, which is what the
            // assertion below tests for.
            var stray = frame.canvas.pixels.FirstOrDefault(p => p != Palette.Clear && !PaletteColours.Contains(p));
            Assert.True(stray == 0, $"{sheet}/{frame.name} uses 0x{stray:X8}, which is not in the palette");
        }
    }

    [Theory]
    [MemberData(nameof(SheetNames))]
    public void Every_frame_shows_something_and_no_name_repeats(string sheet)
    {
        var frames = fixture.Draft(sheet).frames;
        Assert.Equal(frames.Count, frames.Select(f => f.name).Distinct().Count());
        // The no-hat frame is exempt because it is meant to be blank.
        Assert.All(frames.Where(f => f.name != CharacterNames.Frame.HatNone), f => Assert.Contains(f.canvas.pixels, p => p != Palette.Clear));
    }

    [Fact]
    public void The_no_hat_picture_is_empty()
    {
        var none = fixture.Draft(CharacterNames.Sheet.Hats).frames.Single(f => f.name == CharacterNames.Frame.HatNone);
        Assert.All(none.canvas.pixels, p => Assert.Equal(Palette.Clear, p));
    }

    [Theory]
    [InlineData(CharacterNames.Sheet.Car)]
    [InlineData(CharacterNames.Sheet.Granny)]
    [InlineData(CharacterNames.Sheet.Ninja)]
    [InlineData(CharacterNames.Sheet.Tomato)]
    public void Street_pictures_stand_on_the_street_line(string sheet)
    {
        // The leap is left out because the ninja is in the air. For the rest, a pivot at the
        // bottom edge and an opaque pixel in the last row together put the picture on the street
        // without a gap.
        Assert.All(fixture.Draft(sheet).frames.Where(f => f.name != NinjaFrames.Leap), f =>
        {
            Assert.Equal(0f, f.pivot.Y);
            Assert.Contains(Enumerable.Range(0, f.canvas.width), x => f.canvas.IsOpaque(x, f.canvas.height - 1));
        });
    }

    [Fact]
    public void Cars_are_about_twice_as_wide_as_the_hero()
    {
        Assert.All(fixture.Draft(CharacterNames.Sheet.Car).frames, f =>
        {
            var columns = Enumerable.Range(0, f.canvas.width).Where(x => Enumerable.Range(0, f.canvas.height).Any(y => f.canvas.IsOpaque(x, y))).ToList();
            // This is the span from first to last opaque column, gaps included: columns 3 to 88
            // would give 86.
            Assert.InRange(columns.Last() - columns.First() + 1, 80, 92);
        });
    }

    [Fact]
    public void Wrecks_spin_about_their_middle()
    {
        Assert.All(fixture.Draft(CharacterNames.Sheet.CarWreck).frames, f => Assert.Equal(new System.Numerics.Vector2(0.5f, 0.5f), f.pivot));
    }

    [Theory]
    [InlineData(CharacterNames.Sheet.Granny, "granny_walk_0", "eye")]
    [InlineData(CharacterNames.Sheet.Granny, "granny_angry_1", "eye")]
    [InlineData(CharacterNames.Sheet.Ninja, NinjaFrames.Idle0, "eye")]
    [InlineData(CharacterNames.Sheet.Ninja, NinjaFrames.Crouch0, "eye")]
    [InlineData(CharacterNames.Sheet.Car, "car_red_0", "headlight")]
    [InlineData(CharacterNames.Sheet.Car, "car_damblerboys_0", "headlight")]
    public void Street_characters_face_the_hero_on_the_left(string sheet, string frame, string feature)
    {
        // The feature is found by its colour, white for an eye and window yellow for a headlight.
        var colour = feature == "eye" ? Palette.White : Palette.WindowYellow;
        var canvas = fixture.Draft(sheet).frames.Single(f => f.name == frame).canvas;
        var xs = Enumerable.Range(0, canvas.width).Where(x => Enumerable.Range(0, canvas.height).Any(y => canvas.Get(x, y) == colour)).ToList();
        Assert.NotEmpty(xs);
        // Even the rightmost match must be left of the middle, so using that colour anywhere in
        // the right half of these frames fails the test.
        Assert.True(xs.Max() < canvas.width / 2, $"{frame}: its {feature} is not on the left");
    }

    [Fact]
    public void The_thrown_tomato_appears_in_the_ninjas_hand()
    {
        // The game places the tomato 0.17495 units in front of the ninja and 0.2051 units above his feet.
        var spawn = new System.Numerics.Vector2(0.17495f * 90f, 0.2051f * 90f);
        // At 90 pixels a unit the game's point is about (15.7, 18.5) pixels from the feet, and the
        // constant must agree to within half a pixel.
        Assert.True(System.Numerics.Vector2.Distance(spawn, NinjaFrames.ReleaseHand) < 0.5f);

        var pose = NinjaFrames.All.Single(f => f.name == NinjaFrames.Release).pose;
        var hand = Skeleton.Solve(pose, NinjaFrames.Bones, NinjaPainter.Width / 2f, NinjaPainter.Height).nearArm.end;
        // The solver works in canvas pixels with Y downwards, so the hand is measured again from
        // the bottom middle, with Y upwards, to match the constant.
        var fromFeet = new System.Numerics.Vector2(hand.X - NinjaPainter.Width / 2f, NinjaPainter.Height - hand.Y);
        // The drawn pose may miss the constant by up to 2.5 pixels, a looser limit than the one
        // for the constant itself.
        Assert.True(System.Numerics.Vector2.Distance(fromFeet, NinjaFrames.ReleaseHand) < 2.5f, $"the hand is at {fromFeet}");
    }

    [Fact]
    public void The_granny_turns_red_when_angry()
    {
        static int Reds(PixelCanvas c) => c.pixels.Count(p => p == Palette.Coral);
        var frames = fixture.Draft(CharacterNames.Sheet.Granny).frames;
        var calm = frames.Single(f => f.name == GrannyFrames.Walk(0)).canvas;
        var angry = frames.Single(f => f.name == GrannyFrames.Angry(0)).canvas;
        // The margin of 20 pixels asks for a visible change of colour, not a few stray pixels.
        Assert.True(Reds(angry) > Reds(calm) + 20);
    }

    [Fact]
    public void The_splat_spreads_wider_than_the_flying_tomato()
    {
        // Counts the columns that hold an opaque pixel, so empty columns between drops do not add
        // to the width.
        static int Width(PixelCanvas c) =>
            Enumerable.Range(0, c.width).Count(x => Enumerable.Range(0, c.height).Any(y => c.IsOpaque(x, y)));
        var frames = fixture.Draft(CharacterNames.Sheet.Tomato).frames;
        var flying = Width(frames.Single(f => f.name == TomatoArt.Flying).canvas);
        Assert.All(Enumerable.Range(0, TomatoPainter.SplatFrameCount), i =>
            Assert.True(Width(frames.Single(f => f.name == TomatoArt.Splat(i)).canvas) > flying));
    }
}
