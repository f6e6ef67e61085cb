/*
 * Turns the minigame painters' pictures into one named sheet and builds the animations that go
 * with it. Draw pairs each canvas with a frame name and a pivot. Register needs the finished sheet
 * to be in the library already, since it fetches it by name and looks up the DJ hand's frames
 * there. The fan and light machines have no pictures in their keys, only position or colour
 * tracks.
 */
using System.Numerics;
using Ruv.Content.Art.Drawing;
using Ruv.Engine.Animation;
using Ruv.Engine.Graphics;

namespace Ruv.Content.Art.Minigames;

/// <summary>Draws the minigames' sheet and builds the state machines of the fans, the DJ's hand and the stage lights.</summary>
internal static class MinigameArt
{
    /// <summary>Where a fan stands while waiting to be signed, and where fans come from and go to.</summary>
    public static readonly Vector2 FanStand = new(0.3f, -0.68f);
    public const float FanOffstageX = 2.3f;

    /// <summary>
    /// Pivots are fractions of the picture with y counted upwards: (0.5, 0) is the middle of the
    /// bottom edge, and (0.5, 1), used for the light cone and the deck, the middle of the top edge.
    /// </summary>
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);

    public static SheetDraft Draw()
    {
        var frames = new List<FrameDraft>
        {
            new(MinigameNames.TimerFrame, TimerPainter.Frame(), Centre),
            new(MinigameNames.TimerFill, TimerPainter.Fill(), Centre),
            new(MinigameNames.ConcertBack, StagePainter.Back(), Centre),
            new(MinigameNames.BackstageBack, BackstagePainter.Draw(), Centre),
            new(MinigameNames.Crowd, StagePainter.Crowd(), Bottom),
            new(MinigameNames.LightCone, StagePainter.LightCone(), new Vector2(0.5f, 1f)),
            new(MinigameNames.FanFaceWaiting, FanPainter.Face(signed: false), Centre),
            new(MinigameNames.FanFaceSigned, FanPainter.Face(signed: true), Centre),
            new(MinigameNames.Signature, FanPainter.Signature(), Centre),
            new(MinigameNames.Phone, PhonePainter.Phone(), Centre),
            new(MinigameNames.TypingHand, PhonePainter.Hand(), Centre),
            new(MinigameNames.DjDeck, DjPainter.Deck(), new Vector2(0.5f, 1f)),
            new(MinigameNames.DjDisc, DjPainter.Disc(), Centre),
            new(MinigameNames.MeterFrame, DjPainter.MeterFrame(), Bottom),
            new(MinigameNames.MeterFill, DjPainter.MeterFill(), Bottom),
            new(MinigameNames.Speaker, DjPainter.Speaker(), Bottom),
            new(MinigameNames.Ball, BallPainter.Draw(), Centre),
        };
        for (var i = 0; i < MinigameNames.BraLooks; i++)
            frames.Add(new FrameDraft(MinigameNames.Bra(i), BraPainter.Draw(i), Centre));
        for (var i = 0; i < MinigameNames.FanLooks; i++)
            frames.Add(new FrameDraft(MinigameNames.FanBody(i), FanPainter.Body(i), Bottom));
        for (var i = 0; i < MinigameNames.DjHandFrames; i++)
            frames.Add(new FrameDraft(MinigameNames.DjHand(i), DjPainter.Hand(i), Centre));
        for (var kind = 0; kind < 2; kind++)
        {
            frames.Add(new FrameDraft(MinigameNames.Letter(kind), MailPainter.Letter(kind), Centre));
            frames.Add(new FrameDraft(MinigameNames.Bin(kind), MailPainter.Bin(kind), Bottom));
        }
        return new SheetDraft(MinigameNames.Sheet, frames);
    }

    public static void Register(AssetLibrary library)
    {
        var sheet = library.Sheet(MinigameNames.Sheet);
        library.AddController(FanController());
        // The scratch shows frames 1, 2, 3 and 0 for 0.04 s each, 0.16 s in all, then hands over
        // to the rest state. Ending on frame 0, the rest picture, keeps that change from jumping.
        library.AddController(new AnimatorController(MinigameNames.DjHandController,
        [
            new AnimatorState(MinigameNames.DjHandRest, new AnimationClip(MinigameNames.DjHandRest, [new AnimationKey(1f, sheet.Get(MinigameNames.DjHand(0)))], loop: true)),
            new AnimatorState(MinigameNames.DjHandMove, new AnimationClip(MinigameNames.DjHandMove,
                new[] { 1, 2, 3, 0 }.Select(f => new AnimationKey(0.04f, sheet.Get(MinigameNames.DjHand(f)))).ToList(), loop: false), nextOnEnd: MinigameNames.DjHandRest),
        ]));
        // One key is made per hue, so keys and colour values stay equal in number when a hue is
        // added; four hues at 0.3 s make a 1.2 s loop.
        Vector4[] hues = [new(1f, 0.31f, 0.64f, 0.22f), new(0.24f, 0.88f, 0.82f, 0.22f), new(1f, 0.85f, 0.42f, 0.22f), new(0.55f, 0.35f, 1f, 0.22f)];
        library.AddController(new AnimatorController(MinigameNames.LightController,
        [
            new AnimatorState(MinigameNames.LightSweep, new AnimationClip(MinigameNames.LightSweep,
                hues.Select(_ => new AnimationKey(0.3f, null)).ToList(), loop: true, [new AnimationTrack("", TrackProperty.Color, hues)])),
        ]));
    }

    /// <summary>
    /// A fan walks in from the right with a bounce and is ready once standing; a signed fan hops for joy
    /// and runs off to the right, and the next one comes.
    /// </summary>
    private static AnimatorController FanController()
    {
        // The count has to stay even: the last step, i = 7, is odd and gets no bounce, so the walk
        // ends at the standing height. With an odd count it would end 0.03 too high.
        const int steps = 8;
        var walkIn = new Vector4[steps];
        var runOff = new Vector4[steps + 2];
        for (var i = 0; i < steps; i++)
        {
            // Counting from 1/8 instead of 0 makes the last step land on t = 1: x goes 2.05, 1.8
            // and so on down to 0.3.
            var t = (i + 1) / (float)steps;
            var bounce = i % 2 == 0 ? 0.03f : 0f;
            walkIn[i] = new Vector4(Lerp(FanOffstageX, FanStand.X, t), FanStand.Y + bounce, 0f, 0f);
        }
        // Two hop positions come before the run, so the array has two extra places and the run is
        // written from index 2, starting out from x 0.35.
        runOff[0] = new Vector4(FanStand.X, FanStand.Y + 0.08f, 0f, 0f);
        runOff[1] = new Vector4(FanStand.X + 0.05f, FanStand.Y + 0.1f, 0f, 0f);
        for (var i = 0; i < steps; i++)
        {
            var t = (i + 1) / (float)steps;
            runOff[i + 2] = new Vector4(Lerp(FanStand.X + 0.05f, FanOffstageX, t), FanStand.Y + (i % 2 == 0 ? 0.03f : 0f), 0f, 0f);
        }
        // Each key pairs with one position of the track. The event sits on the last key, the one
        // at the stand, so a fan still walking in is not announced as tappable.
        var inKeys = walkIn.Select((_, i) => new AnimationKey(0.035f, null, i == steps - 1 ? MinigameNames.BecomeTappable : null)).ToList();
        var outKeys = runOff.Select((_, i) => new AnimationKey(i < 2 ? 0.06f : 0.03f, null, i == runOff.Length - 1 ? MinigameNames.ResetSelf : null)).ToList();
        var standing = new Vector4[] { new(FanStand.X, FanStand.Y, 0f, 0f), new(FanStand.X, FanStand.Y + 0.01f, 0f, 0f) };
        // FanIn leads to FanWait and FanOut back to FanIn by themselves, but the looping wait
        // names no next state, so FanOut has to be started from outside these links.
        return new AnimatorController(MinigameNames.FanController,
        [
            new AnimatorState(MinigameNames.FanIn, new AnimationClip(MinigameNames.FanIn, inKeys, loop: false, [new AnimationTrack("", TrackProperty.LocalPosition, walkIn)]),
                nextOnEnd: MinigameNames.FanWait),
            new AnimatorState(MinigameNames.FanWait, new AnimationClip(MinigameNames.FanWait,
                [new AnimationKey(0.25f, null), new AnimationKey(0.25f, null)], loop: true, [new AnimationTrack("", TrackProperty.LocalPosition, standing)])),
            new AnimatorState(MinigameNames.FanOut, new AnimationClip(MinigameNames.FanOut, outKeys, loop: false, [new AnimationTrack("", TrackProperty.LocalPosition, runOff)]),
                nextOnEnd: MinigameNames.FanIn),
        ]);
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
