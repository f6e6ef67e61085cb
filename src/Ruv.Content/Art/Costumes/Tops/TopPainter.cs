/*
 * Renders a garment by building pixel masks for its parts and asking the piece which shades each
 * pixel gets, with its plain cloth wherever the piece answers null. Both entry points set up a
 * TorsoFrame, which turns garment coordinates into pixels for the outlines and pixels back into
 * garment coordinates for the shades. The worn view follows the skeleton's joints, while the icon
 * uses a fixed, enlarged frame and simple capsules for sleeves. Parts are painted from back to
 * front, so the order of the calls decides what covers what.
 */
using System.Numerics;
using Ruv.Content.Art.Characters.Drawing;
using Ruv.Content.Art.Characters.Posing;
using Ruv.Content.Art.Drawing;

namespace Ruv.Content.Art.Costumes.Tops;

/// <summary>Draws a top worn on a posed hero (arms with hands included) and as a flat menu icon.</summary>
internal static class TopPainter
{
    public const int IconSize = 24;

    /// <summary>Icons show the piece larger than worn: pixels per unit across and up.</summary>
    private static readonly Vector2 IconScale = new(1.25f, 1.5f);

    /// <summary>The visible chest's centre line lies this far inside the chest's front edge.</summary>
    private const float CentreInset = 2.5f;
    private const float ChestV = 3.6f;
    private const float ShortSleeve = 4.5f;

    public static PixelCanvas DrawWorn(TopPiece piece, Skeleton skeleton, int size)
    {
        var canvas = new PixelCanvas(size, size);
        var frame = new TorsoFrame(skeleton.hip, skeleton.up, skeleton.front);
        // The far arm goes first so the torso covers it, and the near arm comes after the torso
        // and its extras so it lies in front.
        PaintArm(canvas, piece, skeleton.farArm, far: true);
        PaintTorso(canvas, piece, frame);
        piece.PaintOver(canvas, frame, GarmentView.Side);
        PaintArm(canvas, piece, skeleton.nearArm, far: false);
        Outlining.Outline(canvas);
        return canvas;
    }

    public static PixelCanvas DrawIcon(TopPiece piece)
    {
        var canvas = new PixelCanvas(IconSize, IconSize);
        // Puts the middle of the garment at the icon's centre: with the hem at 0 the middle is 5,
        // the hip lands at y 19.5 and the neck at 4.5, both 7.5 from 12. The up axis is negative
        // because y grows downwards.
        var middle = (TopPiece.NeckU + piece.hemU) / 2f;
        var frame = new TorsoFrame(new Vector2(IconSize / 2f, IconSize / 2f + middle * IconScale.Y), new Vector2(0f, -IconScale.Y), new Vector2(IconScale.X, 0f));
        foreach (var side in new[] { -1f, 1f })
            PaintFlatSleeve(canvas, piece, frame, side);
        var body = new PixelMask(IconSize, IconSize).AddPolygon(FlatOutline(piece).Select(c => frame.At(c.X, c.Y)).ToList());
        PartPainter.Paint(canvas, body, (x, y) =>
        {
            var (u, v) = frame.Locate(x, y);
            // The neck opening is decided before the piece is asked, so whatever Torso returns
            // above 8.8 and within 2 of the centre has no effect in the icon.
            if (u > TopPiece.NeckU - 1.2f && MathF.Abs(v) < 2f)
                return null;
            return piece.Torso(u - piece.hemU, MathF.Abs(v), GarmentView.Front) ?? piece.cloth;
        }, shadowDepth: 2);
        piece.PaintOver(canvas, frame, GarmentView.Front);
        Outlining.Outline(canvas);
        return canvas;
    }

    private static void PaintTorso(PixelCanvas canvas, TopPiece piece, TorsoFrame frame)
    {
        var hem = piece.hemU;
        // Negative v is the back, so only the first corner drops by the tails and the hem slopes
        // up from there to the front.
        var outline = new List<Vector2>
        {
            new(hem - piece.tails, -3.6f), new(hem, -1f), new(hem, ChestV - 0.2f), new(4.5f, ChestV + 0.3f),
            new(8.5f, ChestV + 0.3f), new(TopPiece.NeckU, 2.5f), new(TopPiece.NeckU + 0.3f, -1.5f),
            new(9.5f, -3.3f), new(6f, -3.8f),
        };
        var mask = new PixelMask(canvas.width, canvas.height).AddPolygon(outline.Select(c => frame.At(c.X, c.Y)).ToList());
        PartPainter.Paint(canvas, mask, (x, y) =>
        {
            var (u, v) = frame.Locate(x, y);
            // The centre line sits at v = 3.6 - 2.5 = 1.1, so the chest edge at 3.6 gives w = 2.5,
            // and points equally far to either side get the same material.
            return piece.Torso(u - hem, MathF.Abs(ChestV - CentreInset - v), GarmentView.Side) ?? piece.cloth;
        }, shadowDepth: 2);
    }

    private static void PaintArm(PixelCanvas canvas, TopPiece piece, Limb arm, bool far)
    {
        // A long sleeve stops 0.6 short of the arm's end; without a sleeve, only pixels at or
        // before the shoulder point can still count as cloth.
        var sleeveLength = piece.sleeve switch
        {
            Sleeve.Long => arm.length - 0.6f,
            Sleeve.Short => ShortSleeve,
            _ => 0f,
        };
        var sleeveRadius = piece.sleeve == Sleeve.Short ? 2.1f : 1.8f;
        // The width serves for both dimensions, so the canvas must be square, as DrawWorn makes
        // it.
        var size = canvas.width;
        var skin = new PixelMask(size, size);
        var cloth = new PixelMask(size, size);
        var (left, top, right, bottom) = arm.Box(sleeveRadius + 1f, size, size);
        for (var y = top; y <= bottom; y++)
        {
            for (var x = left; x <= right; x++)
            {
                var (along, _, distance) = arm.Locate(new Vector2(x + 0.5f, y + 0.5f));
                // Cloth is tested first and reaches farther out than the skin's 1.4, so the sleeve
                // looks thicker than the arm and no pixel lands in both masks.
                if (along <= sleeveLength && distance <= sleeveRadius)
                    cloth.Set(x, y);
                else if (distance <= 1.4f)
                    skin.Set(x, y);
            }
        }
        var hand = new PixelMask(size, size).AddEllipse(arm.end + arm.lowerDirection * 0.6f, 1.7f, 1.7f);
        var skinShades = far ? TopPiece.Skin.far : TopPiece.Skin;
        PartPainter.Paint(canvas, skin, skinShades);
        PartPainter.Paint(canvas, cloth, (x, y) =>
        {
            var (along, _, _) = arm.Locate(new Vector2(x + 0.5f, y + 0.5f));
            var shades = piece.SleeveAt(along, sleeveLength) ?? piece.cloth;
            return far ? shades.far : shades;
        });
        // Painted after the sleeve so that the hand covers the cuff where they overlap.
        PartPainter.Paint(canvas, hand, skinShades, separate: false);
    }

    /// <summary>
    /// The side is -1 or 1 and mirrors the sleeve about the centre line; the body is painted later
    /// and covers its inner end.
    /// </summary>
    private static void PaintFlatSleeve(PixelCanvas canvas, TopPiece piece, TorsoFrame frame, float side)
    {
        if (piece.sleeve == Sleeve.None)
            return;
        var shoulder = frame.At(TopPiece.NeckU - 1.8f, side * 4.6f);
        var end = piece.sleeve == Sleeve.Long
            ? frame.At(piece.hemU + 2f, side * 7.8f)
            : frame.At(TopPiece.NeckU - 5f, side * 7.4f);
        var radius = (piece.sleeve == Sleeve.Long ? 1.8f : 2.2f) * IconScale.X;
        // Dividing by the horizontal scale brings pixels back to garment units for SleeveAt: a
        // short sleeve spans about 5.9 pixels, which gives about 4.75, close to the 4.5 used when
        // worn.
        var length = Vector2.Distance(shoulder, end) / IconScale.X;
        var mask = new PixelMask(canvas.width, canvas.height).AddCapsule(shoulder, end, radius);
        PartPainter.Paint(canvas, mask, (x, y) =>
        {
            // This projection is not clamped, so the capsule's rounded ends can give values a
            // little below 0 or beyond the length.
            var along = Vector2.Dot(new Vector2(x + 0.5f, y + 0.5f) - shoulder, Vector2.Normalize(end - shoulder)) / IconScale.X;
            return piece.SleeveAt(along, length) ?? piece.cloth;
        });
    }

    /// <summary>The flat garment's shape in torso coordinates (u up, v across).</summary>
    private static IEnumerable<Vector2> FlatOutline(TopPiece piece)
    {
        var hem = piece.hemU;
        if (piece.sleeve == Sleeve.None)
        {
            // The sides narrow from 5.5 to 3.6 above u = 5 to form the armholes, whereas the
            // sleeved shape below stays wide to meet the sleeves.
            return
            [
                new(hem, -5.5f), new(hem, 5.5f), new(5f, 5.5f), new(TopPiece.NeckU, 3.6f),
                new(TopPiece.NeckU, -3.6f), new(5f, -5.5f),
            ];
        }
        return
        [
            new(hem, -5.5f), new(hem, 5.5f), new(TopPiece.NeckU - 2f, 5.8f), new(TopPiece.NeckU, 5.2f),
            new(TopPiece.NeckU, -5.2f), new(TopPiece.NeckU - 2f, -5.8f),
        ];
    }
}
