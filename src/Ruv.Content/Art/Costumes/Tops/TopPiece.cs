using Ruv.Content.Art.Characters.Drawing;
using Ruv.Content.Art.Drawing;

namespace Ruv.Content.Art.Costumes.Tops;

/// <summary>
/// A shirt or jacket, drawn over the hero's torso and arms in every frame and laid flat for its icon.
/// Details are given in garment coordinates: h pixels above the hem and w pixels sideways from the
/// front centre line (seen from the side the chest is turned a little towards the viewer, so the
/// centre line runs down the middle of the visible chest).
/// </summary>
internal abstract class TopPiece
{
    /// <summary>Torso height of the garment's top edge above the hip joint.</summary>
    public const float NeckU = 10f;

    public abstract string sheetName { get; }
    public abstract Shades cloth { get; }
    public virtual Sleeve sleeve => Sleeve.Long;

    /// <summary>Height of the hem against the hip joint: 0 at the waist, negative hangs lower.</summary>
    public virtual float hemU => 0f;

    /// <summary>How much lower than the hem the back hangs (coat tails), in pixels.</summary>
    public virtual float tails => 0f;

    public float height => NeckU - hemU;

    /// <summary>The material of the torso at (h, w); null for plain cloth, <see cref="Skin"/> for bare skin.</summary>
    public virtual Shades? Torso(float h, float w, GarmentView view) => null;

    /// <summary>The material of a sleeve at <paramref name="along"/> pixels from the shoulder; null for plain cloth.</summary>
    public virtual Shades? SleeveAt(float along, float sleeveLength) => null;

    /// <summary>Parts that sit on top of the torso (hood, collar flap), drawn before the near arm.</summary>
    public virtual void PaintOver(PixelCanvas canvas, TorsoFrame frame, GarmentView view)
    {
    }

    public static readonly Shades Skin = new(Palette.Skin, Palette.SkinShadow);
}
