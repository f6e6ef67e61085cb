using System.Numerics;

namespace Ruv.Desktop.Host;

/// <summary>
/// Where the game's fixed picture sits in a window, centred with black bars around it. It takes the
/// largest whole multiple that fits, as long as that is at least 2 and leaves no more than a quarter of the
/// window empty. Otherwise it takes the largest size that fits, and is then <see cref="smooth"/>: drawn first
/// at <see cref="prescale"/>, the smallest whole multiple at least that size, with hard pixel edges, and
/// sampled down from there with linear filtering. Every pixel of the picture then covers the same share of
/// the window, with at most a one-pixel blend at its edges, where plain point sampling at a fractional scale
/// would make some pixels a window pixel wider than others and plain linear filtering would blur them all.
/// </summary>
internal readonly record struct Letterbox(int x, int y, int width, int height, int prescale, bool smooth)
{
    /// <summary>Below this whole multiple the picture would be too small to read: a fractional scale does better.</summary>
    private const int SmallestWholeScale = 2;
    /// <summary>The most of the window a whole multiple may leave black before a fractional scale is taken instead.</summary>
    private const float MostEmptyShare = 0.25f;
    /// <summary>Rounding slack, so that a fit of exactly a whole multiple counts as that multiple.</summary>
    private const float Slack = 1e-4f;

    public static Letterbox Fit(int windowWidth, int windowHeight, int targetWidth, int targetHeight)
    {
        var fit = MathF.Min(windowWidth / (float)targetWidth, windowHeight / (float)targetHeight);
        var whole = (int)MathF.Floor(fit + Slack);
        var wholeShare = (float)whole * targetWidth * whole * targetHeight / ((float)windowWidth * windowHeight);
        if ((whole >= SmallestWholeScale && wholeShare >= 1f - MostEmptyShare) || MathF.Abs(fit - whole) <= Slack)
            return Centred(windowWidth, windowHeight, targetWidth * whole, targetHeight * whole, whole, smooth: false);
        var width = Math.Clamp((int)MathF.Round(targetWidth * fit), 1, windowWidth);
        var height = Math.Clamp((int)MathF.Round(targetHeight * fit), 1, windowHeight);
        return Centred(windowWidth, windowHeight, width, height, Math.Max(1, (int)MathF.Ceiling(fit - Slack)), smooth: true);
    }

    private static Letterbox Centred(int windowWidth, int windowHeight, int width, int height, int prescale, bool smooth) =>
        new((windowWidth - width) / 2, (windowHeight - height) / 2, width, height, prescale, smooth);

    /// <summary>A window pixel (origin top-left) as a game screen point (origin bottom-left, y up).</summary>
    public Vector2 ToScreen(Vector2 windowPoint, int targetWidth, int targetHeight) =>
        new((windowPoint.X - x) * targetWidth / width, targetHeight - (windowPoint.Y - y) * targetHeight / height);
}
