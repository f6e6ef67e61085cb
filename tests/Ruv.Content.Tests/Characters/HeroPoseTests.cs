/*
 * Checks the hero's run cycle on poses and solved skeletons, without drawing a pixel. The frames
 * are solved once into a shared list in cycle order, which the leg and hip tests index by frame
 * number. The arm test reads the raw swing angles instead.
 */
using Ruv.Content.Art.Characters.Hero;

namespace Ruv.Content.Tests.Characters;

public sealed class HeroPoseTests
{
    /// <summary>
    /// Single makes a missing or repeated run frame name fail here, before a test body reads the
    /// list.
    /// </summary>
    private static readonly IReadOnlyList<Art.Characters.Posing.Skeleton> Run =
        Enumerable.Range(0, HeroFrames.RunFrameCount).Select(i => HeroFigure.Solve(HeroFrames.All.Single(f => f.name == HeroFrames.Run(i)).pose)).ToList();

    [Fact]
    public void The_run_cycle_has_at_least_six_frames_and_every_name_is_unique()
    {
        Assert.True(HeroFrames.RunFrameCount >= 6);
        Assert.Equal(HeroFrames.All.Count, HeroFrames.All.Select(f => f.name).Distinct().Count());
    }

    [Fact]
    public void The_legs_take_turns_in_front_half_a_cycle_apart()
    {
        var half = HeroFrames.RunFrameCount / 2;
        for (var i = 0; i < HeroFrames.RunFrameCount; i++)
        {
            var now = Run[i];
            // The index wraps round the cycle: with six frames, frame 4 is compared with frame 1.
            var later = Run[(i + half) % HeroFrames.RunFrameCount];
            var ahead = now.nearLeg.end.X - now.farLeg.end.X;
            var aheadLater = later.nearLeg.end.X - later.farLeg.end.X;
            // Feet within two pixels of each other are passing, so neither clearly leads and the
            // frame is skipped.
            if (MathF.Abs(ahead) > 2f)
                Assert.True(MathF.Sign(ahead) != MathF.Sign(aheadLater), $"run frame {i}: the same foot leads half a cycle later");
        }
    }

    [Fact]
    public void Each_arm_swings_against_the_leg_on_its_side()
    {
        foreach (var frame in HeroFrames.All.Where(f => f.name.StartsWith("ruv_run_", StringComparison.Ordinal)))
        {
            var pose = frame.pose;
            // Near the vertical the sign of a swing says little, so legs within 5 degrees are left
            // out. Beyond that the arm must have the opposite sign, and an arm at exactly 0 fails.
            if (MathF.Abs(pose.nearLeg.swing) > 5f)
                Assert.True(MathF.Sign(pose.nearArm.swing) == -MathF.Sign(pose.nearLeg.swing), frame.name);
            if (MathF.Abs(pose.farLeg.swing) > 5f)
                Assert.True(MathF.Sign(pose.farArm.swing) == -MathF.Sign(pose.farLeg.swing), frame.name);
        }
    }

    [Fact]
    public void The_hips_bob_lowest_on_the_down_frames_and_highest_in_flight()
    {
        // Y grows downwards, so a larger hip Y is a lower hip. Frames 0 to 2 are the first step
        // and 3 to 5 repeat the pattern for the second.
        var hips = Run.Select(s => s.hip.Y).ToList();
        Assert.True(hips[1] > hips[0], "the down frame sits lower than the contact frame");
        Assert.True(hips[2] < hips[0], "the push-off frame rises above the contact frame");
        Assert.True(hips[4] > hips[3] && hips[5] < hips[3]);
    }
}
