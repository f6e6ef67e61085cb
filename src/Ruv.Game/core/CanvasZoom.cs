using System.Numerics;
using Ruv.Engine.Objects;
using Ruv.Engine.UI;

namespace Ruv.Game.Core;

/// <summary>A two-finger pinch changes a canvas's scale factor: spreading enlarges, pinching shrinks, never below 0.1.</summary>
public sealed class CanvasZoom : Component
{
    public Canvas? canvas { get; init; }
    /// <summary>Scale factor gained per pixel the two fingers spread.</summary>
    public float zoomSpeed { get; init; } = 0.5f;

    /// <summary>The smallest the pinch can make the canvas.</summary>
    private const float MinScale = 0.1f;

    protected override void Update()
    {
        if (input.touchCount != 2 || canvas is null)
            return;
        var a = input.GetTouch(0);
        var b = input.GetTouch(1);
        var before = Vector2.Distance(a.position - a.deltaPosition, b.position - b.deltaPosition);
        var now = Vector2.Distance(a.position, b.position);
        canvas.scaleFactor -= (before - now) * zoomSpeed;
        if (canvas.scaleFactor < MinScale)
            canvas.scaleFactor = MinScale;
    }
}
