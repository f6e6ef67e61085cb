using System.Numerics;
using Ruv.Engine.Objects;

namespace Ruv.Game.Core;

/// <summary>A shadow on the street under something in the air: it follows it sideways and shrinks with its height.</summary>
internal static class GroundShadow
{
    public static void Follow(Transform shade, Vector3 above, float shrinkPerHeight, float offsetX = 0f)
    {
        var s = 1f - (above.Y - shade.position.Y) * shrinkPerHeight;
        shade.localScale = new Vector3(s, s, shade.localScale.Z);
        shade.position = shade.position with { X = above.X - offsetX };
    }
}
