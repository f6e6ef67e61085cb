using System.Numerics;
using Ruv.Engine.Maths;
using Ruv.Engine.Objects;

namespace Ruv.Engine.Graphics;

/// <summary>
/// A picture cut from a texture. The pivot is a fraction of the picture's size measured from its
/// bottom-left corner (0.5, 0 = bottom centre). Pixels per unit converts picture pixels to world units.
/// </summary>
[SharedReference]
public sealed class Sprite
{
    public Sprite(string name, Texture texture, RectInt rect, Vector2 pivot, float pixelsPerUnit)
    {
        if (rect.x < 0 || rect.y < 0 || rect.right > texture.width || rect.bottom > texture.height)
            throw new ArgumentOutOfRangeException(nameof(rect), $"Sprite '{name}' lies outside texture '{texture.name}'.");
        this.name = name;
        this.texture = texture;
        this.rect = rect;
        this.pivot = pivot;
        this.pixelsPerUnit = pixelsPerUnit;
    }

    public string name { get; }
    public Texture texture { get; }
    public RectInt rect { get; }
    public Vector2 pivot { get; }
    public float pixelsPerUnit { get; }

    /// <summary>Size in world units.</summary>
    public Vector2 worldSize => new(rect.width / pixelsPerUnit, rect.height / pixelsPerUnit);

    public override string ToString() => name;
}
