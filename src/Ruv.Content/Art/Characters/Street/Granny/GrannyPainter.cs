/*
 * Paints one granny picture from a solved skeleton, layering the parts from back to front on a
 * fresh canvas. The helpers all work on a figure facing right, with y growing downwards, and Draw
 * mirrors the result at the very end. Coat, legs, arms, bag and cane take their positions from the
 * skeleton, so a changed pose or bone length moves them together.
 */
using System.Numerics;
using Ruv.Content.Art.Characters.Drawing;
using Ruv.Content.Art.Characters.Posing;
using Ruv.Content.Art.Drawing;

namespace Ruv.Content.Art.Characters.Street.Granny;

/// <summary>Draws a granny frame: mauve coat, handbag on her arm, cane, stockings and sensible shoes. Faces left.</summary>
internal static class GrannyPainter
{
    public const int Width = 40;
    /// <summary>
    /// Also the ground line: a planted cane is drawn down to this edge.
    /// </summary>
    public const int Height = 54;

    private static readonly Shades Coat = new(Palette.DuskPink, Palette.DuskPurple);
    private static readonly Shades Stocking = new(Palette.SkinShadow, Palette.BrickLight);
    private static readonly Shades SkinShades = new(Palette.Skin, Palette.SkinShadow);
    private static readonly Shades Shoe = new(Palette.BrickDark, Palette.Hair);
    private static readonly Shades Bag = new(Palette.Red, Palette.RedDark);
    private static readonly Shades Cane = new(Palette.Brick, Palette.BrickDark);

    public static PixelCanvas Draw(GrannyFrame frame)
    {
        // The figure is solved around the middle column, 40 / 2 = 20, and the bottom edge, which
        // agrees with the bottom centre pivot given to the sheet.
        var skeleton = Skeleton.Solve(frame.pose, GrannyFrames.Bones, Width / 2f, Height);
        var canvas = new PixelCanvas(Width, Height);
        // Walking, she leans on the cane in her near hand; angry, she shakes it high in her far hand, behind her head.
        if (frame.angry)
            PaintCane(canvas, skeleton.farArm, frame.caneAngle);
        PaintArm(canvas, skeleton.farArm, far: true);
        PaintLeg(canvas, skeleton.farLeg, far: true);
        PaintLeg(canvas, skeleton.nearLeg, far: false);
        // Painted after both legs so the coat hides their upper parts, and before the head so the
        // head overlaps the collar.
        PaintCoat(canvas, skeleton);
        // Turns the head's centre into its top left corner: 7 pixels left and 8.5 up, the extra
        // pixel raising it slightly. The result is rounded because pictures are copied at whole
        // pixels.
        var head = skeleton.headCentre - new Vector2(GrannyHead.Width / 2f, GrannyHead.Height / 2f + 1f);
        Layering.BlitSeparated(canvas, GrannyHead.Draw(frame.angry), (int)MathF.Round(head.X), (int)MathF.Round(head.Y));
        if (!frame.angry)
            PaintCane(canvas, skeleton.nearArm, frame.caneAngle);
        // Comes after the walking cane so that the hand closes over the grip.
        PaintArm(canvas, skeleton.nearArm, far: false);
        PaintBag(canvas, skeleton.nearArm);
        // The contour is drawn once around the assembled figure, so new parts belong before this
        // step.
        Outlining.Outline(canvas);
        return CanvasTransform.Mirrored(canvas);
    }

    private static void PaintArm(PixelCanvas canvas, Limb arm, bool far)
    {
        LimbPainter.Paint(canvas, arm, 1.7f, 1.6f, Coat, far);
        LimbPainter.Hand(canvas, arm, 1.5f, SkinShades, far);
    }

    private static void PaintLeg(PixelCanvas canvas, Limb leg, bool far)
    {
        LimbPainter.Paint(canvas, leg, 1.7f, 1.5f, Stocking, far);
        var down = leg.lowerDirection;
        var forward = leg.footDirection;
        // The shoe reaches from 0.8 behind the ankle to 2.2 in front of it, and is pushed 0.6
        // further along the shin so that it sits below the stocking's end.
        var shoe = new PixelMask(canvas.width, canvas.height).AddCapsule(leg.end - forward * 0.8f + down * 0.6f, leg.end + forward * 2.2f + down * 0.6f, 1.5f);
        PartPainter.Paint(canvas, shoe, far ? Shoe.far : Shoe);
    }

    /// <summary>A long coat from the shoulders to below the knees, flaring a little, with a white collar.</summary>
    private static void PaintCoat(PixelCanvas canvas, Skeleton skeleton)
    {
        var up = skeleton.up;
        var front = skeleton.front;
        var hip = skeleton.hip;
        // The hem uses straight down instead of the leaning spine, so the skirt hangs vertically
        // however far she bends.
        var down = new Vector2(0f, 1f);
        var torso = GrannyFrames.Bones.torso;
        // The corners run from the collar down the front, across the hem and up the back. The
        // width grows from 8.8 at the hip to 11 at the hem.
        var coat = new PixelMask(canvas.width, canvas.height).AddPolygon(
        [
            hip + up * (torso + 0.3f) + front * 2f, hip + up * (torso - 1f) + front * 3.8f, hip + front * 4.3f,
            hip + down * 7f + front * 5.5f, hip + down * 7.5f - front * 5.5f, hip - front * 4.5f,
            hip + up * (torso - 1.5f) - front * 4.2f, hip + up * (torso + 0.3f) - front * 1.5f,
        ]);
        PartPainter.Paint(canvas, coat, (x, y) =>
        {
            // Measures the pixel's centre from the hip, then splits it into u along the spine and
            // v towards the front, so collar and buttons tilt with her body.
            var rel = new Vector2(x + 0.5f, y + 0.5f) - hip;
            var u = Vector2.Dot(rel, up);
            var v = Vector2.Dot(rel, front);
            // With a torso of 10, the collar covers the part above u = 8.8, except at the back.
            if (u > torso - 1.2f && v > -1.5f)
                return Shades.Flat(Palette.White);
            // Two gold buttons near the front edge, where u is from 2 up to 3 and from 5 up to 6.
            if (v is > 2.2f and < 3.2f && (int)MathF.Floor(u) is 2 or 5)
                return Shades.Flat(Palette.Gold);
            return Coat;
        }, shadowDepth: 2);
    }

    /// <summary>Her red handbag, hanging from the crook of her cane arm.</summary>
    private static void PaintBag(PixelCanvas canvas, Limb arm)
    {
        // Starts just below the elbow. The offsets are plain canvas directions, so the bag hangs
        // upright whatever the arm's angle.
        var top = arm.joint + new Vector2(0f, 1.5f);
        var bag = new PixelMask(canvas.width, canvas.height).AddPolygon(
        [
            top + new Vector2(-2.5f, 1f), top + new Vector2(2.5f, 1f), top + new Vector2(3.5f, 6f), top + new Vector2(-3.5f, 6f),
        ]);
        // The two lines form a peaked handle, whose feet meet the bag's top edge one pixel below
        // top.
        canvas.Line((int)(top.X - 1.5f), (int)(top.Y + 1f), (int)top.X, (int)top.Y - 1, Palette.RedDark);
        canvas.Line((int)top.X, (int)top.Y - 1, (int)(top.X + 1.5f), (int)(top.Y + 1f), Palette.RedDark);
        PartPainter.Paint(canvas, bag, Bag);
        canvas.Set((int)top.X, (int)top.Y + 3, Palette.Gold);
    }

    /// <summary>The cane in the hand of <paramref name="arm"/>; <paramref name="angle"/> is measured from straight down, forwards.</summary>
    private static void PaintCane(PixelCanvas canvas, Limb arm, float angle)
    {
        var grip = arm.end + arm.lowerDirection * 0.5f;
        var along = Skeleton.Direction(angle);
        // Below 90 degrees the cane is planted: its line is extended to the ground, so at 8
        // degrees a grip 20 pixels up puts the tip about 2.8 pixels forward. The limit also keeps
        // the forward-tilted cane's along.Y above zero for the division. Raised canes have a fixed
        // reach of 14 from the grip.
        var tip = angle < 90f ? new Vector2(grip.X + along.X * (canvas.height - grip.Y) / along.Y, canvas.height - 0.5f) : grip + along * 14f;
        var crook = grip - along * 2.5f;
        var stick = new PixelMask(canvas.width, canvas.height).AddCapsule(crook, tip, 0.9f);
        // The hook turns off at a right angle and slightly away from the tip. For a cane pointing
        // straight down it goes 2.5 pixels backwards and 1.2 up.
        var hook = new PixelMask(canvas.width, canvas.height).AddCapsule(crook, crook + new Vector2(along.Y, -along.X) * -2.5f - along * 1.2f, 0.9f);
        PartPainter.Paint(canvas, stick.Add(hook), Cane);
    }
}
