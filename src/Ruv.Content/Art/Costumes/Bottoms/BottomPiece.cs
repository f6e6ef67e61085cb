using Ruv.Content.Art.Characters.Drawing;
using Ruv.Content.Art.Characters.Posing;
using Ruv.Content.Art.Drawing;

namespace Ruv.Content.Art.Costumes.Bottoms;

/// <summary>
/// Trousers, shorts or a skirt, drawn over the hero's legs in every frame and laid flat for its icon.
/// Leg details are given by how far down the leg they are (along, from the hip) and how far across it.
/// </summary>
internal abstract class BottomPiece
{
    /// <summary>From the hip joint to the ankle.</summary>
    public const float LegLength = 13f;

    public abstract string sheetName { get; }
    public abstract Shades cloth { get; }

    /// <summary>How far down the leg the cloth reaches; below it the leg is bare.</summary>
    public virtual float length => LegLength + 0.5f;

    /// <summary>Half the leg's thickness at <paramref name="along"/> pixels below the hip.</summary>
    public virtual float Radius(float along) => 2f;

    /// <summary>The material of a leg; null for plain cloth.</summary>
    public virtual Shades? Leg(float along, float across) => null;

    /// <summary>The material of a bare leg: skin, or socks near the ankle.</summary>
    public virtual Shades BareLeg(float along) => Skin;

    /// <summary>The waistband at <paramref name="u"/> pixels above the hip joint; null for plain cloth.</summary>
    public virtual Shades? Waist(float u, float v) => u > 1f ? Shades.Flat(cloth.dark) : null;

    /// <summary>Parts drawn over both legs, such as a skirt.</summary>
    public virtual void PaintOver(PixelCanvas canvas, TorsoFrame hips, Limb near, Limb far)
    {
    }

    public static readonly Shades Skin = new(Palette.Skin, Palette.SkinShadow);
}
