using System.Numerics;

namespace Ruv.Content.Art.Costumes;

/// <summary>
/// Coordinates on a torso: u runs up from the hip joint towards the neck, v across it towards the chest
/// (seen from the side) or towards the right (laid flat). The axes' lengths are the pixels per unit,
/// so an icon can show a piece larger than it is worn.
/// </summary>
internal readonly record struct TorsoFrame(Vector2 hip, Vector2 up, Vector2 across)
{
    public Vector2 At(float u, float v) => hip + up * u + across * v;

    public (float u, float v) Locate(int x, int y)
    {
        var rel = new Vector2(x + 0.5f, y + 0.5f) - hip;
        return (Vector2.Dot(rel, up) / up.LengthSquared(), Vector2.Dot(rel, across) / across.LengthSquared());
    }
}
