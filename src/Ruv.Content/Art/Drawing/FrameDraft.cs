using System.Numerics;

namespace Ruv.Content.Art.Drawing;

/// <summary>One drawn picture before packing: its name, its pixels and its pivot (fraction from the bottom-left).</summary>
public sealed record FrameDraft(string name, PixelCanvas canvas, Vector2 pivot);
