using System.Numerics;

namespace Ruv.Desktop.Host;

/// <summary>
/// Where the game's fixed picture sits in a window: scaled by the largest whole multiple that fits, or
/// shrunk to fit when even one does not, and centred with black bars.
/// </summary>
internal readonly record struct Letterbox(int x, int y, int width, int height, float scale)
{
    public static Letterbox Fit(int windowWidth, int windowHeight, int targetWidth, int targetHeight)
    {
        var fit = MathF.Min(windowWidth / (float)targetWidth, windowHeight / (float)targetHeight);
        var scale = fit >= 1f ? MathF.Floor(fit) : MathF.Max(fit, 0.01f);
        var w = (int)MathF.Round(targetWidth * scale);
        var h = (int)MathF.Round(targetHeight * scale);
        return new Letterbox((windowWidth - w) / 2, (windowHeight - h) / 2, w, h, scale);
    }

    /// <summary>A window pixel (origin top-left) as a game screen point (origin bottom-left, y up).</summary>
    public Vector2 ToScreen(Vector2 windowPoint, int targetHeight) =>
        new((windowPoint.X - x) / scale, targetHeight - (windowPoint.Y - y) / scale);
}
