/*
 * Checks that the hero's body, clothes and hat stay in step, since they are separate layers
 * matched by frame name and key index. Pixel checks read the unpacked drafts, while clip and sheet
 * checks read the packed library and the hero's controller, both from the shared fixture. Two
 * helpers support the pixel checks: one stacks the default outfit on the body, and the other finds
 * the first and last rows with opaque pixels.
 */
using System.Numerics;
using Ruv.Content.Art.Characters;
using Ruv.Content.Art.Characters.Hero;
using Ruv.Content.Art.Costumes;
using Ruv.Content.Art.Drawing;
using Ruv.Content.Tests.Characters.Support;
using Ruv.Engine.Animation;

namespace Ruv.Content.Tests.Characters;

[Collection(CharacterCollection.Name)]
public sealed class HeroSheetTests(CharacterFixture fixture)
{
    /// <summary>
    /// Theory data must be static, so it cannot reach the fixture and takes the names from the
    /// wardrobe.
    /// </summary>
    public static TheoryData<string> CostumeSheetNames() =>
        [.. Wardrobe.Tops.Select(t => t.sheetName).Concat(Wardrobe.Bottoms.Select(b => b.sheetName))];

    private AnimatorController hero => fixture.library.Controller(CharacterNames.Controller.Hero);

    [Fact]
    public void Every_picture_a_hero_clip_shows_is_a_body_frame_with_top_and_bottom_of_the_same_name()
    {
        var body = fixture.library.Sheet(CharacterNames.Sheet.HeroBody);
        foreach (var state in hero.states)
        {
            var clip = state.clip;
            // Single also proves that the clip has exactly one sprite track for this layer; a
            // missing or doubled track throws.
            var top = clip.tracks.Single(t => t.targetPath == CharacterNames.Layer.Top && t.property == TrackProperty.Sprite);
            var bottom = clip.tracks.Single(t => t.targetPath == CharacterNames.Layer.Bottom && t.property == TrackProperty.Sprite);
            Assert.Single(clip.tracks, t => t.targetPath == CharacterNames.Layer.Hat && t.property == TrackProperty.LocalPosition);
            // Key i of the clip and entry i of the tracks belong to the same moment, so one index
            // reads all three layers.
            for (var i = 0; i < clip.keys.Count; i++)
            {
                var name = clip.keys[i].sprite!.name;
                // Same compares references: the clip must hold the library's own sprite, not an
                // equal copy.
                Assert.Same(body.Get(name), clip.keys[i].sprite);
                Assert.Equal(name, top.sprites![i]!.name);
                Assert.Equal(name, bottom.sprites![i]!.name);
            }
        }
    }

    [Theory]
    [MemberData(nameof(CostumeSheetNames))]
    public void Every_costume_sheet_holds_the_body_frames_in_order_with_its_icon_at_frame_15(string sheetName)
    {
        var bodyNames = fixture.Draft(CharacterNames.Sheet.HeroBody).frames.Select(f => f.name).ToList();
        var names = fixture.library.Sheet(sheetName).sprites.Select(s => s.name).ToList();

        Assert.Equal(CharacterNames.Frame.Icon, names[CostumeSheets.IconIndex]);
        // The icon pushes later frames back by one, so it is taken out before the order is
        // compared with the body's.
        names.RemoveAt(CostumeSheets.IconIndex);
        Assert.Equal(bodyNames, names);
    }

    [Fact]
    public void The_body_sheet_has_at_least_sixteen_frames_so_frame_15_is_a_real_pose()
    {
        // The index counts from zero, so a body frame at the icon's index needs one more frame
        // than the index.
        Assert.True(fixture.Draft(CharacterNames.Sheet.HeroBody).frames.Count >= CostumeSheets.IconIndex + 1);
    }

    [Theory]
    [MemberData(nameof(CostumeSheetNames))]
    public void Every_worn_frame_shares_the_body_canvas_and_pivot(string sheetName)
    {
        // The icon is not worn, so it is exempt from the shared canvas and pivot that let the
        // layers line up without offsets.
        var worn = fixture.Draft(sheetName).frames.Where(f => f.name != CharacterNames.Frame.Icon)
            .Concat(fixture.Draft(CharacterNames.Sheet.HeroBody).frames);
        Assert.All(worn, f =>
        {
            Assert.Equal((HeroFigure.CanvasSize, HeroFigure.CanvasSize), (f.canvas.width, f.canvas.height));
            Assert.Equal(HeroFigure.Pivot, f.pivot);
        });
    }

    [Fact]
    public void Standing_hero_is_about_forty_pixels_tall_from_soles_to_hair()
    {
        var (top, bottom) = OpaqueRows(Composite("ruv_stand_0"));
        // Both rows are inclusive, hence the + 1. The hat is not part of the composite, so the top
        // row belongs to the figure itself.
        Assert.InRange(bottom - top + 1, 38, 43);
        Assert.Equal(HeroFigure.CanvasSize - 1, bottom);
    }

    [Theory]
    [InlineData("ruv_run_0", true)]
    [InlineData("ruv_run_1", true)]
    [InlineData("ruv_run_2", false)]
    [InlineData("ruv_run_3", true)]
    [InlineData("ruv_run_4", true)]
    [InlineData("ruv_run_5", false)]
    [InlineData("ruv_stand_0", true)]
    [InlineData("ruv_shoot_3", true)]
    public void Grounded_frames_put_a_sole_on_the_bottom_row_and_flight_frames_lift_off(string frame, bool grounded)
    {
        var (_, bottom) = OpaqueRows(fixture.Draft(CharacterNames.Sheet.HeroBody).frames.Single(f => f.name == frame).canvas);
        if (grounded)
            Assert.Equal(HeroFigure.CanvasSize - 1, bottom);
        else
            Assert.InRange(bottom, HeroFigure.CanvasSize - 4, HeroFigure.CanvasSize - 2);
    }

    [Fact]
    public void The_hat_track_keeps_the_hat_on_top_of_the_hair_in_every_frame()
    {
        var body = fixture.Draft(CharacterNames.Sheet.HeroBody);
        foreach (var state in hero.states)
        {
            // No property is named here, so this also requires the hat layer to have a single
            // track of whatever kind.
            var track = state.clip.tracks.Single(t => t.targetPath == CharacterNames.Layer.Hat);
            for (var i = 0; i < state.clip.keys.Count; i++)
            {
                var canvas = body.frames.Single(f => f.name == state.clip.keys[i].sprite!.name).canvas;
                var hat = track.values![i];
                // The hat position is in units from the bottom middle of the canvas with Y
                // upwards, so it is scaled to pixels and Y is flipped. Position (0, 0) becomes the
                // middle column and the row just below the last one.
                var anchorX = (int)MathF.Round(hat.X * HeroFigure.PixelsPerUnit + HeroFigure.CanvasSize / 2f);
                var anchorY = (int)MathF.Round(HeroFigure.CanvasSize - hat.Y * HeroFigure.PixelsPerUnit);
                // Takes the highest hair pixel within two columns either side of the anchor; First
                // throws if those five columns hold no hair.
                var hairTop = Enumerable.Range(0, canvas.height)
                    .First(y => Enumerable.Range(anchorX - 2, 5).Any(x => canvas.Get(x, y) == Palette.Hair));
                // The anchor must lie one to three rows below the top of the hair, so the hat
                // neither floats nor sinks in.
                Assert.InRange(anchorY - hairTop, 1, 3);
            }
        }
    }

    [Fact]
    public void The_hat_rest_position_is_the_standing_frame_position()
    {
        var stand = hero.Find(CharacterNames.State.RuvStand)!.clip;
        var track = stand.tracks.Single(t => t.targetPath == CharacterNames.Layer.Hat);
        var key = Enumerable.Range(0, stand.keys.Count).First(i => stand.keys[i].sprite!.name == "ruv_stand_0");
        // The track value is read at the index of the key that shows the standing frame, and its X
        // and Y must match the rest position exactly.
        Assert.Equal(HeroFigure.HatRestPosition, new Vector2(track.values![key].X, track.values[key].Y));
    }

    private PixelCanvas Composite(string frame)
    {
        var canvas = new PixelCanvas(HeroFigure.CanvasSize, HeroFigure.CanvasSize);
        // Later sheets cover earlier ones, so the order is bottom, body, top. The frame name must
        // occur exactly once in each of the three.
        foreach (var sheet in new[] { CharacterNames.Sheet.DefaultBottom, CharacterNames.Sheet.HeroBody, CharacterNames.Sheet.DefaultTop })
            canvas.Blit(fixture.Draft(sheet).frames.Single(f => f.name == frame).canvas, 0, 0);
        return canvas;
    }

    /// <summary>
    /// Returns the first and last rows with an opaque pixel, both inclusive; a fully transparent
    /// canvas makes First throw.
    /// </summary>
    private static (int top, int bottom) OpaqueRows(PixelCanvas canvas)
    {
        var rows = Enumerable.Range(0, canvas.height).Where(y => Enumerable.Range(0, canvas.width).Any(x => canvas.IsOpaque(x, y))).ToList();
        return (rows.First(), rows.Last());
    }
}
