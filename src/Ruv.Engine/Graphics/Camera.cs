using System.Numerics;
using Ruv.Engine.Maths;
using Ruv.Engine.Objects;

namespace Ruv.Engine.Graphics;

/// <summary>
/// An orthographic camera looking at the plane. The first enabled camera is the main one; it maps
/// <see cref="orthographicSize"/> world units (half the screen's height) onto the screen.
/// Screen positions are in target pixels with the origin at the bottom-left, y up.
/// </summary>
public sealed class Camera : Component
{
    public float orthographicSize = 1f;
    public Color backgroundColor = Color.black;

    public float pixelsPerUnit => world.screen.height / (2f * orthographicSize);

    public Vector3 ScreenToWorldPoint(Vector2 screenPoint)
    {
        var p = transform.position;
        return new Vector3(
            (screenPoint.X - world.screen.width * 0.5f) / pixelsPerUnit + p.X,
            (screenPoint.Y - world.screen.height * 0.5f) / pixelsPerUnit + p.Y,
            0f);
    }

    protected internal override void OnEnable() => world.renderer.RegisterCamera(this);

    protected internal override void OnDisable() => world.renderer.UnregisterCamera(this);
}
