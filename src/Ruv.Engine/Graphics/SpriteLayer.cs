using System.Numerics;
using Ruv.Engine.Maths;
using Ruv.Engine.Objects;

namespace Ruv.Engine.Graphics;

/// <summary>
/// Draws a picture at its object's transform. Higher sorting orders draw on top; equal orders draw in
/// creation order. A non-zero <see cref="size"/> stretches the picture to that size in world units.
/// </summary>
public sealed class SpriteLayer : Component
{
    public Sprite? sprite;
    public Color color = Color.white;
    public int sortingOrder;
    public bool flipX;
    public bool flipY;
    public Vector2 size;

    protected internal override void OnEnable() => world.renderer.Register(this);

    protected internal override void OnDisable() => world.renderer.Unregister(this);
}
