/*
 * Paints one ninja picture from a solved skeleton, stacking the parts from back to front and
 * mirroring the finished figure so that he faces left. The helpers therefore work facing right,
 * with y growing downwards. The sheet uses the result directly, and the defeat effect recolours it
 * for its white flash.
 */
using System.Numerics;
using Ruv.Content.Art.Characters.Drawing;
using Ruv.Content.Art.Characters.Posing;
using Ruv.Content.Art.Characters.Street.Tomato;
using Ruv.Content.Art.Drawing;

namespace Ruv.Content.Art.Characters.Street.Ninja;

/// <summary>Draws a ninja frame: black suit, red sash and headband with flying tails. Faces left.</summary>
internal static class NinjaPainter
{
    public const int Width = 44;
    public const int Height = 48;

    private static readonly Shades Suit = new(Palette.AsphaltLight, Palette.Asphalt);
    private static readonly Shades Wraps = new(Palette.Asphalt, Palette.Outline);
    private static readonly Shades Band = new(Palette.Red, Palette.RedDark);

    public static PixelCanvas Draw(NinjaFrame frame)
    {
        var skeleton = Skeleton.Solve(frame.pose, NinjaFrames.Bones, Width / 2f, Height);
        var canvas = new PixelCanvas(Width, Height);
        PaintArm(canvas, skeleton.farArm, far: true);
        PaintLeg(canvas, skeleton.farLeg, far: true);
        PaintTorso(canvas, skeleton);
        // The near leg goes over the torso, so a raised knee stays visible in the crouch and the
        // leap.
        PaintLeg(canvas, skeleton.nearLeg, far: false);
        var corner = skeleton.headCentre - new Vector2(NinjaHead.Width / 2f, NinjaHead.Height / 2f + 0.5f);
        // Rounded once and shared by the tails and the head, so the knot cannot slip a pixel away
        // from the headband.
        var head = new Vector2(MathF.Round(corner.X), MathF.Round(corner.Y));
        // Painted before the head, which then covers the place where the tails are attached.
        PaintTails(canvas, head + NinjaHead.Knot, frame.wave);
        Layering.BlitSeparated(canvas, NinjaHead.Draw(), (int)head.X, (int)head.Y);
        PaintArm(canvas, skeleton.nearArm, far: false);
        if (frame.holdsTomato)
        {
            var tomato = TomatoPainter.DrawWhole();
            var hand = skeleton.nearArm.end;
            // Centres the tomato on the hand, with its lower edge one pixel below the hand's
            // point. For a hand at y = 20 and a picture 8 high, the top row is 20 - 8 + 1 = 13.
            canvas.Blit(tomato, (int)MathF.Round(hand.X - tomato.width / 2f), (int)MathF.Round(hand.Y - tomato.height + 1f));
        }
        Outlining.Outline(canvas);
        return CanvasTransform.Mirrored(canvas);
    }

    private static void PaintArm(PixelCanvas canvas, Limb arm, bool far)
    {
        LimbPainter.Paint(canvas, arm, 1.7f, 1.5f, Suit, far);
        LimbPainter.Hand(canvas, arm, 1.5f, Wraps, far);
    }

    private static void PaintLeg(PixelCanvas canvas, Limb leg, bool far)
    {
        LimbPainter.Paint(canvas, leg, 2f, 1.7f, Suit, far);
        var down = leg.lowerDirection;
        var forward = leg.footDirection;
        // The foot spans from 1 behind the ankle to 2.5 ahead of it, following the foot's own
        // direction so that it tilts with the pose.
        var foot = new PixelMask(canvas.width, canvas.height).AddCapsule(leg.end + down * 0.6f - forward, leg.end + down * 0.6f + forward * 2.5f, 1.4f);
        PartPainter.Paint(canvas, foot, far ? Wraps.far : Wraps);
    }

    private static void PaintTorso(PixelCanvas canvas, Skeleton skeleton)
    {
        var up = skeleton.up;
        var front = skeleton.front;
        var hip = skeleton.hip;
        var torso = NinjaFrames.Bones.torso;
        // The outline begins 1.5 below the hip so that the body overlaps the tops of the legs.
        var body = new PixelMask(canvas.width, canvas.height).AddPolygon(
        [
            hip - up * 1.5f - front * 3.4f, hip - up * 1.5f + front * 3.2f, hip + up * 5f + front * 3.8f,
            hip + up * torso + front * 2.5f, hip + up * (torso + 0.3f) - front * 1.5f, hip + up * (torso - 1f) - front * 3.6f,
        ]);
        PartPainter.Paint(canvas, body, (x, y) =>
        {
            // Height of the pixel's centre above the hip, measured along the spine, which lets the
            // sash lean with the body.
            var u = Vector2.Dot(new Vector2(x + 0.5f, y + 0.5f) - hip, up);
            return u is > 0f and < 2.5f ? Band : Suit;
        }, shadowDepth: 2);
        // The sash's knot lies at its mid height, just behind the back edge. Both ends trail down
        // and backwards from it.
        var knot = hip + up * 1.2f - front * 3.6f;
        var ends = new PixelMask(canvas.width, canvas.height)
            .AddCapsule(knot, knot - front * 2f - up * 3.5f, 0.8f)
            .AddCapsule(knot, knot - front * 3.5f - up * 2f, 0.7f);
        PartPainter.Paint(canvas, ends, Band);
    }

    /// <summary>The two loose ends of the headband, fluttering behind his head.</summary>
    private static void PaintTails(PixelCanvas canvas, Vector2 knot, int wave)
    {
        // Negative y is up. Wave 0 lifts the upper tail to -1.5 and drops the lower one to 3.5 +
        // 1.5 = 5, spreading them; any other value brings them together, with both ending at 2.5.
        var lift = wave == 0 ? -1.5f : 1f;
        var tails = new PixelMask(canvas.width, canvas.height)
            .AddCapsule(knot, knot + new Vector2(-3f, lift), 0.8f)
            .AddCapsule(knot + new Vector2(-3f, lift), knot + new Vector2(-6f, lift + 1.5f), 0.7f)
            .AddCapsule(knot + new Vector2(0f, 1f), knot + new Vector2(-4f, 3.5f - lift), 0.7f);
        PartPainter.Paint(canvas, tails, Band);
    }
}
