/*
 * Colours the body and sleeves by position, then adds the hood in PaintOver, where it can reach
 * beyond the body's shape. The hood has two forms: a round bulge behind the neck in profile, and a
 * wide oval with a dark opening when laid flat.
 */
using System.Numerics;
using Ruv.Content.Art.Characters.Drawing;
using Ruv.Content.Art.Drawing;

namespace Ruv.Content.Art.Costumes.Tops;

/// <summary>A green hoodie: the hood on his back, a pouch pocket, white drawstrings and ribbed cuffs.</summary>
internal sealed class Hoodie : TopPiece
{
    private static readonly Shades Rib = Shades.Flat(Palette.Green);

    public override string sheetName => "top_hoodie";
    public override Shades cloth => new(Palette.GreenLight, Palette.Green);
    public override float hemU => -1f;

    public override Shades? Torso(float h, float w, GarmentView view)
    {
        if (h < 1.3f)
            return Rib;
        // The pouch has the same shades as the cloth, so only its darker rim shows: h 4.5 or w 3
        // gives the rim, h 3 with w 1 the inside.
        if (h is > 1.8f and < 5f && w < 3.2f)
            return h > 4.2f || w > 2.5f ? Rib : new Shades(Palette.GreenLight, Palette.Green);
        if (h > height - 4.5f && w is > 0.6f and < 1.5f)
            return Shades.Flat(Palette.White);
        return null;
    }

    public override Shades? SleeveAt(float along, float sleeveLength) => along > sleeveLength - 1.3f ? Rib : null;

    public override void PaintOver(PixelCanvas canvas, TorsoFrame frame, GarmentView view)
    {
        var hood = new PixelMask(canvas.width, canvas.height);
        if (view == GarmentView.Side)
        {
            // A negative second coordinate lies towards his back.
            var centre = frame.At(NeckU - 1.2f, -3.4f);
            hood.AddEllipse(centre, 3.2f, 3.2f);
            PartPainter.Paint(canvas, hood, cloth);
            // These two fold pixels must follow the hood, or its paint would cover them.
            canvas.Set((int)centre.X + 1, (int)centre.Y, Palette.Green);
            canvas.Set((int)centre.X + 1, (int)centre.Y + 1, Palette.Green);
        }
        else
        {
            hood.AddEllipse(frame.At(NeckU - 0.2f, 0f), 4.3f, 2.3f);
            var inside = new PixelMask(canvas.width, canvas.height).AddEllipse(frame.At(NeckU - 0.6f, 0f), 2.4f, 1.2f);
            PartPainter.Paint(canvas, hood, cloth);
            // Painted after the hood so that the opening lies on top of it.
            PartPainter.Paint(canvas, inside, Shades.Flat(Palette.Green), separate: false);
            canvas.Set((int)frame.At(0, -1.2f).X, (int)frame.At(NeckU - 3f, 0).Y, Palette.White);
        }
    }
}
