/*
 * Plays the run scene for 1200 frames under autoplay and inspects the draw commands of one scenery
 * row per case. The commands that belong to the row are picked out by texture and source
 * rectangle, sorted from left to right, and each neighbouring pair must meet, and meet on a whole
 * pixel.
 */
using Ruv.Content.Art.Scenery;
using Ruv.Content.Scenes;
using Ruv.Engine.Graphics;
using Ruv.Engine.Maths;
using Ruv.Game.Core;

namespace Ruv.Content.Tests.Scenes;

/// <summary>
/// Two pieces of a scenery row that meet inside a pixel can leave that pixel's column to neither of them on
/// the graphics card, and the sky behind shows as a thin line down the street.
/// </summary>
[Collection(SceneCollection.Name)]
public class SceneryRowSeamTests
{
    /// <summary>
    /// Slack in pixels for float rounding, used both for the gap between pieces and for the
    /// distance to a whole pixel.
    /// </summary>
    private const float OnBoundary = 0.01f;

    public static TheoryData<string, int> Rows()
    {
        var rows = new TheoryData<string, int>();
        foreach (var stage in new[] { 1, 5, 10 })
        {
            foreach (var row in new[] { "far", "mid", "near", "street" })
                rows.Add(row, stage);
        }
        return rows;
    }

    [Theory]
    [MemberData(nameof(Rows))]
    public void The_pieces_of_a_scrolling_row_always_meet_on_a_pixel_boundary(string row, int stage)
    {
        var game = new ContentWorld(SceneNames.Run, seed: 3, stage: stage);
        AutoplaySetup.Attach(game.world);
        var pieces = RowPieces(game.world.assets, row);
        var drawn = new List<DrawCommand>();
        var rowDrawn = new List<DrawCommand>();
        var seams = 0;
        for (var frame = 1; frame <= 60 * 20; frame++)
        {
            game.runner.Step();
            game.world.Render(drawn);
            rowDrawn.Clear();
            rowDrawn.AddRange(drawn.Where(c => c.texture is not null && pieces.Contains((c.texture, c.source))));
            // The loop below compares neighbours, so the commands must be in order of their left
            // edge, not in drawing order.
            rowDrawn.Sort((a, b) => a.topLeft.X.CompareTo(b.topLeft.X));
            for (var i = 1; i < rowDrawn.Count; i++)
            {
                var right = rowDrawn[i - 1].topRight.X;
                var left = rowDrawn[i].topLeft.X;
                Assert.True(MathF.Abs(left - right) < OnBoundary, $"Frame {frame}: pieces of '{row}' end at {right} and start at {left}.");
                // Meeting is not enough: pieces that both stand at 100.4 pass the check above but
                // fail here, being 0.4 from pixel 100.
                Assert.True(MathF.Abs(right - MathF.Round(right)) < OnBoundary, $"Frame {frame}: pieces of '{row}' meet at {right}, inside a pixel.");
                seams++;
            }
        }
        // Guards against an empty pass. More than 1200 seams in 1200 frames means more than one
        // per frame on average.
        Assert.True(seams > 60 * 20, $"Only {seams} seams of '{row}' were on the screen.");
    }

    private static HashSet<(Texture, RectInt)> RowPieces(AssetLibrary assets, string row)
    {
        var names = row switch
        {
            "far" => SceneryNames.Far,
            "mid" => SceneryNames.Mid,
            "near" => SceneryNames.Near,
            _ => SceneryNames.Street,
        };
        var pieces = new HashSet<(Texture, RectInt)>();
        foreach (var name in names)
        {
            var sprite = assets.Sprite(SceneryNames.Sheet, name);
            pieces.Add((sprite.texture, sprite.rect));
        }
        return pieces;
    }
}
