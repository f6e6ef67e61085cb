/*
 * Plays a recorded run back under the replay overlay and checks that the overlay survives scene
 * changes, keeps clear of the HUD and does not alter the run. The log comes from the hopeless run
 * in ReplayTests. The loop steps the player to the end, testing the label at each step and the HUD
 * once, and the final score and hashes are compared afterwards.
 */
using System.Numerics;
using Ruv.Content.Replays;
using Ruv.Content.Tests.Scenes;
using Ruv.Engine.Graphics;
using Ruv.Engine.Objects;
using Ruv.Engine.Recording;
using Ruv.Engine.UI;
using Ruv.Game.Core;
using Ruv.Game.Hud;

namespace Ruv.Content.Tests.Runs;

public class ReplayOverlayTests
{
    /// <summary>
    /// Needs a RectTransform on the element's own object; without one the lookup fails with a null
    /// reference.
    /// </summary>
    private static (Vector2 low, Vector2 high) Bounds(Component element) => element.gameObject.GetComponent<RectTransform>()!.frame.screenBounds;

    /// <summary>
    /// The comparisons are strict, so boxes that just share an edge, one ending at x = 10 where the
    /// other starts, do not overlap.
    /// </summary>
    private static bool Overlap((Vector2 low, Vector2 high) a, (Vector2 low, Vector2 high) b) =>
        a.low.X < b.high.X && b.low.X < a.high.X && a.low.Y < b.high.Y && b.low.Y < a.high.Y;

    [Fact]
    public void A_watched_run_keeps_its_replay_label_and_hint_through_every_scene_clear_of_its_own_hud_and_plays_as_it_was_played()
    {
        var (bytes, score, _, _) = ReplayTests.HopelessRun(seed: 5);
        var replay = RunReplay.Begin(RunLogReader.Read(bytes), ContentWorld.SharedAssets);
        ReplayOverlay.Add(replay.world, ReplayOverlay.Hint("F", "ESC"));
        var scenes = new HashSet<string>();
        replay.world.sceneLoaded += name => scenes.Add(name);
        var hudChecked = false;

        while (replay.player.Step())
        {
            // The label is looked up afresh at each step, so losing it in a scene change fails at
            // that very frame.
            var label = replay.world.Find("ReplayLabel")?.GetComponent<UIText>();
            Assert.True(label is { gameObject.activeInHierarchy: true, text: ReplayOverlay.Label }, $"No REPLAY label at frame {replay.player.frame}.");
            // The HUD is absent or hidden in some scenes, so the layout is checked at the first
            // step where its score text is visible.
            if (!hudChecked && replay.world.Find(SceneNames.StatdrawerObject)?.GetComponent<Statdrawer>() is { textScore.gameObject.activeInHierarchy: true } hud)
            {
                hudChecked = true;
                // The draw commands are thrown away; rendering comes first so that the bounds read
                // below belong to a rendered frame.
                replay.world.Render(new List<DrawCommand>());
                foreach (var part in new Component?[] { hud.textScore, hud.textLevel, hud.imageHealth, hud.buttonForJump })
                    Assert.False(part is not null && Overlap(Bounds(label), Bounds(part)), $"The REPLAY label covers {part!.gameObject.name}.");
            }
        }

        Assert.True(hudChecked, "The run's HUD never showed.");
        Assert.Contains(SceneNames.Run, scenes);
        Assert.Equal("F: FAST FORWARD   ESC: BACK", replay.world.Find("ReplayHint")!.GetComponent<UIText>()!.text);
        // No divergence and the same score show that the overlay left the replayed rules
        // untouched.
        Assert.Null(replay.player.divergedAt);
        Assert.Equal(score, replay.master.score);
    }
}
