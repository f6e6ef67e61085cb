using System.Numerics;
using Ruv.Engine.Maths;

namespace Ruv.Engine.Graphics;

/// <summary>
/// One textured quad in target pixels (origin top-left, y down), corners in the order top-left,
/// top-right, bottom-right, bottom-left of the picture; uv corners in texels. A null texture means a
/// plain rectangle of the colour.
/// </summary>
public readonly record struct DrawCommand(
    Texture? texture,
    Vector2 topLeft,
    Vector2 topRight,
    Vector2 bottomRight,
    Vector2 bottomLeft,
    RectInt source,
    bool flipX,
    bool flipY,
    Color color);
