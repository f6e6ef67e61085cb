using System.Numerics;
using Ruv.Engine.Maths;

namespace Ruv.Engine.UI;

/// <summary>A glyph laid out in a text's rectangle: its top-left corner in local units (y up) and colour.</summary>
internal readonly record struct PlacedGlyph(Glyph glyph, Vector2 topLeft, Color color);
