using Ruv.Engine.Graphics;

namespace Ruv.Engine.UI;

/// <summary>One character of a bitmap font: its picture (top-aligned to the line) and how far the pen moves.</summary>
public sealed record Glyph(Sprite sprite, int advance);
